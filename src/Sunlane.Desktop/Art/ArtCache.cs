using System.Collections.Concurrent;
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
    private const int UploadsPerFrame = 8;
    private int budget = NewSizesPerFrame;
    private Texture2D placeholder;
    private readonly ConcurrentQueue<(ArtEntry entry, int bucket, RasterImage image)> prefetched = new();
    private readonly HashSet<(string key, int bucket)> prefetchAsked = new();

    public ArtCache(SpriteLibrary library) => this.library = library;

    /// <summary>How many SVG rasterisations were made, and the time they took (logged when the window closes).</summary>
    public int Rasterisations { get; private set; }
    public double RasterMilliseconds { get; private set; }

    /// <summary>Pictures rasterised in the background, and the worker's time for them.</summary>
    public int Prefetched => Volatile.Read(ref prefetchCount);
    public double PrefetchMilliseconds => Volatile.Read(ref prefetchTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    private int prefetchCount;
    private long prefetchTicks;

    /// <summary>Called once per frame before drawing: uploads a few pictures rasterised in the background.</summary>
    public void BeginFrame()
    {
        budget = NewSizesPerFrame;
        for (int i = 0; i < UploadsPerFrame && prefetched.TryDequeue(out var done); i++)
        {
            if (done.entry.At(done.bucket).Id != 0) continue;
            done.entry.Set(done.bucket, Upload(done.image));
        }
    }

    /// <summary>
    /// Rasterises pictures on a worker thread ahead of their first use (the art of the game's templates when
    /// a scene loads), so a plant's first planting does not stall a frame. Only the GPU upload happens on
    /// the main thread, a few per frame; a picture needed before it is ready is drawn the usual way.
    /// </summary>
    public void Prefetch(IReadOnlyList<(Sprite sprite, float relativeScale)> wanted)
    {
        var jobs = new List<(ArtEntry entry, int bucket, int w, int h)>();
        foreach (var (sprite, rel) in wanted)
        {
            var entry = EntryOf(sprite);
            int bucket = SizeBucket.For(rel);
            if (entry.failed || entry.file is null || entry.At(bucket).Id != 0 || !prefetchAsked.Add((entry.key, bucket))) continue;
            var (w, h) = SizeBucket.PixelsOf(sprite.pixelSize.X, sprite.pixelSize.Y, bucket);
            jobs.Add((entry, bucket, w, h));
        }
        if (jobs.Count == 0) return;
        Task.Run(() =>
        {
            // Nothing here touches the engine or logs (log listeners run game code): pixels only.
            foreach (var (entry, bucket, w, h) in jobs)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                // Failures are left for the main thread to find and report when the picture is drawn.
                try { prefetched.Enqueue((entry, bucket, SvgRasterizer.Rasterize(entry.file!, w, h))); }
                catch (Exception) { }
                Interlocked.Add(ref prefetchTicks, System.Diagnostics.Stopwatch.GetTimestamp() - start);
                Interlocked.Increment(ref prefetchCount);
            }
        });
    }

    private ArtEntry EntryOf(Sprite sprite)
    {
        if (bySprite.TryGetValue(sprite, out var entry)) return entry;
        if (!byKey.TryGetValue(sprite.path, out entry))
        {
            entry = new ArtEntry(sprite.path, library.FileOf(sprite.path));
            byKey[sprite.path] = entry;
        }
        bySprite[sprite] = entry;
        return entry;
    }

    /// <summary>The texture to draw a sprite with at the given scale relative to its authored pixels.</summary>
    public Texture2D Get(Sprite sprite, float relativeScale)
    {
        var entry = EntryOf(sprite);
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
