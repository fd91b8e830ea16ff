/*
 * Holds four side widths as a plain value; layout code adds the sums Horizontal and Vertical to
 * measured content and takes them off a container's box to find the room for its children.
 */
namespace Sunlane.Engine.UI;

/// <summary>Space kept free inside a box, per side, in canvas units.</summary>
[Serializable]
public struct Padding : IEquatable<Padding>
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public Padding(float all) : this(all, all, all, all) { }

    /// <summary>
    /// Forwards in the order left, right, top, bottom, which is not the clockwise order of CSS.
    /// </summary>
    public Padding(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical) { }

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly float Horizontal => left + right;
    public readonly float Vertical => top + bottom;

    /// <summary>
    /// Exact comparison without tolerance: 10 and 10.001 differ.
    /// </summary>
    public readonly bool Equals(Padding other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;
    public override readonly bool Equals(object? obj) => obj is Padding p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public static bool operator ==(Padding a, Padding b) => a.Equals(b);
    public static bool operator !=(Padding a, Padding b) => !a.Equals(b);
}
