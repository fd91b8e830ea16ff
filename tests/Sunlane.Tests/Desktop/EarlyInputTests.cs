using Sunlane.Desktop.Window;
using Sunlane.Engine.Input;

namespace Sunlane.Tests.Desktop;

/// <summary>What the player does while the game starts reaches its first frames as it happened.</summary>
public sealed class EarlyInputTests
{
    // A 1280 x 720 window shows the 1920 x 1080 screen at two thirds: window (x, y) is virtual (1.5x, 1080 - 1.5y).
    private const int W = 1280, H = 720;

    private readonly record struct Frame(Vector2 Pointer, bool Down, bool Up, bool Held, bool KeyDown, bool KeyUp, string Text, float Scroll);

    /// <summary>Hands the noted input over frame by frame, as the window loop does, until none is left.</summary>
    private static List<Frame> Play(EarlyInput early, InputState? input = null)
    {
        input ??= new InputState();
        var frames = new List<Frame>();
        while (early.Pending)
        {
            Assert.True(frames.Count < 20, "the noted input never runs out");
            early.DeliverFrame(input, 1920, 1080);
            input.BeginFrame();
            frames.Add(new Frame(input.mousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0),
                input.GetKeyDown(KeyCode.Space), input.GetKeyUp(KeyCode.Space), input.inputString, input.scrollDelta));
        }
        return frames;
    }

    [Fact]
    public void Nothing_done_while_starting_leaves_nothing_to_deliver()
    {
        var early = new EarlyInput();
        Assert.False(early.Pending);
        Assert.Empty(Play(early));
        Assert.Equal(0, early.Noted);
    }

    [Fact]
    public void A_click_lands_where_it_was_made_and_two_clicks_stay_two()
    {
        var early = new EarlyInput();
        early.PointerAt(new Vector2(320, 180), W, H);
        early.Button(0, true);
        early.Button(0, false);
        early.PointerAt(new Vector2(640, 360), W, H);
        early.Button(0, true);
        early.Button(0, false);
        // The pointer rests where it ended: noted again at the same place, it is no change.
        early.PointerAt(new Vector2(640, 360), W, H);

        var frames = Play(early);
        Assert.Equal(4, frames.Count);
        Assert.Equal(6, early.Noted);
        var a = new Vector2(480, 810);
        var b = new Vector2(960, 540);
        Assert.Equal(new Frame(a, true, false, true, false, false, "", 0f), frames[0]);
        // The release is the next frame's, before the move to the second place.
        Assert.Equal(new Frame(a, false, true, false, false, false, "", 0f), frames[1]);
        Assert.Equal(new Frame(b, true, false, true, false, false, "", 0f), frames[2]);
        Assert.Equal(new Frame(b, false, true, false, false, false, "", 0f), frames[3]);
    }

    [Fact]
    public void A_drag_begun_while_starting_presses_at_its_start_and_moves_on_after()
    {
        var early = new EarlyInput();
        early.PointerAt(new Vector2(320, 180), W, H);
        early.Button(0, true);
        early.PointerAt(new Vector2(640, 180), W, H);
        early.PointerAt(new Vector2(960, 180), W, H);

        var input = new InputState();
        var frames = Play(early, input);
        Assert.Equal(2, frames.Count);
        Assert.Equal((new Vector2(480, 810), true), (frames[0].Pointer, frames[0].Down));
        // Still held, at the drag's last point: the live mouse carries on from here.
        Assert.Equal((new Vector2(1440, 810), false, true), (frames[1].Pointer, frames[1].Down, frames[1].Held));
    }

    [Fact]
    public void Keys_text_and_the_wheel_come_through_and_a_tap_is_down_then_up()
    {
        var early = new EarlyInput();
        early.Key(KeyCode.Space, true);
        early.Text('a');
        early.Scroll(1f);
        early.Key(KeyCode.Space, false);
        early.Text('b');
        early.Scroll(0.5f);

        var frames = Play(early);
        Assert.Equal(2, frames.Count);
        Assert.Equal((true, false, "a", 1f), (frames[0].KeyDown, frames[0].KeyUp, frames[0].Text, frames[0].Scroll));
        Assert.Equal((false, true, "b", 0.5f), (frames[1].KeyDown, frames[1].KeyUp, frames[1].Text, frames[1].Scroll));
    }

    [Fact]
    public void A_point_maps_through_the_letterbox_of_the_window_it_was_made_in()
    {
        // A 1000 x 1000 window has bars above and below: the picture is 562 px high from y = 219.
        var early = new EarlyInput();
        early.PointerAt(new Vector2(500, 735), 1000, 1000);
        early.Button(0, true);
        var frame = Assert.Single(Play(early));
        Assert.Equal(960f, frame.Pointer.X, 1);
        Assert.Equal(1080f - (735f - 219f) / 562f * 1080f, frame.Pointer.Y, 1);
        Assert.True(frame.Down);
    }
}
