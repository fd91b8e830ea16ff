/*
 * Checks the disk cache of rasterised pictures through its folder, its counters and what it reads
 * back. Each test starts from three small SVG files written by the constructor, stores pictures
 * through KeepOne, and then usually opens a second RasterDiskCache on the same folder to stand for
 * a later start. The miss cases change the source file or the stored entry between those two
 * steps. The last test goes through ArtCache instead, with a recording uploader in place of the
 * graphics card, and compares what two successive caches upload. Everything lives under one
 * temporary folder, removed on Dispose.
 */
using Sunlane.Desktop.Art;
using Sunlane.Engine.Rendering;

namespace Sunlane.Tests.Desktop;

/// <summary>
/// The pictures kept on disk between starts: what is read back is exactly what was rasterised, anything that
/// no longer matches (the picture edited, another size, a damaged or foreign file) is a miss, the folder
/// stays within its limit, and the art cache of a second start uploads the kept pictures instead of
/// rasterising them again.
/// </summary>
public sealed class RasterDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own and no entries left by another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-diskcache").FullName;
    private string Art => Path.Combine(dir, "art");
    /// <summary>
    /// Not created by the constructor: tests rely on it being absent until a cache writes to it, or
    /// put a plain file at this path.
    /// </summary>
    private string Kept => Path.Combine(dir, "cache");

    public RasterDiskCacheTests()
    {
        Directory.CreateDirectory(Art);
        foreach (var (name, colour) in new[] { ("a", "#40a020"), ("b", "#a04020"), ("c", "#2040a0") })
            WriteSvg(name, colour);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Overwrites a file that is already there, which is how the "edited" miss case changes a
    /// picture after it was kept.
    /// </summary>
    private string WriteSvg(string name, string colour)
    {
        var path = Path.Combine(Art, name + ".svg");
        File.WriteAllText(path, "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64' viewBox='0 0 64 64'>"
            + $"<circle cx='32' cy='32' r='24' fill='{colour}'/><rect x='4' y='4' width='20' height='10' fill='#fff' opacity='0.5'/></svg>");
        return path;
    }

    private string Svg(string name) => Path.Combine(Art, name + ".svg");

    /// <summary>
    /// Goes straight to the rasteriser and then stores the packed result under the source path,
    /// without ArtCache. The default 48 x 40 is the size the tests ask for in TryRead; change both
    /// together, or the reads turn into misses.
    /// </summary>
    private RasterImage KeepOne(RasterDiskCache cache, string name, int w = 48, int h = 40)
    {
        var image = SvgRasterizer.Rasterize(Svg(name), w, h);
        cache.Write(Svg(name), PackedPicture.Pack(image));
        return image;
    }

    [Fact]
    public void A_kept_picture_reads_back_pixel_for_pixel_in_a_later_start()
    {
        Assert.False(RasterDiskCache.HoldsThisBuild(Kept));
        var image = KeepOne(new RasterDiskCache(Kept, writes: true), "a");
        Assert.True(RasterDiskCache.HoldsThisBuild(Kept));

        var later = new RasterDiskCache(Kept, writes: true);
        var read = later.TryRead(Svg("a"), 48, 40, out var packed);

        Assert.NotNull(read);
        Assert.Equal((48, 40), (read.Width, read.Height));
        // The buffer read back may be longer than the picture, so only its first 48 * 40 * 4 =
        // 7680 bytes are compared. The rasterised array is compared whole and must be exactly that
        // long.
        Assert.Equal(image.Pixels, read.Pixels.AsSpan(0, 48 * 40 * 4).ToArray());
        Assert.NotNull(packed);
        Assert.Equal(1, later.Hits);
    }

    /// <summary>
    /// The rows are static, so each change gets the running test instance as its argument. An entry
    /// that is merely out of date or of another size stays on disk, while a damaged or foreign one
    /// must be deleted by the failed read. The edited colour is two characters longer and written
    /// after a pause, so both the file's length and its time differ.
    /// </summary>
    public static TheoryData<string, Action<RasterDiskCacheTests>, int, int, bool> Misses => new()
    {
        // what changed since the picture was kept, the size asked for, whether the entry file is gone after
        { "nothing, but another size is asked for", _ => { }, 64, 40, false },
        { "the picture was edited", t => { Thread.Sleep(20); t.WriteSvg("a", "#123456ff"); }, 48, 40, false },
        { "the entry was cut short", t => t.Damage(bytes => bytes[..(bytes.Length - 7)]), 48, 40, true },
        { "the entry's pixels unpack past its size", t => t.Damage(LongerByARun), 48, 40, true },
        { "the entry is another file's (its name collides)", t => t.Damage(bytes => { bytes[30] ^= 0x20; return bytes; }), 48, 40, true },
        { "the entry is not one at all", t => t.Damage(_ => "not a picture"u8.ToArray()), 48, 40, true },
    };

    /// <summary>The entry with one more run of 128 pixels at the end of its pixels, its length fixed to match.</summary>
    private static byte[] LongerByARun(byte[] bytes)
    {
        // Five bytes make one run: the control byte 255, then the four bytes of one pixel, left at
        // zero.
        var longer = new byte[bytes.Length + 5];
        bytes.CopyTo(longer, 0);
        longer[^5] = 255;
        // The length stored at offset 20 grows by the same five bytes, so the entry agrees with
        // its own header and only unpacking can show that it holds too many pixels.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(longer.AsSpan(20),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(20)) + 5);
        return longer;
    }

    private void Damage(Func<byte[], byte[]> change)
    {
        // Needs exactly one entry in the folder, so call it after a single KeepOne.
        var entry = Assert.Single(Directory.GetFiles(Kept, "*.px"));
        File.WriteAllBytes(entry, change(File.ReadAllBytes(entry)));
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_kept_picture_that_no_longer_matches_is_a_miss(string what, Action<RasterDiskCacheTests> change, int w, int h, bool entryGone)
    {
        KeepOne(new RasterDiskCache(Kept, writes: true), "a");
        change(this);

        var later = new RasterDiskCache(Kept, writes: true);
        Assert.True(later.TryRead(Svg("a"), w, h, out var packed) is null, what);
        Assert.Null(packed);
        Assert.Equal(0, later.Hits);
        Assert.Equal(entryGone, Directory.GetFiles(Kept, "*.px").Length == 0);
    }

    [Fact]
    public void A_game_that_does_not_hold_the_folder_reads_what_is_kept_and_writes_nothing()
    {
        var quiet = new RasterDiskCache(Path.Combine(dir, "quiet"), writes: false);
        KeepOne(quiet, "a");
        // Both halves must be false: a cache that may not write does not even create its folder.
        Assert.False(Directory.Exists(quiet.Folder) || RasterDiskCache.HoldsThisBuild(quiet.Folder));

        KeepOne(new RasterDiskCache(Kept, writes: true), "a");
        var second = new RasterDiskCache(Kept, writes: false);

        KeepOne(second, "b");

        Assert.NotNull(second.TryRead(Svg("a"), 48, 40, out _));
        Assert.Null(second.TryRead(Svg("b"), 48, 40, out _));
        Assert.Single(Directory.GetFiles(Kept, "*.px"));
        Assert.Equal(0, second.Writes);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_game_without_the_cache_and_without_an_error()
    {
        // A file at this path makes creating the folder fail, and KeepOne below must still return
        // normally.
        File.WriteAllText(Kept, "a file where the folder would go");
        var cache = new RasterDiskCache(Kept, writes: true);

        KeepOne(cache, "a");

        Assert.Null(cache.TryRead(Svg("a"), 48, 40, out _));
        Assert.Equal(0, cache.Writes);
    }

    [Fact]
    public void Writing_keeps_the_folder_within_its_limit_by_dropping_the_entries_written_longest_ago()
    {
        // Each entry is a few kilobytes: room for about two.
        var probe = new RasterDiskCache(Path.Combine(dir, "probe"), writes: true);
        KeepOne(probe, "a");
        long entryBytes = new FileInfo(Assert.Single(Directory.GetFiles(probe.Folder, "*.px"))).Length;
        // Two and a half entries: at 4000 bytes each the limit is 10000, so three (12000) are too
        // many and two (8000) fit. The probe has its own folder so that its entry does not count
        // here.
        var cache = new RasterDiskCache(Kept, writes: true, limit: entryBytes * 5 / 2);

        KeepOne(cache, "a");
        // The pauses give the entries distinct write times; without them, which one is oldest
        // could be a tie.
        Thread.Sleep(20);
        KeepOne(cache, "b");
        Thread.Sleep(20);
        KeepOne(cache, "c");
        cache.Trim();

        var later = new RasterDiskCache(Kept, writes: false);
        Assert.Null(later.TryRead(Svg("a"), 48, 40, out _));
        Assert.NotNull(later.TryRead(Svg("b"), 48, 40, out _));
        Assert.NotNull(later.TryRead(Svg("c"), 48, 40, out _));
        // Counts every file in the folder, not only the *.px entries.
        Assert.True(Directory.GetFiles(Kept).Sum(f => new FileInfo(f).Length) <= cache.Limit);
    }

    /// <summary>Keeps a copy of the pixels of every picture uploaded.</summary>
    private sealed class RecordingGpu : ITextureUploader
    {
        private uint next;
        public readonly List<byte[]> uploaded = new();

        public ArtTexture Upload(RasterImage image)
        {
            uploaded.Add(image.Pixels.AsSpan(0, image.Width * image.Height * 4).ToArray());
            return new ArtTexture(++next, image.Width, image.Height);
        }

        public void Unload(ArtTexture texture) { }
    }

    /// <summary>A scene's first frame drawing the sprites, as the renderer plays it, then the background work settled.</summary>
    private static void FirstFrame(ArtCache cache, params Sprite[] drawn)
    {
        cache.NewScene();
        cache.NextFrame();
        cache.BeginCollect();
        foreach (var s in drawn) cache.Get(s, 1f);
        cache.FinishPending();
        for (int i = 0; i < 4000 && !cache.Idle; i++)
        {
            Thread.Sleep(5);
            cache.NextFrame();
            cache.BeginFrame();
        }
        Assert.True(cache.Idle, "the background work never ended");
    }

    [Fact]
    public void A_second_start_uploads_the_first_frames_pictures_from_disk_as_they_were_rasterised()
    {
        var library = new SpriteLibrary(Art);
        var firstGpu = new RecordingGpu();
        // The block disposes the first cache before the second opens the same folder, so its
        // counters have to be read inside.
        using (var first = new ArtCache(library, firstGpu) { Disk = new RasterDiskCache(Kept, writes: true) })
        {
            FirstFrame(first, library.Get("a"), library.Get("b"));
            Assert.Equal(2, first.Disk!.Writes);
            Assert.Equal(0, first.Disk.Hits);
        }

        // A fresh library and uploader share nothing with the first start but the files on disk.
        var laterLibrary = new SpriteLibrary(Art);
        var laterGpu = new RecordingGpu();
        using var later = new ArtCache(laterLibrary, laterGpu) { Disk = new RasterDiskCache(Kept, writes: true) };
        FirstFrame(later, laterLibrary.Get("a"), laterLibrary.Get("b"));

        Assert.Equal(2, later.Disk!.Hits);
        Assert.Equal(0, later.Disk.Writes);
        Assert.Equal(firstGpu.uploaded.Count, laterGpu.uploaded.Count);
        // Matches by content rather than position, so the order of uploads does not matter.
        foreach (var pixels in laterGpu.uploaded) Assert.Contains(firstGpu.uploaded, p => p.AsSpan().SequenceEqual(pixels));
    }
}
