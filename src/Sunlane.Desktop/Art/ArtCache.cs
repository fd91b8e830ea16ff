using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Art;

/// <summary>
/// GPU textures of the game's art, rasterised from SVG at the size they are drawn (in half-octave buckets).
/// Rasterising happens on worker threads: the art a scene can show is asked for when it loads and made in
/// parallel before its first frame (<see cref="Prefetch"/>, <see cref="BeginCollect"/>, <see cref="FinishPending"/>);
/// a size first needed later is made in the background while the nearest size stands in. A picture with
/// no texture at all (a dialog that has just opened) makes its frame wait: it is made on the workers with
/// every other such picture of the frame, and the frame is drawn again (<see cref="HasMisses"/>, counted in
/// <see cref="Waits"/>). No picture is rasterised on the main thread.
/// The cache is bounded by the scene: on a scene change the textures neither drawn nor asked for since the
/// new scene loaded are released (<see cref="ReleaseUnwanted"/>). A file that is missing or cannot be drawn
/// gets a magenta checker instead, and one log line. Lookups by sprite are by reference, so the per-draw
/// cost is one hash probe.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // A frame uploads what the workers made for up to this long (and at least one picture): the pictures
    // are ready sooner, and their pixels do not wait in the queue through collections.
    private const double UploadBudgetMs = 2.0;
    private readonly Dictionary<Sprite, ArtEntry> bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ArtEntry> byKey = new(StringComparer.Ordinal);
    private readonly SpriteLibrary library;
    // Pictures made at run time (downloaded adverts), uploaded on first use; dropped all at once past a
    // few and uploaded again when still drawn.
    private const int PictureLimit = 16;
    private readonly Dictionary<Sprite, Texture2D> pictures = new(ReferenceEqualityComparer.Instance);
    private Texture2D placeholder;
    // Pictures made on a worker, or the reason one could not be made (reported on the main thread).
    private readonly ConcurrentQueue<(ArtEntry entry, int bucket, RasterImage? image, string? fault)> made = new();
    private readonly HashSet<(ArtEntry entry, int bucket)> asked = new();
    // Pictures a frame is waiting for: made apart from the background work, which they may overtake.
    private readonly HashSet<(ArtEntry entry, int bucket)> urgentAsked = new();
    private readonly List<(ArtEntry entry, int bucket, int w, int h)> collected = new();
    private readonly List<Task> running = new();
    private readonly List<Task> urgent = new();
    private bool collecting;
    private int generation = 1;

    public ArtCache(SpriteLibrary library) => this.library = library;

    /// <summary>How many times a frame waited for its pictures (a scene's first frame, a dialog that opened),
    /// and the time it waited in all; the pictures themselves are made on worker threads.</summary>
    public int Waits { get; private set; }
    public double WaitMilliseconds { get; private set; }

    /// <summary>Pictures rasterised on worker threads, and the workers' time for them.</summary>
    public int Prefetched => Volatile.Read(ref prefetchCount);
    public double PrefetchMilliseconds => Volatile.Read(ref prefetchTicks) * 1000.0 / Stopwatch.Frequency;
    private int prefetchCount;
    private long prefetchTicks;

    /// <summary>Textures released on scene changes so far.</summary>
    public int Released { get; private set; }

    /// <summary>The texture memory the cache holds, in bytes.</summary>
    public long Bytes
    {
        get
        {
            long b = 0;
            foreach (var e in byKey.Values) b += e.Bytes();
            return b;
        }
    }

    /// <summary>Called once per frame before drawing: uploads pictures made in the background, for a short time.</summary>
    public void BeginFrame() => Upload(int.MaxValue, UploadBudgetMs);

    private void Upload(int most, double budgetMs = double.PositiveInfinity)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < most && (i == 0 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs) && made.TryDequeue(out var done); i++)
        {
            asked.Remove((done.entry, done.bucket));
            if (done.image is null)
            {
                if (done.entry.failed) continue;
                done.entry.failed = true;
                if (done.fault is not null) Log.Error($"Art file {done.entry.file} could not be drawn ({done.fault}); showing a placeholder.");
                continue;
            }
            if (done.entry.At(done.bucket).Id != 0) continue;
            done.entry.Set(done.bucket, Upload(done.image), generation);
        }
    }

    /// <summary>A new scene: what is drawn or asked for from now on belongs to it.</summary>
    public void NewScene() => generation++;

    /// <summary>Releases every texture neither drawn nor asked for since the current scene loaded.</summary>
    public int ReleaseUnwanted()
    {
        int n = 0;
        foreach (var e in byKey.Values) n += e.Release(generation);
        Released += n;
        return n;
    }

    /// <summary>
    /// Rasterises pictures on worker threads ahead of their first use (the art of the game's templates when
    /// a scene loads), so a plant's first planting does not stall a frame. Only the GPU upload happens on
    /// the main thread.
    /// </summary>
    /// <param name="forNextFrame">True: the next <see cref="FinishPending"/> waits for these (a scene's own pictures).</param>
    public void Prefetch(IReadOnlyList<(Sprite sprite, float relativeScale)> wanted, bool forNextFrame = false)
    {
        var jobs = new List<(ArtEntry, int, int, int)>();
        foreach (var (sprite, rel) in wanted)
        {
            if (sprite.picture is not null) continue;
            var entry = EntryOf(sprite);
            int bucket = SizeBucket.For(rel);
            entry.Want(bucket, generation);
            if (Job(entry, sprite, bucket, forNextFrame) is { } job) jobs.Add(job);
        }
        Start(jobs, forNextFrame);
    }

    /// <summary>True when this frame drew a picture with nothing to show yet: <see cref="FinishPending"/>
    /// makes it, and the frame is drawn again.</summary>
    public bool HasMisses => collected.Count > 0;

    /// <summary>From now until <see cref="FinishPending"/>, a missing size is only noted (a dry drawing
    /// pass finds what a frame needs) and nothing stands in for it.</summary>
    public void BeginCollect() => collecting = true;

    /// <summary>Rasterises what was noted since <see cref="BeginCollect"/> in parallel, waits for it and
    /// for everything asked for before (a frame may need a picture already on its way), and uploads it all:
    /// the next frame has its art. Ask for what may only be needed later after this. Outside the dry pass,
    /// a missed picture that the background has meanwhile made in some size does not wait: that size
    /// stands in and the exact one follows in the background.</summary>
    public void FinishPending()
    {
        long start = Stopwatch.GetTimestamp();
        bool dryPass = collecting;
        collecting = false;
        // What the background has made but not uploaded yet (a few uploads a frame) may be just what this
        // frame missed: once it is up, the nearest size stands in and the exact one is made in the background.
        Upload(int.MaxValue);
        if (!dryPass)
        {
            int kept = 0;
            foreach (var job in collected)
            {
                if (job.entry.failed || job.entry.At(job.bucket).Id != 0) asked.Remove((job.entry, job.bucket));
                else if (job.entry.HasAny) standIn.Add(job);
                else collected[kept++] = job;
            }
            collected.RemoveRange(kept, collected.Count - kept);
            Start(standIn, forNextFrame: false);
            standIn.Clear();
        }
        Start(collected, forNextFrame: true);
        collected.Clear();
        urgentAsked.Clear();
        if (urgent.Count == 0) return;
        Waits++;
        Task.WaitAll(urgent.ToArray());
        urgent.Clear();
        Upload(int.MaxValue);
        WaitMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private readonly List<(ArtEntry entry, int bucket, int w, int h)> standIn = new();

    private (ArtEntry, int, int, int)? Job(ArtEntry entry, Sprite sprite, int bucket, bool forNextFrame)
    {
        if (entry.failed || entry.file is null || entry.At(bucket).Id != 0) return null;
        // A frame's picture is made apart even when the background already has it in hand.
        if (forNextFrame ? !urgentAsked.Add((entry, bucket)) : !asked.Add((entry, bucket))) return null;
        asked.Add((entry, bucket));
        var (w, h) = SizeBucket.PixelsOf(sprite.pixelSize.X, sprite.pixelSize.Y, bucket);
        return (entry, bucket, w, h);
    }

    private void Start(List<(ArtEntry entry, int bucket, int w, int h)> jobs, bool forNextFrame)
    {
        if (jobs.Count == 0) return;
        var work = jobs.ToArray();
        // Small pictures first, taken one at a time in that order: most of a batch (cards, icons, shots) is
        // ready soon, and the few large ones finish last.
        Array.Sort(work, static (a, b) => ((long)a.w * a.h).CompareTo((long)b.w * b.h));
        running.RemoveAll(t => t.IsCompleted);
        // Nothing here touches the engine or logs (log listeners run game code): pixels only.
        // A frame's own pictures start on a thread of their own: queued on the pool they would wait behind
        // the background work (a scene's few hundred template pictures), and the frame with them. The pool's
        // threads join in as they come free.
        var task = Task.Factory.StartNew(() => Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), job =>
        {
            // A closing game does not wait for pictures it will never show.
            if (closing) return;
            long start = Stopwatch.GetTimestamp();
            // A failure is reported by the main thread (log listeners run game code), which then shows the placeholder.
            try { made.Enqueue((job.entry, job.bucket, SvgRasterizer.Rasterize(job.entry.file!, job.w, job.h), null)); }
            catch (Exception ex) { made.Enqueue((job.entry, job.bucket, null, File.Exists(job.entry.file) ? ex.Message : null)); }
            Interlocked.Add(ref prefetchTicks, Stopwatch.GetTimestamp() - start);
            Interlocked.Increment(ref prefetchCount);
        }), CancellationToken.None, forNextFrame ? TaskCreationOptions.LongRunning : TaskCreationOptions.None, TaskScheduler.Default);
        running.Add(task);
        if (forNextFrame) urgent.Add(task);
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
        if (sprite.picture is { } picture) return PictureOf(sprite, picture);
        var entry = EntryOf(sprite);
        if (entry.failed) return Placeholder();
        int bucket = SizeBucket.For(relativeScale);
        entry.Want(bucket, generation);
        var tex = entry.At(bucket);
        if (tex.Id != 0) return tex;
        if (collecting || !entry.HasAny)
        {
            // Nothing to stand in: the frame waits for it (made on the workers with its like, then drawn again).
            if (Job(entry, sprite, bucket, forNextFrame: true) is { } job) collected.Add(job);
            return entry.Nearest(bucket);
        }
        // Made in the background; the nearest size stands in meanwhile.
        if (Job(entry, sprite, bucket, forNextFrame: false) is { } later) Start([later], forNextFrame: false);
        return entry.Nearest(bucket);
    }

    private Texture2D PictureOf(Sprite sprite, RasterPicture picture)
    {
        if (pictures.TryGetValue(sprite, out var tex)) return tex;
        if (pictures.Count >= PictureLimit) ReleasePictures();
        tex = Upload(new RasterImage(picture.Width, picture.Height, picture.Rgba));
        pictures[sprite] = tex;
        return tex;
    }

    private void ReleasePictures()
    {
        foreach (var tex in pictures.Values) Raylib.UnloadTexture(tex);
        pictures.Clear();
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

    // Set when the cache is disposed: the workers skip the pictures they have not begun.
    private volatile bool closing;

    public void Dispose()
    {
        closing = true;
        try { Task.WaitAll(running.ToArray()); }
        catch (AggregateException) { }
        ReleasePictures();
        foreach (var e in byKey.Values) e.Unload();
        byKey.Clear();
        bySprite.Clear();
        if (placeholder.Id != 0) Raylib.UnloadTexture(placeholder);
        placeholder = default;
    }
}
