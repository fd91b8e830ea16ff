using System.Numerics;

namespace Sunlane.Engine.Physics;

/// <summary>An axis-aligned box centred on the object (plus offset), scaled with it.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var c = WorldCentre();
        var s = transform.lossyScale;
        float hw = MathF.Abs(size.X * s.X) * 0.5f, hh = MathF.Abs(size.Y * s.Y) * 0.5f;
        return worldPoint.X >= c.X - hw && worldPoint.X <= c.X + hw && worldPoint.Y >= c.Y - hh && worldPoint.Y <= c.Y + hh;
    }
}
