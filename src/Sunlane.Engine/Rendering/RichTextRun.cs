using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Rendering;

/// <summary>A stretch of text with one colour and weight, from <see cref="RichText.Parse"/>.</summary>
public readonly record struct RichTextRun(string text, Color color, bool bold);
