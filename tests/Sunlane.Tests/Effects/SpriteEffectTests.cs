/*
 * Checks the sprite effects by stepping a headless runtime frame by frame and then reading the
 * transform and the sprite colour. A test builds an object with Sprite, adds a component, sets its
 * fields, starts it and runs a known number of frames, so the expected value is a share of the
 * elapsed time. Fields are set before Begin; Rotate and FollowWithCamera work without a Begin
 * call. xUnit makes a new instance for each test case, so each gets its own TestRuntime, released
 * by Dispose.
 */
using Sunlane.Effects;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Timing;
using Sunlane.Tests.Audio;

namespace Sunlane.Tests.Effects;

/// <summary>The sprite effects on the headless clock (1/60 s frames).</summary>
public sealed class SpriteEffectTests : IDisposable
{
    private readonly TestRuntime world = new();
    private HeadlessRunner Run => world.Runner;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A null colour means opaque white. Tests that must notice a colour being overwritten pass a
    /// tint instead.
    /// </summary>
    private static (GameObject go, SpriteRenderer sr) Sprite(Color? color = null)
    {
        var go = new GameObject("thing");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.color = color ?? Color.white;
        return (go, sr);
    }

    [Fact]
    public void Effects_do_nothing_until_Begin()
    {
        // Red, because a fade that painted too early would write white and be seen here; ten
        // frames would also carry the move a sixth of its way.
        var (go, sr) = Sprite(new Color(1f, 0f, 0f, 1f));
        var move = go.AddComponent<MoveBy>();
        move.offset = new Vector3(1f, 0f, 0f);
        move.time = 1f;
        var fade = go.AddComponent<FadeOut>();
        fade.time = 1f;
        Run.Frames(10);
        Assert.Equal(Vector3.Zero, go.transform.position);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sr.color);
        Assert.False(move.enabled);
    }

    [Fact]
    public void MoveBy_moves_the_whole_offset_in_its_time_and_then_removes_itself()
    {
        var (go, _) = Sprite();
        var move = go.AddComponent<MoveBy>();
        move.offset = new Vector3(0f, -2f, 0f);
        move.time = 1f;
        move.Begin();
        // Half of the 60 frames in one second, so half of the offset: -2 × 30/60 = -1.
        Run.Frames(30);
        Assert.Equal(-1f, go.transform.position.Y, 3);
        Run.Frames(30);
        Assert.Equal(-2f, go.transform.position.Y, 3);
        // Summed frame times can land a hair short of one second after 60 frames, so two spare
        // frames let the effect pass its end and be removed.
        Run.Frames(2);
        Assert.Null(go.GetComponent<MoveBy>());
        // At most one frame's step past the offset.
        Assert.InRange(go.transform.position.Y, -2f - 2f / 60f - 1e-4f, -2f + 1e-4f);
    }

    [Fact]
    public void MoveBy_follows_the_objects_own_axes()
    {
        var (go, _) = Sprite();
        // A quarter turn about Z points the object's own X axis along world Y, so a local offset
        // of (1, 0, 0) ends at world (0, 1).
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var move = go.AddComponent<MoveBy>();
        move.offset = new Vector3(1f, 0f, 0f);
        move.time = 0.5f;
        move.Begin();
        Run.Frames(30);
        Assert.Equal(0f, go.transform.position.X, 3);
        Assert.Equal(1f, go.transform.position.Y, 3);
    }

    [Fact]
    public void JumpBy_is_at_the_top_of_its_arc_half_way_and_lands_on_the_offset()
    {
        var (go, _) = Sprite();
        go.transform.position = new Vector3(2f, 1f, 0f);
        var jump = go.AddComponent<JumpBy>();
        jump.offset = new Vector3(1f, 0f, 0f);
        jump.height = 0.5f;
        jump.time = 1f;
        jump.Begin();
        // Half-way, X is 2 + 0.5 × 1 = 2.5, and Y is the starting 1 plus the full height of 0.5,
        // which gives 1.5.
        Run.Frames(30);
        Assert.Equal(2.5f, go.transform.position.X, 3);
        Assert.Equal(1.5f, go.transform.position.Y, 3);
        Run.Frames(30);
        Assert.Equal(3f, go.transform.position.X, 2);
        Assert.Equal(1f, go.transform.position.Y, 2);
        Run.Frames(2);
        Assert.Null(go.GetComponent<JumpBy>());
    }

    [Fact]
    public void FadeIn_and_FadeOut_set_white_with_the_alpha_of_the_elapsed_share()
    {
        var (a, ra) = Sprite(new Color(0.2f, 0.4f, 0.6f, 0.3f));
        var (b, rb) = Sprite(new Color(0.2f, 0.4f, 0.6f, 0.3f));
        var fadeIn = a.AddComponent<FadeIn>();
        fadeIn.time = 1f;
        fadeIn.Begin();
        var fadeOut = b.AddComponent<FadeOut>();
        fadeOut.time = 1f;
        fadeOut.Begin();
        // A quarter of the one second: alpha is 0.25 going in and 1 - 0.25 = 0.75 going out. The
        // starting tint and its alpha of 0.3 have no influence on either.
        Run.Frames(15);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), Round(ra.color));
        Assert.Equal(new Color(1f, 1f, 1f, 0.75f), Round(rb.color));
        Run.Frames(47);
        Assert.Null(a.GetComponent<FadeIn>());
        Assert.Null(b.GetComponent<FadeOut>());
        // The last frame drawn is kept: not quite 1 (or 0), since the frame past the end does not paint.
        Assert.InRange(ra.color.a, 0.98f, 1f);
        Assert.InRange(rb.color.a, 0f, 0.02f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]   // a paused frame adds no time: the fade must still not divide 0 by 0
    [InlineData(true, true)]
    public void A_fade_of_zero_time_leaves_at_once_without_touching_the_colour(bool fadeIn, bool paused)
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var (go, sr) = Sprite(red);
        if (fadeIn)
        {
            var fade = go.AddComponent<FadeIn>();
            fade.time = 0f;
            fade.Begin();
        }
        else
        {
            var fade = go.AddComponent<FadeOut>();
            fade.time = 0f;
            fade.Begin();
        }
        if (paused) Time.timeScale = 0f;
        Run.Frame();
        Assert.Null(go.GetComponent<FadeIn>());
        Assert.Null(go.GetComponent<FadeOut>());
        Assert.Equal(red, sr.color);
    }

    [Fact]
    public void Blink_goes_out_and_back_in_keeps_the_tint_and_can_restart()
    {
        var (go, sr) = Sprite(new Color(0.5f, 1f, 0.5f, 1f));
        var blink = go.AddComponent<Blink>();
        blink.Begin(0.15f);
        Run.Frames(3);                                  // 0.05 s of a 0.075 s fade-out
        Assert.Equal(1f / 3f, sr.color.a, 2);
        Assert.Equal(0.5f, sr.color.r);
        blink.Begin(0.15f);                             // a new hit in the middle starts again from opaque
        // One frame takes (1/60) / 0.075 ≈ 0.22 off the alpha, giving 0.78. Without the restart it
        // would have gone on down from 0.33 to about 0.11.
        Run.Frame();
        Assert.Equal(1f - (1f / 60f) / 0.075f, sr.color.a, 3);
        // Thirteen frames since the restart make about 0.217 s, past the whole 0.15 s of fading
        // out and back.
        Run.Frames(12);
        Assert.False(blink.enabled);
        Assert.InRange(sr.color.a, 1f, 1.25f);          // ends opaque (the last step may overshoot a little)
        Assert.Same(blink, go.GetComponent<Blink>());   // stays for the next hit
    }

    [Fact]
    public void A_blink_of_no_length_ends_at_once_and_opaque()
    {
        var (go, sr) = Sprite();
        var blink = go.AddComponent<Blink>();
        blink.Begin(0f);
        Run.Frame();
        Assert.False(blink.enabled);
        Assert.Equal(1f, sr.color.a);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void Rotate_turns_its_speed_in_degrees_per_second_at_any_frame_rate(float step)
    {
        var (go, _) = Sprite();
        go.AddComponent<Rotate>().speed = 90f;
        // 60 steps of 1.5 degrees or 24 steps of 3.75 degrees: both add up to 90.
        Run.Step = step;
        Run.RunSeconds(1f);
        Assert.Equal(90f, go.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Sprite_effects_stand_still_while_the_game_is_paused()
    {
        var (go, sr) = Sprite();
        var move = go.AddComponent<MoveBy>();
        move.offset = new Vector3(1f, 0f, 0f);
        move.time = 1f;
        move.Begin();
        // The spinner is an object of its own because MoveBy follows its object's axes, and
        // turning that object would bend the path measured below.
        var (spinner, _) = Sprite();
        spinner.AddComponent<Rotate>().speed = 90f;
        var fade = go.AddComponent<FadeOut>();
        fade.time = 1f;
        fade.Begin();
        Run.Frames(6);
        var position = go.transform.position;
        var alpha = sr.color.a;
        var angle = spinner.transform.localEulerAngles.Z;
        Time.timeScale = 0f;
        Run.Frames(60);
        Assert.Equal(position, go.transform.position);
        Assert.Equal(alpha, sr.color.a);
        Assert.Equal(angle, spinner.transform.localEulerAngles.Z);
        Time.timeScale = 1f;
        Run.Frames(6);
        // 6 + 6 counted frames are 0.2 s, hence 0.2 of the offset; the 60 paused frames in between
        // would have finished the move if they had counted.
        Assert.Equal(0.2f, go.transform.position.X, 3);
    }

    [Fact]
    public void FollowWithCamera_keeps_to_the_cameras_x_and_y()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(1.5f, 0.25f, -10f);
        var (go, _) = Sprite();
        go.AddComponent<FollowWithCamera>();
        Run.Frame();
        Assert.Equal(new Vector3(1.5f, 0.25f, 0f), go.transform.position);
        cam.transform.position = new Vector3(-3f, 2f, -10f);
        Run.Frame();
        Assert.Equal(new Vector3(-3f, 2f, 0f), go.transform.position);
    }

    /// <summary>
    /// Rounds away the error of summed frame times, so whole colours can be compared with plain
    /// equality.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), MathF.Round(c.a, 3));
}
