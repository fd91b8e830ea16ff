using Sunlane.Engine.Mathematics;

namespace Sunlane.Desktop.Text;

/// <summary>One character of a text after its markup is read: the code point and its style.</summary>
public readonly record struct StyledChar(int Codepoint, bool Bold, bool HasColor, Color Color);
