using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Text;

/// <summary>How a text is to be laid out: box size (0 = unbounded), font size in pixels and options.</summary>
public readonly record struct TextBox(float Width, float Height, float FontPx, TextAnchor Alignment, bool Wrap, bool BestFit);
