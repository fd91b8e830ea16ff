using Raylib_cs;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Text;

/// <summary>
/// The game's font at a few atlas sizes (24, 40, 64 px, and 96, 128, 192 px for titles in a big window).
/// Each atlas holds printable ASCII and the characters drawn at its size so far, and is rebuilt when a new
/// one turns up (a few milliseconds for the few hundred characters a game shows): an atlas of every
/// character the font has (over 4000) took 150 ms to make at 40 px and tens of megabytes to keep. Text picks the
/// smallest atlas at least as large as it is drawn, so glyphs are scaled down (crisp) rather than up.
/// Without the font file the built-in font stands in (Latin only) and one line is logged.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] Sizes = [24, 40, 64, 96, 128, 192];

    private const int FirstSparse = 0;
    private readonly FontAtlas?[] atlases = new FontAtlas?[Sizes.Length];
    private readonly HashSet<int>?[] sparseSets = new HashSet<int>?[Sizes.Length];
    private readonly string path;
    private int[]? codepoints;
    private HashSet<int>? available;
    private FontAtlas? builtIn;
    private bool broken;

    public FontSet(string path) => this.path = path;

    /// <summary>The atlas index for text drawn at this many target pixels.</summary>
    public static int PickIndex(float targetPx)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= targetPx * 0.92f) return i;
        return Sizes.Length - 1;
    }

    /// <summary>The atlas at a size, with at least <paramref name="chars"/> in it when it is a large one.</summary>
    public FontAtlas Get(int sizeIndex, IReadOnlyList<StyledChar>? chars = null)
    {
        if (broken) return BuiltIn();
        try
        {
            codepoints ??= FontCmap.ReadCodepoints(path);
            available ??= new HashSet<int>(codepoints);
            if (sizeIndex < FirstSparse) return atlases[sizeIndex] ??= Load(Sizes[sizeIndex], codepoints, codepoints.Length / 2);
            var set = sparseSets[sizeIndex] ??= new HashSet<int>(Enumerable.Range(32, 95));
            bool grew = false;
            if (chars is not null)
                for (int i = 0; i < chars.Count; i++)
                    if (available.Contains(chars[i].Codepoint)) grew |= set.Add(chars[i].Codepoint);
            if (atlases[sizeIndex] is null || grew)
            {
                atlases[sizeIndex]?.Dispose();
                atlases[sizeIndex] = null;
                var wanted = set.ToArray();
                atlases[sizeIndex] = Load(Sizes[sizeIndex], wanted, wanted.Length / 2);
            }
            return atlases[sizeIndex]!;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Error($"Font {path} could not be loaded ({ex.Message}); using the built-in font, which has no Chinese.");
            return BuiltIn();
        }
    }

    /// <summary>True when a large atlas lacks a character of the text (it is then rebuilt by <see cref="Get"/>).</summary>
    public bool Lacks(int sizeIndex, PlacedGlyph[] glyphs)
    {
        if (sizeIndex < FirstSparse || broken || available is null) return false;
        var atlas = atlases[sizeIndex];
        if (atlas is null) return true;
        foreach (var g in glyphs)
            if (!atlas.Has(g.Codepoint) && available.Contains(g.Codepoint)) return true;
        return false;
    }

    // The font file, read once: every atlas is made from it.
    private byte[]? file;

    /// <summary>
    /// Rasterises the wanted glyphs at a size and packs them into one picture, as raylib's own font loading
    /// does (its glyph padding, its packing), without uploading it: that needs the window, and happens when
    /// the atlas is first drawn. So an atlas can be made on any thread, one at a time.
    /// </summary>
    private unsafe FontAtlas Load(int size, int[] wanted, int atLeast)
    {
        file ??= File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codes = wanted)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codes, wanted.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"raylib loaded none of {wanted.Length} glyphs");
        int count = wanted.Length;
        Rectangle* recs = null;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        // Each glyph's own picture was drawn into the atlas; text is drawn from the atlas alone, so they go
        // (a 192 px atlas of a few hundred characters kept megabytes).
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        var atlas = new FontAtlas(font, picture, owned: true);
        if (count < atLeast || picture.Data == null || recs == null)
        {
            atlas.Dispose();
            throw new InvalidDataException($"raylib loaded {count} of {wanted.Length} glyphs");
        }
        return atlas;
    }

    // raylib's padding around each glyph in a font atlas it loads from a file.
    private const int GlyphPadding = 4;

    /// <summary>True while text is laid out ahead, before the window is open (on the boot's thread): raylib's
    /// built-in font does not exist yet, so a font that cannot be read throws then instead of falling back
    /// (the window's thread lays the text out again, and falls back).</summary>
    public bool Ahead { get; set; }

    private FontAtlas BuiltIn()
    {
        if (Ahead) throw new InvalidOperationException("The built-in font does not exist before the window is open.");
        return builtIn ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            atlases[i]?.Dispose();
            atlases[i] = null;
        }
    }
}
