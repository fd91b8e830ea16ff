using Sunlane.Desktop.Text;

namespace Sunlane.Tests.Desktop;

// Atlases are made without a window (the start-up lays the first frame's text out on the boot's thread while
// the window opens): their glyphs must be there at the size asked for, and one never drawn must go without
// a texture (there is no GL context here: a texture call would crash the test process).
public sealed class FontAtlasTests
{
    private static readonly string FontPath = RepoFiles.Path("assets", "fonts", "sunlane.ttf");

    [Fact]
    public void Atlases_made_without_a_window_hold_their_glyphs_at_their_size_and_free_them_undrawn()
    {
        var fonts = new FontSet(FontPath);
        var chars = "Sun 阳光".Select(c => new StyledChar(c, false, false, default)).ToList();
        var small = fonts.Get(0, chars);
        var large = fonts.Get(2, chars);
        foreach (var (atlas, size) in new[] { (small, FontSet.Sizes[0]), (large, FontSet.Sizes[2]) })
        {
            Assert.False(atlas.Uploaded);
            Assert.Equal(size, atlas.BaseSize);
            Assert.True(atlas.TextureWidth >= size && atlas.TextureHeight >= size);
            foreach (int c in "SunW阳光?") Assert.True(atlas.Has(c), $"'{(char)c}' at {size} px");
            // A character the atlas lacks is drawn as "?".
            Assert.False(atlas.Has('草'));
            Assert.Equal(atlas.IndexOf('?'), atlas.IndexOf('草'));
        }
        // The glyphs are rasterised at the atlas's own size: advances grow with it.
        foreach (int c in "W阳")
        {
            float ratio = large.Advance(c) / small.Advance(c);
            Assert.InRange(ratio, FontSet.Sizes[2] / (float)FontSet.Sizes[0] * 0.85f, FontSet.Sizes[2] / (float)FontSet.Sizes[0] * 1.15f);
        }
        Assert.True(small.Advance('W') > small.Advance('i'));
        fonts.Dispose();
    }

    [Fact]
    public void A_font_that_cannot_be_read_ahead_of_the_window_is_left_for_the_window_to_fall_back_from()
    {
        var fonts = new FontSet(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf")) { Ahead = true };
        Assert.Throws<InvalidOperationException>(() => fonts.Get(0));
    }
}
