using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>Clips everything below its element to the element's rectangle (drawing and clicks).</summary>
public sealed class RectMask : Component
{
}
