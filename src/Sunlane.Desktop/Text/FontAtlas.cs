using Raylib_cs;

namespace Sunlane.Desktop.Text;

/// <summary>One raylib font atlas at one pixel size, with a code point → glyph index map (raylib's own
/// lookup walks every glyph).</summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    private readonly Dictionary<int, int> index;
    private readonly int fallback;

    public FontAtlas(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }
    public bool Owned { get; }
    public int BaseSize => Font.BaseSize;
    public float TextureWidth => Font.Texture.Width;
    public float TextureHeight => Font.Texture.Height;

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>The glyph index for a code point; characters the font lacks show as "?".</summary>
    public int IndexOf(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public float Advance(int codepoint)
    {
        if (codepoint == '\t') return Advance(' ') * 4f;
        int i = IndexOf(codepoint);
        var g = Font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
    }

    public GlyphInfo Glyph(int i) => Font.Glyphs[i];

    public Rectangle Rec(int i) => Font.Recs[i];

    public void Dispose()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }
}
