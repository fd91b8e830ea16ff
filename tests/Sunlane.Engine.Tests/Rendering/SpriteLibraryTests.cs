/*
 * Checks how art keys become sprites, using a temporary folder with two good SVGs, one truncated
 * SVG and a manifest. Size comes from the picture, while pivot and offset come from the manifest
 * or defaults. Keys that cannot be served give a placeholder of 0.5 by 0.5 units, so size is how
 * the tests tell real art from the fallback. The folder is built in the constructor and removed in
 * Dispose, around each test.
 */
using Sunlane.Testing;
using System.Numerics;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps tests from sharing or deleting each other's files.
    /// </summary>
    private readonly string art = Path.Combine(Path.GetTempPath(), "sunlane-art-" + Guid.NewGuid().ToString("N"));

    public SpriteLibraryTests()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(Path.Combine(art, "plants"));
        // One dimension has a px suffix and the other none; both forms must be read as pixels.
        File.WriteAllText(Path.Combine(art, "plants", "head.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"256px\" height=\"64\"></svg>");
        // Has no width or height, so the size must come from the viewBox.
        File.WriteAllText(Path.Combine(art, "plants", "leaf.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 384\"></svg>");
        File.WriteAllText(Path.Combine(art, "plants", "broken.svg"), "<svg width=");
        File.WriteAllText(Path.Combine(art, "manifest.json"),
            "{\"sprites\":{\"plants/head\":{\"pivot\":[0.5,0],\"offset\":[0.1,0.6]}}}");
    }

    public void Dispose() => Directory.Delete(art, true);

    [Fact]
    public void Size_comes_from_the_svg_and_pivot_and_offset_from_the_manifest()
    {
        var lib = new SpriteLibrary(art);
        var head = lib.Get("plants/head");
        // At 128 pixels per unit, 256 by 64 becomes 2 by 0.5.
        Assert.Equal(new Vector2(2f, 0.5f), head.size);
        Assert.Equal(new Vector2(0.5f, 0f), head.pivot);
        Assert.Equal(new Vector2(0.1f, 0.6f), lib.OffsetOf("plants/head"));
        // Repeated requests share one sprite instance.
        Assert.Same(head, lib.Get("plants/head"));
        var leaf = lib.Get("plants/leaf");
        Assert.Equal(new Vector2(1f, 3f), leaf.size);
        Assert.Equal(new Vector2(0.5f, 0.5f), leaf.pivot);
        // This key was already loaded with the default centre pivot, so the earlier sprite must
        // not be handed back when another pivot is asked for.
        Assert.Equal(new Vector2(0f, 1f), lib.Get("plants/leaf", new Vector2(0f, 1f)).pivot);
    }

    [Fact]
    public void Missing_or_broken_art_gives_a_placeholder_and_one_log_line_each()
    {
        IReadOnlyList<string> lines;
        using (var log = new LogCapture())
        {
            var lib = new SpriteLibrary(art);
            var missing = lib.Get("zombies/nothing");
            // Asking again, even with a different pivot, must not log again: three requests for
            // this key and one for the broken file make two lines.
            lib.Get("zombies/nothing");
            lib.Get("zombies/nothing", Vector2.Zero);
            var broken = lib.Get("plants/broken");
            Assert.Equal(new Vector2(0.5f, 0.5f), missing.size);
            Assert.Equal(new Vector2(0.5f, 0.5f), broken.size);
            Assert.False(lib.Exists("zombies/nothing"));
            // Read while the capture is still open, then checked after it has been disposed.
            lines = log.Lines;
        }
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("nothing.svg", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("broken.svg", StringComparison.Ordinal));
    }

    /// <summary>
    /// The verdict depends on the shape of the key, not on the disk: ui/toast has no file here but
    /// is accepted. Parent and dot segments, rooted paths, backslashes, empty segments and stray
    /// blanks are refused.
    /// </summary>
    [Theory]
    [InlineData("plants/head", true)]
    [InlineData("ui/toast", true)]
    [InlineData("../secret", false)]
    [InlineData("plants/../../secret", false)]
    [InlineData("plants/./head", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win", false)]
    [InlineData("plants\\..\\..\\x", false)]
    [InlineData("plants//head", false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("plants/ head", false)]
    public void Art_keys_cannot_leave_the_art_folder(string key, bool safe)
    {
        Assert.Equal(safe, SpriteLibrary.IsSafeKey(key));
        // FileOf must agree with IsSafeKey, giving null for a refused key.
        Assert.Equal(safe, new SpriteLibrary(art).FileOf(key) is not null);
    }

    [Fact]
    public void A_picture_outside_the_art_folder_is_never_read()
    {
        // A real SVG right beside the art folder: "../" would reach it.
        var outside = Path.Combine(Path.GetDirectoryName(art)!, Path.GetFileName(art) + "-outside.svg");
        // If this were read it would measure 512 / 128 = 4 units a side, so a size of 0.5 shows
        // the placeholder was used.
        File.WriteAllText(outside, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\"></svg>");
        try
        {
            var lib = new SpriteLibrary(art);
            var s = lib.Get("../" + Path.GetFileNameWithoutExtension(outside));
            Assert.Equal(new Vector2(0.5f, 0.5f), s.size);
            Assert.False(lib.Exists("../" + Path.GetFileNameWithoutExtension(outside)));
        }
        finally
        {
            // The file lies beside the art folder, where Dispose would not remove it.
            File.Delete(outside);
        }
    }
}
