using System.Numerics;

namespace Sunlane.Engine.Physics;

/// <summary>A circle centred on the object (plus offset), scaled by the larger scale axis.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var c = WorldCentre();
        var s = transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(c, worldPoint) <= r * r;
    }
}
