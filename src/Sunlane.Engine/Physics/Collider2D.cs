using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Physics;

/// <summary>
/// A 2D shape for point queries and pointer notifications. Its object's components receive
/// OnMouseDown, OnMouseUp, OnMouseEnter and OnMouseExit as messages.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>
    /// The order the collider is drawn in: the sorting order of the sprite renderer on its object; else, when
    /// its pictures sit on child objects (a zombie's body), the highest order among those that are shown;
    /// else the order of the nearest ancestor's renderer. The front-most collider wins a point query.
    /// </summary>
    public int DrawOrder
    {
        get
        {
            var go = gameObject;
            var own = go.GetComponent<SpriteRenderer>();
            if (own is not null) return own.sortingOrder;
            int best = int.MinValue;
            bool found = false;
            var children = transform.children;
            for (int i = 0; i < children.Count; i++) found |= HighestShown(children[i], ref best);
            if (found) return best;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var sr = t.gameObject.GetComponent<SpriteRenderer>();
                if (sr is not null) return sr.sortingOrder;
            }
            return int.MinValue;
        }
    }

    private static bool HighestShown(Transform t, ref int best)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        bool found = false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer sr && sr.isActiveAndEnabled)
            {
                best = Math.Max(best, sr.sortingOrder);
                found = true;
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) found |= HighestShown(children[i], ref best);
        return found;
    }

    protected Vector2 WorldCentre()
    {
        var p = transform.position;
        var s = transform.lossyScale;
        bool m = transform.isMirrored;
        return new Vector2(p.X + (m ? -offset.X : offset.X) * s.X, p.Y + offset.Y * s.Y);
    }
}
