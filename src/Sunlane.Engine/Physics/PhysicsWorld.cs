using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Physics;

/// <summary>The live colliders and the point query over them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> colliders = new(128);

    internal void Register(Component c)
    {
        if (c is Collider2D col) colliders.Add(col);
    }

    internal void Compact() => colliders.RemoveAll(static c => c.Gone);

    /// <summary>
    /// The enabled, active collider that contains the point and is drawn in front (highest draw order;
    /// among equals, the one created last). Null when none does.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        Collider2D? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isDestroyed || !c.isActiveAndEnabled || !c.OverlapPoint(point)) continue;
            int order = c.DrawOrder;
            if (best is null || order >= bestOrder)
            {
                best = c;
                bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>Every enabled, active collider that contains the point, front-most first.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in colliders)
            if (!c.isDestroyed && c.isActiveAndEnabled && c.OverlapPoint(point)) results.Add(c);
        results.Sort(static (a, b) =>
        {
            int o = b.DrawOrder.CompareTo(a.DrawOrder);
            return o != 0 ? o : b.instanceId.CompareTo(a.instanceId);
        });
    }
}
