using System.Collections.Concurrent;
using System.Diagnostics;
using Sunlane.Desktop.Window;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Art;

/// <summary>
/// Textures of the game's art, rasterised from SVG at the size they are drawn (in half-octave buckets).
/// Rasterising happens on worker threads: the art a scene can show is asked for when it loads and made in
/// parallel before its first frame (<see cref="Prefetch"/>, <see cref="BeginCollect"/>, <see cref="FinishPending"/>);
/// a size first needed later is made in the background while the nearest size stands in. A picture with
/// no texture at all (a dialog that has just opened) makes its frame wait: it is made on the workers with
/// every other such picture of the frame, and the frame is drawn again (<see cref="HasMisses"/>, counted in
/// <see cref="Waits"/>). No picture is rasterised on the main thread.
/// The cache is bounded twice over. By the scene: on a scene change the textures neither drawn nor asked for
/// since the new scene loaded are released (<see cref="ReleaseUnwanted"/>). And by <see cref="Budget"/>:
/// an upload that would take it past the budget first releases the textures wanted longest ago, never one
/// the current or the previous frame drew (uploads come at the start of a frame, before it draws what the
/// last one drew); a picture made in the background that still does not fit is dropped (made again if it
/// is drawn). Only two successive frames drawing more between them than the budget holds can take it past.
/// Pictures made in the background are packed on their worker (<see cref="PackedPicture"/>), those a frame
/// waited for after their upload: one made ahead of its first use is kept only packed until it is drawn, and
/// then unpacked and uploaded at once; a texture
/// with a packed picture that has not been drawn for <see cref="IdleFrames"/> goes back to it, and so does
/// one released to stay within the budget. Packed pictures go with the scene that last wanted them.
/// A file that is missing or cannot be drawn gets a magenta checker instead, and one log line. Lookups by
/// sprite are by reference, so the per-draw cost is one hash probe. Textures go through an
/// <see cref="ITextureUploader"/>: the window's GPU, or a counting stand-in in tests.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // A frame uploads what the workers made for up to this long (and at least one picture): the pictures
    // are ready sooner, and their pixels do not wait in the queue through collections.
    private const double UploadBudgetMs = 2.0;
    /// <summary>The budget until the renderer sets one for its target.</summary>
    public const long DefaultBudget = 64L << 20;
    private readonly Dictionary<Sprite, ArtEntry> bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ArtEntry> byKey = new(StringComparer.Ordinal);
    private readonly SpriteLibrary library;
    private readonly ITextureUploader gpu;
    // Pictures made at run time (downloaded adverts), uploaded on first use; dropped all at once past a
    // few and uploaded again when still drawn.
    private const int PictureLimit = 16;
    private readonly Dictionary<Sprite, ArtTexture> pictures = new(ReferenceEqualityComparer.Instance);
    private ArtTexture placeholder;
    // Pictures made on a worker, or the reason one could not be made (reported on the main thread).
    private readonly ConcurrentQueue<Made> made = new();

    /// <summary>A picture a worker made: its pixels, its packed copy (made ahead in the background), or why
    /// it could not be made; a frame's own picture also says whether it came from the disk cache (its packed
    /// form, which saves packing it again) or is to be kept there.</summary>
    private readonly record struct Made(ArtEntry entry, int bucket, RasterImage? image, PackedPicture? packed, string? fault,
        PackedPicture? fromDisk = null, bool keepOnDisk = false);

    /// <summary>Where the pictures a frame waited for are kept between starts (null: nowhere; tests, a replay).</summary>
    public RasterDiskCache? Disk { get; set; }
    private readonly HashSet<(ArtEntry entry, int bucket)> asked = new();
    // Pictures a frame is waiting for: made apart from the background work, which they may overtake.
    private readonly HashSet<(ArtEntry entry, int bucket)> urgentAsked = new();
    private readonly List<(ArtEntry entry, int bucket, int w, int h)> collected = new();
    private readonly List<Task> running = new();
    private readonly List<Task> urgent = new();
    private bool collecting;
    private int generation = 1;
    private long frame = 1;
    private long held;
    private long packedHeld;

    /// <summary>A texture that could come back from its packed picture goes back to it once it has not been
    /// drawn for this many frames (checked every <see cref="IdleCheckFrames"/>).</summary>
    public const int IdleFrames = 300;
    private const int IdleCheckFrames = 60;

    public ArtCache(SpriteLibrary library, ITextureUploader gpu)
    {
        this.library = library;
        this.gpu = gpu;
    }

    /// <summary>The RGBA bytes of the picture the art is drawn into (set by the renderer).</summary>
    public long ScreenBytes { get; set; } = 1280 * 720 * 4;

    /// <summary>How many texture bytes the cache may hold (see the class summary for the one exception).</summary>
    public long Budget { get; set; } = DefaultBudget;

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

    /// <summary>Textures released to stay within the budget, and background pictures dropped because they did not fit.</summary>
    public int Evicted { get; private set; }
    public int Dropped { get; private set; }

    /// <summary>The texture memory the cache holds for art files, in bytes (the checker and run-time pictures aside).</summary>
    public long Bytes => held;

    /// <summary>The most texture memory the cache has held at once.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>The bytes the packed pictures take; they may take a quarter of <see cref="Budget"/>.</summary>
    public long PackedBytes => packedHeld;

    /// <summary>Textures made from packed pictures when they were drawn, and textures that went back to them
    /// (not drawn for a while, or to stay within the budget).</summary>
    public int Unpacked { get; private set; }
    public int Demoted { get; private set; }

    /// <summary>True when no picture is being made or waits for its upload.</summary>
    public bool Idle
    {
        get
        {
            // The workers first, then the queue: a worker queues its picture before its task completes, so
            // once every task is seen complete, all they made is in the queue. Looked at the other way round,
            // a picture queued just after the queue was seen empty is missed when its task has completed by
            // the time the tasks are looked at.
            foreach (var t in running) if (!t.IsCompleted) return false;
            return made.IsEmpty;
        }
    }

    /// <summary>A new frame: what it and the frame before it draw is kept when the budget needs room. Call
    /// once per drawn frame, before its passes.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % IdleCheckFrames != 0) return;
        foreach (var e in byKey.Values)
        {
            long bytes = e.Demote(frame - IdleFrames, gpu);
            if (bytes == 0) continue;
            held -= bytes;
            Demoted++;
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
            if (done.image is null && done.packed is not null)
            {
                // The packed copy of a picture a frame waited for, made after its upload.
                if (done.entry.PackedAt(done.bucket) is null) KeepPacked(done.entry, done.bucket, done.packed);
                continue;
            }
            if (done.image is null)
            {
                if (done.entry.failed) continue;
                done.entry.failed = true;
                if (done.fault is not null) Log.Error($"Art file {done.entry.file} could not be drawn ({done.fault}); showing a placeholder.");
                continue;
            }
            if (done.entry.At(done.bucket).Id != 0) continue;
            // Made ahead (neither this frame nor the last one drew it): kept packed until it is drawn.
            if (done.packed is not null && done.entry.LastDrawn(done.bucket) < frame - 1)
            {
                if (!KeepPacked(done.entry, done.bucket, done.packed)) Dropped++;
                continue;
            }
            if (done.packed is not null) KeepPacked(done.entry, done.bucket, done.packed);
            long bytes = (long)done.image.Width * done.image.Height * 4;
            // A picture this frame draws goes up whatever it costs; one made ahead needs room.
            if (!MakeRoom(bytes) && done.entry.LastWanted(done.bucket) < frame)
            {
                Dropped++;
                continue;
            }
            Put(done.entry, done.bucket, done.image, bytes);
            // A picture of half a screen or more is the scene's backdrop, drawn every frame: no packed copy.
            bool packInMemory = done.packed is null && 2 * bytes < ScreenBytes;
            if (packInMemory || done.keepOnDisk) packLater.Add((done.entry, done.bucket, done.image, done.fromDisk, packInMemory, done.keepOnDisk));
        }
        PackLater();
    }

    private bool KeepPacked(ArtEntry entry, int bucket, PackedPicture picture)
    {
        if (packedHeld + picture.Bytes > Budget / 4) return false;
        packedHeld += entry.SetPacked(bucket, picture);
        return true;
    }

    // Pictures a frame waited for went up unpacked (packing would have held the frame up): their packed
    // copies are made afterwards, on one worker, so that they too can go back to them when left undrawn,
    // and those that were rasterised are kept on disk for the next start.
    private readonly List<(ArtEntry entry, int bucket, RasterImage image, PackedPicture? packed, bool inMemory, bool onDisk)> packLater = new();

    private void PackLater()
    {
        if (packLater.Count == 0) return;
        var work = packLater.ToArray();
        packLater.Clear();
        running.Add(Task.Run(() =>
        {
            foreach (var (entry, bucket, image, already, inMemory, onDisk) in work)
            {
                if (closing) return;
                var packed = already ?? PackedPicture.Pack(image);
                if (onDisk) Disk?.Write(entry.file!, packed);
                if (inMemory) made.Enqueue(new Made(entry, bucket, null, packed, null));
            }
        }));
    }

    /// <summary>Releases the textures wanted longest ago (none the current or the last frame wanted) until
    /// <paramref name="bytes"/> more fit in the budget; false when they still do not.</summary>
    private bool MakeRoom(long bytes)
    {
        while (held + bytes > Budget)
        {
            ArtEntry? oldest = null;
            int bucket = 0;
            long at = long.MaxValue;
            foreach (var e in byKey.Values)
            {
                if (e.Oldest(frame - 1, out int b, out long when) && when < at)
                    (oldest, bucket, at) = (e, b, when);
            }
            if (oldest is null) return false;
            held -= oldest.Drop(bucket, gpu);
            Evicted++;
        }
        return true;
    }

    /// <summary>A new scene: what is drawn or asked for from now on belongs to it.</summary>
    public void NewScene() => generation++;

    /// <summary>Releases every texture neither drawn nor asked for since the current scene loaded.</summary>
    public int ReleaseUnwanted()
    {
        int n = 0;
        foreach (var e in byKey.Values)
        {
            var (count, bytes, packedBytes) = e.Release(generation, gpu);
            n += count;
            held -= bytes;
            packedHeld -= packedBytes;
        }
        Released += n;
        return n;
    }

    /// <summary>True when the sprite's art has been drawn or asked for, at any size, since the current scene loaded.</summary>
    public bool WantedThisScene(Sprite sprite)
        => sprite.picture is null && bySprite.TryGetValue(sprite, out var e) && e.WantedIn(generation);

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
            entry.Want(bucket, generation, frame, drawn: false);
            if (Job(entry, sprite, bucket, forNextFrame) is { } job) jobs.Add(job);
        }
        Start(jobs, forNextFrame);
    }

    /// <summary>True when every picture asked for a frame so far is made (waiting at most for its upload),
    /// or is within <paramref name="milliseconds"/>.</summary>
    public bool FrameWorkDoneWithin(int milliseconds) => urgent.Count == 0 || Task.WaitAll(urgent.ToArray(), milliseconds);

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
            // By index: the list is compacted in place as it is walked (an enumerator would throw).
            for (int i = 0; i < collected.Count; i++)
            {
                var job = collected[i];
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
        if (entry.failed || entry.file is null || entry.At(bucket).Id != 0 || entry.PackedAt(bucket) is not null) return null;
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
        void Make((ArtEntry entry, int bucket, int w, int h) job)
        {
            // A closing game does not wait for pictures it will never show.
            if (closing) return;
            long start = Stopwatch.GetTimestamp();
            // A failure is reported by the main thread (log listeners run game code), which then shows the placeholder.
            try
            {
                // A frame's own picture may be on disk from an earlier start.
                PackedPicture? kept = null;
                var image = (forNextFrame ? Disk?.TryRead(job.entry.file!, job.w, job.h, out kept) : null)
                    ?? SvgRasterizer.Rasterize(job.entry.file!, job.w, job.h);
                // A frame waits for its own pictures: only the background's are packed.
                made.Enqueue(forNextFrame
                    ? new Made(job.entry, job.bucket, image, null, null, kept, keepOnDisk: kept is null && Disk is not null)
                    : new Made(job.entry, job.bucket, image, PackedPicture.Pack(image), null));
            }
            catch (Exception ex) { made.Enqueue(new Made(job.entry, job.bucket, null, null, File.Exists(job.entry.file) ? ex.Message : null)); }
            if (StartupTrace.On) StartupTrace.Mark($"picture {Path.GetFileName(job.entry.file)} {job.w}x{job.h} made {(forNextFrame ? "for the frame" : "ahead")} in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
            Interlocked.Add(ref prefetchTicks, Stopwatch.GetTimestamp() - start);
            Interlocked.Increment(ref prefetchCount);
        }
        Task task;
        if (forNextFrame)
        {
            // A frame's own pictures are made on threads of their own, one per core at most, each taking the
            // next picture in turn: on the pool they would wait behind the background work, and the frame
            // with them (see SideBySide).
            int next = -1;
            task = Task.Factory.StartNew(() => SideBySide.Run(Math.Min(work.Length, Environment.ProcessorCount), _ =>
            {
                for (int i; (i = Interlocked.Increment(ref next)) < work.Length;) Make(work[i]);
            }), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        else task = Task.Run(() => Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), Make));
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

    /// <summary>The texture to draw a sprite with at the given scale relative to its authored pixels; none
    /// (Id 0) while its first picture is being made.</summary>
    public ArtTexture Get(Sprite sprite, float relativeScale)
    {
        if (sprite.picture is { } picture) return PictureOf(sprite, picture);
        var entry = EntryOf(sprite);
        if (entry.failed) return Placeholder();
        int bucket = SizeBucket.For(relativeScale);
        entry.Want(bucket, generation, frame, drawn: true);
        var tex = entry.At(bucket);
        if (tex.Id != 0) return tex;
        if (entry.PackedAt(bucket) is { } packedPicture) return Unpack(entry, bucket, packedPicture);
        // A packed size of it stands in as well as a texture would.
        if (!entry.HasAny && !collecting && entry.NearestPacked(bucket, out int near)) Unpack(entry, near, entry.PackedAt(near)!);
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

    // Sprites unpack into this and go up from it, so drawing them again after a while allocates nothing;
    // larger pictures get an array of their own, which the collector takes back.
    private const int UnpackRoomBytes = 256 * 256 * 4;
    private byte[]? unpackRoom;

    /// <summary>Uploads a packed picture that is drawn now: it goes up whatever it costs, as a drawn one does.</summary>
    private ArtTexture Unpack(ArtEntry entry, int bucket, PackedPicture packedPicture)
    {
        long bytes = packedPicture.PixelBytes;
        MakeRoom(bytes);
        var room = bytes <= UnpackRoomBytes ? unpackRoom ??= new byte[UnpackRoomBytes] : null;
        Unpacked++;
        return Put(entry, bucket, packedPicture.Unpack(room), bytes);
    }

    /// <summary>Uploads a bucket's picture as its texture, drawn in this frame, and counts its bytes.</summary>
    private ArtTexture Put(ArtEntry entry, int bucket, RasterImage image, long bytes)
    {
        var tex = gpu.Upload(image);
        entry.Set(bucket, tex, generation, frame);
        held += bytes;
        PeakBytes = Math.Max(PeakBytes, held);
        return tex;
    }

    private ArtTexture PictureOf(Sprite sprite, RasterPicture picture)
    {
        if (pictures.TryGetValue(sprite, out var tex)) return tex;
        if (pictures.Count >= PictureLimit) ReleasePictures();
        tex = gpu.Upload(new RasterImage(picture.Width, picture.Height, picture.Rgba));
        pictures[sprite] = tex;
        return tex;
    }

    private void ReleasePictures()
    {
        foreach (var tex in pictures.Values) gpu.Unload(tex);
        pictures.Clear();
    }

    /// <summary>The magenta checker drawn for art that cannot be shown.</summary>
    public ArtTexture Placeholder()
    {
        if (placeholder.Id != 0) return placeholder;
        placeholder = gpu.Upload(Checker(32, 8));
        return placeholder;
    }

    private static RasterImage Checker(int side, int square)
    {
        var pixels = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                bool light = (x / square + y / square) % 2 == 0;
                int i = (y * side + x) * 4;
                pixels[i] = (byte)(light ? 255 : 40);
                pixels[i + 1] = 0;
                pixels[i + 2] = (byte)(light ? 255 : 40);
                pixels[i + 3] = 255;
            }
        return new RasterImage(side, side, pixels);
    }

    // Set when the cache is disposed: the workers skip the pictures they have not begun.
    private volatile bool closing;

    public void Dispose()
    {
        closing = true;
        try { Task.WaitAll(running.ToArray()); }
        catch (AggregateException) { }
        ReleasePictures();
        foreach (var e in byKey.Values) e.Unload(gpu);
        byKey.Clear();
        bySprite.Clear();
        held = 0;
        packedHeld = 0;
        gpu.Unload(placeholder);
        placeholder = default;
    }
}
