using Raylib_cs;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Text;

/// <summary>
/// The game's font at a few atlas sizes, each loaded on first use with every character the font file
/// has. Text picks the smallest atlas at least as large as it is drawn, so glyphs are scaled down (crisp)
/// rather than up. Without the font file the built-in font stands in (Latin only) and one line is logged.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] Sizes = [24, 40, 64];
    private readonly FontAtlas?[] atlases = new FontAtlas?[Sizes.Length];
    private readonly string path;
    private int[]? codepoints;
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

    public FontAtlas Get(int sizeIndex)
    {
        if (broken) return BuiltIn();
        var atlas = atlases[sizeIndex];
        if (atlas is not null) return atlas;
        try
        {
            codepoints ??= FontCmap.ReadCodepoints(path);
            var font = Raylib.LoadFontEx(path, Sizes[sizeIndex], codepoints, codepoints.Length);
            if (font.GlyphCount < codepoints.Length / 2 || font.Texture.Id == 0)
                throw new InvalidDataException($"raylib loaded {font.GlyphCount} of {codepoints.Length} glyphs");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlas = new FontAtlas(font, owned: true);
            atlases[sizeIndex] = atlas;
            return atlas;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Error($"Font {path} could not be loaded ({ex.Message}); using the built-in font, which has no Chinese.");
            return BuiltIn();
        }
    }

    private FontAtlas BuiltIn() => builtIn ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            atlases[i]?.Dispose();
            atlases[i] = null;
        }
    }
}
