using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Whether a projectile has left the main camera's picture (and may end).</summary>
internal static class ProjectileScreen
{
    public static bool IsOffScreen(Vector3 world)
    {
        var cam = Camera.main;
        if (cam is null) return false;
        var s = cam.WorldToScreenPoint(world);
        return !cam.pixelRect.Contains(new Vector2(s.X, s.Y));
    }
}
