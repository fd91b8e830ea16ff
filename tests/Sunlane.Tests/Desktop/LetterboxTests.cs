using Sunlane.Desktop.Window;

namespace Sunlane.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    // window w, h → picture x, y, w, h
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]   // tall window: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // wide window: bars left and right
    [InlineData(0, 0, 0, 0, 1, 1)]                // minimised: never a zero-sized picture
    public void Picture_keeps_16_by_9_centred(int ww, int wh, int x, int y, int w, int h)
    {
        var box = new Letterbox(ww, wh, 1920, 1080);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    // window point → virtual point (bottom-left origin)
    [InlineData(2560, 1080, 320, 0, 0, 1080)]       // top-left of the picture
    [InlineData(2560, 1080, 2240, 1080, 1920, 0)]   // bottom-right of the picture
    [InlineData(2560, 1080, 1280, 540, 960, 540)]   // centre
    [InlineData(2560, 1080, 100, 540, 0, 540)]      // in the left bar: the picture's edge
    [InlineData(1280, 720, 640, 180, 960, 810)]     // scaled window
    public void Pointer_maps_through_the_bars(int ww, int wh, float px, float py, float vx, float vy)
    {
        var v = new Letterbox(ww, wh, 1920, 1080).WindowToVirtual(new Vector2(px, py));
        Assert.Equal(vx, v.X, 1);
        Assert.Equal(vy, v.Y, 1);
    }
}
