namespace Sunlane.Desktop.Text;

/// <summary>Glyph widths of a font at its own size (what layout needs from an atlas).</summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel size the advances are given at.</summary>
    int BaseSize { get; }

    /// <summary>Horizontal advance of a code point, in pixels at <see cref="BaseSize"/>.</summary>
    float Advance(int codepoint);
}
