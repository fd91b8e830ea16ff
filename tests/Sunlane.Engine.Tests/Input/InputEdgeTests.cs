/*
 * Checks how raw key, button, text and pointer changes become per-frame input state. A test feeds
 * changes to the runtime's input object or the runner, advances a frame, then reads the static
 * input API. Down and up edges and typed text belong to a single frame, so the order of feeding,
 * stepping and reading matters.
 */
using Sunlane.Engine.Input;
using InputApi = Sunlane.Engine.Input.Input;

namespace Sunlane.Engine.Tests.Input;

public sealed class InputEdgeTests : EngineTest
{
    [Fact]
    public void Press_and_release_between_two_frames_still_counts_once()
    {
        // Both changes arrive before a frame has run. The down edge must show in the first frame
        // and the up edge in the second; collapsing them to the final state would lose the click.
        rt.Input.SetButton(0, true);
        rt.Input.SetButton(0, false);
        rt.Input.SetKey(KeyCode.M, true);
        rt.Input.SetKey(KeyCode.M, false);
        run.Frame();
        Assert.True(InputApi.GetMouseButtonDown(0));
        Assert.True(InputApi.GetKeyDown(KeyCode.M));
        Assert.True(InputApi.anyKeyDown);
        run.Frame();
        Assert.False(InputApi.GetMouseButtonDown(0));
        Assert.True(InputApi.GetMouseButtonUp(0));
        Assert.False(InputApi.GetKeyDown(KeyCode.M));
        Assert.True(InputApi.GetKeyUp(KeyCode.M));
        run.Frame();
        Assert.False(InputApi.GetMouseButtonUp(0));
        Assert.False(InputApi.GetKey(KeyCode.M));
    }

    [Fact]
    public void Held_button_goes_down_once_and_up_once()
    {
        var downs = 0;
        var ups = 0;
        rt.Input.SetButton(1, true);
        for (int i = 0; i < 5; i++)
        {
            // Five frames with the button held must yield one down edge, while GetMouseButton
            // stays true throughout.
            run.Frame();
            if (InputApi.GetMouseButtonDown(1)) downs++;
            Assert.True(InputApi.GetMouseButton(1));
        }
        rt.Input.SetButton(1, false);
        for (int i = 0; i < 3; i++)
        {
            run.Frame();
            if (InputApi.GetMouseButtonUp(1)) ups++;
        }
        Assert.Equal((1, 1), (downs, ups));
    }

    [Fact]
    public void Tap_key_and_typed_text_last_one_frame_and_bad_indices_are_false()
    {
        run.TapKey(KeyCode.R);
        // No Frame call separates the tap from this check, so the down edge must no longer be
        // visible when TapKey returns.
        Assert.False(InputApi.GetKeyDown(KeyCode.R));
        run.Type("ab");
        run.Frame();
        Assert.Equal("ab", InputApi.inputString);
        run.Frame();
        Assert.Equal("", InputApi.inputString);
        // Indices and key codes outside the known range must answer false instead of throwing.
        Assert.False(InputApi.GetMouseButton(7));
        Assert.False(InputApi.GetMouseButtonDown(-1));
        Assert.False(InputApi.GetKey((KeyCode)9999));
    }

    [Fact]
    public void Pointer_position_is_in_screen_pixels()
    {
        run.MovePointer(new System.Numerics.Vector2(12f, 34f));
        run.Frame();
        Assert.Equal(new System.Numerics.Vector3(12f, 34f, 0f), InputApi.mousePosition);
    }
}
