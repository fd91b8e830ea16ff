using Sunlane.Desktop.Art;
using Sunlane.Engine.Rendering;
using Sunlane.Testing;

namespace Sunlane.Tests.Desktop;

/// <summary>
/// The art cache's bookkeeping without a GL context: its textures go to a stand-in that only counts them,
/// and its pictures are rasterised from small SVG files by the real rasteriser. Each frame is played the
/// way the scene renderer plays it (a scene's first frame as a dry pass that waits for its pictures).
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>Hands out texture ids and keeps what is on the "GPU", so the test counts what the cache
    /// really holds rather than what it says it holds.</summary>
    private sealed class CountingGpu : ITextureUploader
    {
        private uint next;
        public readonly Dictionary<uint, ArtTexture> live = new();
        public readonly List<uint> unloaded = new();
        public long LiveBytes => live.Values.Sum(t => t.Bytes);
        public long PeakBytes { get; private set; }

        public ArtTexture Upload(RasterImage image)
        {
            var tex = new ArtTexture(++next, image.Width, image.Height);
            live.Add(tex.Id, tex);
            PeakBytes = Math.Max(PeakBytes, LiveBytes);
            return tex;
        }

        public void Unload(ArtTexture texture)
        {
            if (texture.Id == 0) return;
            Assert.True(live.Remove(texture.Id), $"texture {texture.Id} unloaded twice or never uploaded");
            unloaded.Add(texture.Id);
        }
    }

    // 64 × 64 pictures: 16 KiB each at their own size.
    private const long PictureBytes = 64 * 64 * 4;
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-artcache").FullName;
    private readonly CountingGpu gpu = new();
    private readonly SpriteLibrary library;
    private readonly ArtCache cache;

    public ArtCacheTests()
    {
        foreach (var name in new[] { "a", "b", "c", "d", "e", "f" })
            File.WriteAllText(Path.Combine(dir, name + ".svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64' viewBox='0 0 64 64'>"
                + "<rect x='8' y='8' width='48' height='48' fill='#40a020'/></svg>");
        library = new SpriteLibrary(dir);
        cache = new ArtCache(library, gpu);
    }

    public void Dispose()
    {
        cache.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private Sprite S(string key) => library.Get(key);

    /// <summary>A scene's first frame: nothing stands in, the frame waits for its pictures, and what the
    /// new scene does not use is released.</summary>
    private ArtTexture[] SceneStart(params Sprite[] drawn)
    {
        cache.NewScene();
        cache.NextFrame();
        cache.BeginCollect();
        cache.BeginFrame();
        foreach (var s in drawn) cache.Get(s, 1f);
        cache.FinishPending();
        cache.ReleaseUnwanted();
        cache.BeginFrame();
        return drawn.Select(s => cache.Get(s, 1f)).ToArray();
    }

    /// <summary>A scene's first frame that draws one picture and, once it is up, asks for another ahead (as
    /// its templates are), before what the new scene does not use is released.</summary>
    private void NextScene(Sprite drawn, Sprite askedAhead)
    {
        cache.NewScene();
        cache.NextFrame();
        cache.BeginCollect();
        cache.Get(drawn, 1f);
        cache.FinishPending();
        cache.Prefetch([(askedAhead, 1f)]);
        cache.ReleaseUnwanted();
    }

    /// <summary>A later frame: a picture with nothing to show makes the frame wait and be drawn again.</summary>
    private ArtTexture[] Frame(params Sprite[] drawn)
    {
        cache.NextFrame();
        cache.BeginFrame();
        foreach (var s in drawn) cache.Get(s, 1f);
        if (cache.HasMisses)
        {
            cache.FinishPending();
            cache.BeginFrame();
        }
        return drawn.Select(s => cache.Get(s, 1f)).ToArray();
    }

    /// <summary>Lets the background work finish and uploads what it made, a few per frame as the window does.</summary>
    private void Settle(params Sprite[] drawn)
    {
        for (int i = 0; i < 4000 && !cache.Idle; i++)
        {
            Thread.Sleep(5);
            Frame(drawn);
        }
        Assert.True(cache.Idle, "the background pictures were never made");
    }

    [Fact]
    public void A_scene_change_releases_what_the_new_scene_does_not_draw_and_keeps_what_it_does()
    {
        var first = SceneStart(S("a"), S("b"));
        Assert.All(first, t => Assert.NotEqual(0u, t.Id));
        Assert.Equal(2, gpu.live.Count);

        var second = SceneStart(S("b"), S("c"));

        Assert.Equal([first[0].Id], gpu.unloaded);
        Assert.Equal(first[1], second[0]); // the same texture, not made again
        Assert.NotEqual(0u, second[1].Id);
        Assert.Equal(new[] { second[0].Id, second[1].Id }.Order(), gpu.live.Keys.Order());
        Assert.Equal(gpu.LiveBytes, cache.Bytes);
        Assert.Equal(1, cache.Released);
    }

    [Fact]
    public void Art_asked_for_ahead_of_a_scene_change_survives_it_only_if_the_new_scene_asks_again()
    {
        var a = SceneStart(S("a"))[0];
        cache.Prefetch([(S("d"), 1f), (S("e"), 1f)]);
        Settle(S("a"));
        var (d, e) = (cache.Get(S("d"), 1f), cache.Get(S("e"), 1f));
        Assert.Equal(3, gpu.live.Count);

        // The new scene draws a and asks for e ahead (its templates); d is nobody's now.
        NextScene(drawn: S("a"), askedAhead: S("e"));

        Assert.Equal([d.Id], gpu.unloaded);
        Assert.Equal(new[] { a.Id, e.Id }.Order(), gpu.live.Keys.Order());
    }

    public static TheoryData<string, string[][], int> Budgets => new()
    {
        // name, the pictures each frame draws, the budget in pictures (room for two frames' worth: the
        // last frame's pictures are kept while the next one starts)
        { "drawing one new picture a frame", [["a"], ["b"], ["c"], ["d"], ["e"], ["f"], ["a"], ["b"]], 3 },
        { "two at a time, turn about", [["a", "b"], ["c", "d"], ["e", "f"], ["a", "c"], ["b", "d"]], 4 },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_cache_never_holds_more_than_its_budget_and_every_frame_has_its_pictures(string name, string[][] frames, int budgetPictures)
    {
        cache.Budget = budgetPictures * PictureBytes;
        SceneStart(frames[0].Select(S).ToArray());
        foreach (var keys in frames.Skip(1))
        {
            var drawn = Frame(keys.Select(S).ToArray());
            Assert.All(drawn, t => Assert.True(gpu.live.ContainsKey(t.Id), $"{name}: a picture of this frame has no texture"));
            Assert.True(gpu.LiveBytes <= cache.Budget, $"{name}: {gpu.LiveBytes} bytes held, budget {cache.Budget}");
        }
        Assert.Equal(gpu.LiveBytes, cache.Bytes);
    }

    [Fact]
    public void Over_budget_the_picture_drawn_longest_ago_goes_first()
    {
        cache.Budget = 3 * PictureBytes;
        var a = SceneStart(S("a"))[0];
        var b = Frame(S("b"))[0];
        var c = Frame(S("c"))[0];
        Frame(S("a")); // a is fresh again; b is now the oldest
        Frame(S("d"));

        Assert.Equal([b.Id], gpu.unloaded);
        Assert.True(gpu.live.ContainsKey(a.Id) && gpu.live.ContainsKey(c.Id));
        Assert.Equal(1, cache.Evicted);
    }

    [Fact]
    public void Pictures_made_ahead_wait_packed_and_what_is_drawn_stays()
    {
        cache.Budget = 3 * PictureBytes;
        var drawn = SceneStart(S("a"), S("b"));
        cache.Prefetch([(S("c"), 1f), (S("d"), 1f), (S("e"), 1f), (S("f"), 1f)]);
        Assert.True(SpinWait.SpinUntil(() => cache.Prefetched == 6, TimeSpan.FromSeconds(20)), "the pictures made ahead never came");
        Settle(S("a"), S("b"));

        // Made ahead, none of them is a texture yet: they wait packed, and push nothing drawn out.
        Assert.Equal(2, gpu.live.Count);
        Assert.All(drawn, t => Assert.True(gpu.live.ContainsKey(t.Id)));
        Assert.InRange(cache.PackedBytes, 1, PictureBytes); // four packed take less than one texture
        Assert.Equal(0, cache.Dropped);

        // Drawn, one goes up at once: no wait, nothing made again, and the budget holds.
        int waits = cache.Waits, made = cache.Prefetched;
        var f = Frame(S("a"), S("f"))[1];
        Assert.True(gpu.live.ContainsKey(f.Id));
        Assert.Equal((waits, made), (cache.Waits, cache.Prefetched));
        Assert.Equal(1, cache.Unpacked);
        Frame(S("a"), S("f"), S("c"));
        Assert.True(gpu.PeakBytes <= cache.Budget, $"peak {gpu.PeakBytes} bytes, budget {cache.Budget}");
        Assert.Equal(gpu.LiveBytes, cache.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_left_undrawn_goes_back_to_its_packed_picture_and_returns_without_a_wait(bool theScenesOwn)
    {
        // The scene's own picture goes up as the first frame waits, and is packed after; one made ahead
        // is packed on its worker and goes up when first drawn.
        SceneStart(theScenesOwn ? [S("a"), S("d")] : [S("a")]);
        if (!theScenesOwn) cache.Prefetch([(S("d"), 1f)]);
        Settle(S("a"), S("d"));
        var d = Frame(S("a"), S("d"))[1];

        for (int i = 0; i <= ArtCache.IdleFrames + 60; i++) Frame(S("a"));

        Assert.Contains(d.Id, gpu.unloaded);
        // a is drawn in every frame and stays.
        Assert.Equal(1, cache.Demoted);
        Assert.Equal(gpu.LiveBytes, cache.Bytes);
        int waits = cache.Waits, made = cache.Prefetched;
        var again = Frame(S("a"), S("d"))[1];
        Assert.True(gpu.live.ContainsKey(again.Id));
        Assert.Equal((d.Width, d.Height), (again.Width, again.Height));
        Assert.Equal((waits, made), (cache.Waits, cache.Prefetched));
    }

    [Fact]
    public void Packed_pictures_go_with_the_scene_that_last_wanted_them()
    {
        SceneStart(S("a"));
        cache.Prefetch([(S("d"), 1f), (S("e"), 1f)]);
        Settle(S("a"));
        long both = cache.PackedBytes;
        Assert.True(both > 0);

        // The next scene asks for e ahead again; d is nobody's.
        NextScene(drawn: S("a"), askedAhead: S("e"));
        Assert.InRange(cache.PackedBytes, 1, both - 1);

        SceneStart(S("b"));
        Assert.Equal(0, cache.PackedBytes);
    }

    public static TheoryData<int, int> PackedSizes => new() { { 1, 1 }, { 3, 5 }, { 64, 64 }, { 301, 77 } };

    [Theory]
    [MemberData(nameof(PackedSizes))]
    public void A_packed_picture_unpacks_to_the_same_pixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // Noise (a multiplicative hash of the index) and flat runs, as art has both.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)((uint)(i + 1) * 2654435761u >> 24);
        Array.Fill(pixels, (byte)200, 0, pixels.Length / 2);
        var packed = PackedPicture.Pack(new RasterImage(width, height, pixels));
        Assert.Equal(pixels, packed.Unpack().Pixels);
        // Into lent room, longer than the picture and not clean.
        var room = new byte[pixels.Length + 64];
        Array.Fill(room, (byte)7);
        var back = packed.Unpack(room);
        Assert.Same(room, back.Pixels);
        Assert.Equal((width, height), (back.Width, back.Height));
        Assert.Equal(pixels, back.Pixels.AsSpan(0, pixels.Length).ToArray());
    }

    [Fact]
    public void A_frame_that_draws_more_than_the_budget_still_gets_every_picture()
    {
        cache.Budget = 2 * PictureBytes;
        var drawn = SceneStart(S("a"), S("b"), S("c"));
        Assert.All(drawn, t => Assert.True(gpu.live.ContainsKey(t.Id)));
        // Once frames draw fewer, the budget holds again as soon as a new picture needs room.
        Frame(S("d"));
        Frame(S("e"));
        Assert.True(gpu.LiveBytes <= cache.Budget, $"{gpu.LiveBytes} bytes held, budget {cache.Budget}");
    }

    [Fact]
    public void A_missing_file_draws_the_checker_uploaded_once()
    {
        using var log = new LogCapture();
        var missing = library.Get("nowhere");
        SceneStart(missing);
        var first = Frame(missing)[0];
        var again = Frame(missing, S("a"))[0];

        Assert.Equal((32, 32), (first.Width, first.Height));
        Assert.Equal(first, again);
        Assert.Equal(2, gpu.live.Count); // the checker and a
        Assert.Contains(log.Lines, l => l.Contains("Art file missing", StringComparison.Ordinal));
    }
}
