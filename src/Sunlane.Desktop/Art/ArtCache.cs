using Raylib_cs;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Art;

/// <summary>
/// GPU textures of the game's art, rasterised from SVG at the size they are drawn (in half-octave buckets)
/// and kept for the run. A file that is missing or cannot be drawn gets a magenta checker instead, and
/// one log line. Lookups by sprite are by reference, so the per-draw cost is one hash probe.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // New sizes of pictures that already have a texture wait for a later frame beyond this many.
    private const int NewSizesPerFrame = 6;

    private readonly Dictionary<Sprite, ArtEntry> bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ArtEntry> byKey = new(StringComparer.Ordinal);
    private readonly SpriteLibrary library;
    private int budget = NewSizesPerFrame;
    private Texture2D placeholder;

    public ArtCache(SpriteLibrary library) => this.library = library;

    /// <summary>How many SVG rasterisations were made, and the time they took (logged when the window closes).</summary>
    public int Rasterisations { get; private set; }
    public double RasterMilliseconds { get; private set; }

    /// <summary>Called once per frame before drawing.</summary>
    public void BeginFrame() => budget = NewSizesPerFrame;

    /// <summary>The texture to draw a sprite with at the given scale relative to its authored pixels.</summary>
    public Texture2D Get(Sprite sprite, float relativeScale)
    {
        if (!bySprite.TryGetValue(sprite, out var entry))
        {
            if (!byKey.TryGetValue(sprite.path, out entry))
            {
                entry = new ArtEntry(sprite.path, library.FileOf(sprite.path));
                byKey[sprite.path] = entry;
            }
            bySprite[sprite] = entry;
        }
        if (entry.failed) return Placeholder();
        int bucket = SizeBucket.For(relativeScale);
        var tex = entry.At(bucket);
        if (tex.Id != 0) return tex;
        if (entry.HasAny && budget <= 0) return entry.Nearest(bucket);
        budget--;
        return Make(entry, sprite, bucket);
    }

    private Texture2D Make(ArtEntry entry, Sprite sprite, int bucket)
    {
        var (w, h) = SizeBucket.PixelsOf(sprite.pixelSize.X, sprite.pixelSize.Y, bucket);
        RasterImage image;
        try
        {
            if (entry.file is null || !File.Exists(entry.file))
            {
                // The sprite library already logged the missing file when the sprite was made.
                entry.failed = true;
                return Placeholder();
            }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            image = SvgRasterizer.Rasterize(entry.file, w, h);
            RasterMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception ex)
        {
            entry.failed = true;
            Log.Error($"Art file {entry.file} could not be drawn ({ex.Message}); showing a placeholder.");
            return Placeholder();
        }
        Rasterisations++;
        var tex = Upload(image);
        entry.Set(bucket, tex);
        return tex;
    }

    /// <summary>Uploads straight-alpha RGBA pixels as a filtered, edge-clamped texture.</summary>
    public static unsafe Texture2D Upload(RasterImage image)
    {
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>The magenta checker drawn for art that cannot be shown.</summary>
    public Texture2D Placeholder()
    {
        if (placeholder.Id != 0) return placeholder;
        var img = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 0, 255, 255), new Color(40, 0, 40, 255));
        placeholder = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        return placeholder;
    }

    public void Dispose()
    {
        foreach (var e in byKey.Values) e.Unload();
        byKey.Clear();
        bySprite.Clear();
        if (placeholder.Id != 0) Raylib.UnloadTexture(placeholder);
        placeholder = default;
    }
}
