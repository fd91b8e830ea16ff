using Sunlane.Desktop.Drawing;

namespace Sunlane.Tests.Desktop;

public sealed class SpriteQuadTests
{
    // A 2 x 1 picture with its pivot at the bottom-left corner: x 0..2, y 0..1 when whole.
    private static readonly Vector2 Size = new(2f, 1f);

    [Theory]
    // progress, direction → x0, x1, y0, y1, u0, u1, v0, v1
    [InlineData(0.25f, SpriteQuad.FromLeft, 0f, 0.5f, 0f, 1f, 0f, 0.25f, 0f, 1f)]
    [InlineData(0.25f, SpriteQuad.FromRight, 1.5f, 2f, 0f, 1f, 0.75f, 1f, 0f, 1f)]
    [InlineData(0.25f, SpriteQuad.FromBottom, 0f, 2f, 0f, 0.25f, 0f, 1f, 0.75f, 1f)]
    [InlineData(0.25f, SpriteQuad.FromTop, 0f, 2f, 0.75f, 1f, 0f, 1f, 0f, 0.25f)]
    [InlineData(1.7f, SpriteQuad.FromLeft, 0f, 2f, 0f, 1f, 0f, 1f, 0f, 1f)]  // clamped to the whole picture
    public void Progress_shows_its_share_from_the_asked_side(float p, int dir, float x0, float x1, float y0, float y1, float u0, float u1, float v0, float v1)
    {
        var q = SpriteQuad.Of(Size, Vector2.Zero, p, dir, flipX: false, flipY: false);
        Assert.Equal((x0, x1, y0, y1), (q.X0, q.X1, q.Y0, q.Y1));
        Assert.Equal((u0, u1, v0, v1), (q.U0, q.U1, q.V0, q.V1));
    }

    [Fact]
    public void Empty_progress_draws_nothing_and_no_progress_draws_all()
    {
        Assert.True(SpriteQuad.Of(Size, Vector2.Zero, 0f, SpriteQuad.FromRight, false, false).IsEmpty);
        var whole = SpriteQuad.Of(Size, new Vector2(0.5f, 0f), null, 0, false, false);
        Assert.Equal((-1f, 1f, 0f, 1f), (whole.X0, whole.X1, whole.Y0, whole.Y1));
    }

    [Fact]
    public void Flips_mirror_about_the_pivot()
    {
        // Pivot a quarter in from the left: the mirrored picture spans -1.5..0.5, its left edge showing u = 1.
        var q = SpriteQuad.Of(Size, new Vector2(0.25f, 0f), null, 0, flipX: true, flipY: false);
        Assert.Equal((-1.5f, 0.5f, 1f, 0f), (q.X0, q.X1, q.U0, q.U1));
        var v = SpriteQuad.Of(Size, new Vector2(0f, 0f), null, 0, flipX: false, flipY: true);
        Assert.Equal((-1f, 0f, 1f, 0f), (v.Y0, v.Y1, v.V0, v.V1));
    }
}
