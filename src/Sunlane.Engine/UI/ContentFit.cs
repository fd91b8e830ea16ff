using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>
/// Sizes its element to what its content asks for: a container to its children plus padding, a text to
/// its words (wrapped at <see cref="LayoutElement.maxWidth"/> when one is set). Each axis can be left alone;
/// a text fitted in height only wraps at the width it has. Inside a row, column or grid the container
/// sizes the element instead.
/// </summary>
public sealed class ContentFit : Component
{
    public bool horizontal = true;
    public bool vertical = true;
}
