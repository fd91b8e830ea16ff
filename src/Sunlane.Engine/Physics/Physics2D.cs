using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Physics;

/// <summary>Point queries against the colliders of the running scene.</summary>
public static class Physics2D
{
    /// <summary>The front-most collider containing the point (see <see cref="PhysicsWorld.OverlapPoint"/>).</summary>
    public static Collider2D? OverlapPoint(Vector2 point) => Runtime.Current.Physics.OverlapPoint(point);

    public static void OverlapPointAll(Vector2 point, List<Collider2D> results) => Runtime.Current.Physics.OverlapPointAll(point, results);
}
