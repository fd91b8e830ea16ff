using Raylib_cs;

namespace Sunlane.Desktop.Text;

/// <summary>One raylib font atlas at one pixel size, with a code point → glyph index map (raylib's own
/// lookup walks every glyph). An atlas made from the font file holds its glyphs and their picture in memory
/// (which needs no window, so text can be laid out on any thread) and uploads the picture as a texture the
/// first time it is drawn, on the window's thread.</summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    private readonly Dictionary<int, int> index;
    private readonly int fallback;
    private Font font;
    // The glyphs' picture until it is uploaded; none for a font raylib loaded with its texture.
    private Image picture;

    public FontAtlas(Font font, bool owned) : this(font, default, owned) { }

    /// <summary>An atlas whose texture is still <paramref name="picture"/>, to be uploaded when first drawn.</summary>
    internal FontAtlas(Font font, Image picture, bool owned)
    {
        this.font = font;
        this.picture = picture;
        Owned = owned;
        index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font => font;
    public bool Owned { get; }
    public int BaseSize => font.BaseSize;
    public float TextureWidth => picture.Data != null ? picture.Width : font.Texture.Width;
    public float TextureHeight => picture.Data != null ? picture.Height : font.Texture.Height;

    /// <summary>True once the glyphs' picture is a texture (the window's thread uploads it when first drawn).</summary>
    public bool Uploaded => picture.Data == null;

    /// <summary>The atlas texture, uploaded now if it is not yet (on the window's thread only).</summary>
    public uint TextureId
    {
        get
        {
            if (picture.Data != null)
            {
                font.Texture = Raylib.LoadTextureFromImage(picture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Raylib.UnloadImage(picture);
                picture = default;
            }
            return font.Texture.Id;
        }
    }

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>The glyph index for a code point; characters the font lacks show as "?".</summary>
    public int IndexOf(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public float Advance(int codepoint)
    {
        if (codepoint == '\t') return Advance(' ') * 4f;
        int i = IndexOf(codepoint);
        var g = font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
    }

    public GlyphInfo Glyph(int i) => font.Glyphs[i];

    public Rectangle Rec(int i) => font.Recs[i];

    public void Dispose()
    {
        if (!Owned) return;
        if (picture.Data != null)
        {
            // Never uploaded: only memory to free, no texture (and perhaps no window yet).
            Raylib.UnloadImage(picture);
            picture = default;
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        else Raylib.UnloadFont(font);
        font = default;
    }
}
