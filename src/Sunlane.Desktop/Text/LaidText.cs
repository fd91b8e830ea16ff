namespace Sunlane.Desktop.Text;

/// <summary>A text laid out in its box, ready to draw (cached while the text and the box stay the same).</summary>
public sealed class LaidText
{
    public LaidText(PlacedGlyph[] glyphs, float fontPx, float width, float height, int lines)
    {
        Glyphs = glyphs;
        FontPx = fontPx;
        Width = width;
        Height = height;
        Lines = lines;
    }

    public PlacedGlyph[] Glyphs { get; }

    /// <summary>The font size used (smaller than asked when best fit shrank it).</summary>
    public float FontPx { get; }

    /// <summary>Width of the widest line and the height of all lines.</summary>
    public float Width { get; }
    public float Height { get; }
    public int Lines { get; }
}
