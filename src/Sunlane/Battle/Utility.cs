using Sunlane.Engine.Input;
using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>Pointer helpers for the battle.</summary>
public static class Utility
{
    /// <summary>The pointer as a world point on the lawn plane (z = 0), through the main camera.</summary>
    public static Vector3 GetMouseWorldPos()
    {
        var cam = Camera.main;
        var screen = Input.mousePosition;
        if (cam is null) return new Vector3(float.NaN, float.NaN, 0f);
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector3(w.X, w.Y, 0f);
    }
}
