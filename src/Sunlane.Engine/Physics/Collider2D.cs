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
    /// The order the collider is drawn in: the sorting order of the renderer on its object, else on the
    /// nearest ancestor that has one. The front-most collider wins a point query.
    /// </summary>
    public int DrawOrder
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var sr = t.gameObject.GetComponent<SpriteRenderer>();
                if (sr is not null) return sr.sortingOrder;
            }
            return int.MinValue;
        }
    }

    protected Vector2 WorldCentre()
    {
        var p = transform.position;
        var s = transform.lossyScale;
        bool m = transform.isMirrored;
        return new Vector2(p.X + (m ? -offset.X : offset.X) * s.X, p.Y + offset.Y * s.Y);
    }
}
