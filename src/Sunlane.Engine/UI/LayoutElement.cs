using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>
/// What an element asks of the row, column or grid it sits in (canvas units; a negative value means
/// "not set"). Without one, an element asks for its own size (or, for a text, the size of its words).
/// A flexible weight above 0 lets the element take a share of the room left over on that axis; on the
/// cross axis of a row or column any flexible weight means "fill".
/// </summary>
public sealed class LayoutElement : Component
{
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    /// <summary>The widest it may grow; a text wraps at this width.</summary>
    public float maxWidth = -1f;
    public float flexibleWidth;
    public float flexibleHeight;
    /// <summary>Left where it is: the container neither places it nor counts it.</summary>
    public bool ignoreLayout;
}
