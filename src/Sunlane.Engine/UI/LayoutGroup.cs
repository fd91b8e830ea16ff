using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>
/// A container that places its active children (not those whose <see cref="LayoutElement.ignoreLayout"/>
/// is set) inside its own box less <see cref="padding"/>, every layout pass. It owns their anchors, size
/// and position; scale and rotation stay theirs, so pop-in effects still work on laid-out children.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding;
    /// <summary>Where the children sit when they leave room over.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
}

/// <summary>Children side by side, left to right, <see cref="spacing"/> apart.</summary>
public sealed class RowLayout : LayoutGroup
{
    public float spacing;
    /// <summary>Every child takes the row's full height.</summary>
    public bool stretchChildren;
}

/// <summary>Children one under the other, top to bottom, <see cref="spacing"/> apart.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float spacing;
    /// <summary>Every child takes the column's full width (texts wrap to it).</summary>
    public bool stretchChildren;
}

/// <summary>
/// Children in cells of <see cref="cellSize"/>, left to right and then down; <see cref="columns"/> per line,
/// or as many as the width holds when 0. Each child is stretched over its cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public System.Numerics.Vector2 cellSize = new(100f, 100f);
    public System.Numerics.Vector2 spacing;
    public int columns;
}
