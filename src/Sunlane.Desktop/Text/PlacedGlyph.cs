using Sunlane.Engine.Mathematics;

namespace Sunlane.Desktop.Text;

/// <summary>A character placed in a text box: its pen position (line top) relative to the box's top-left.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, bool Bold, bool HasColor, Color Color);
