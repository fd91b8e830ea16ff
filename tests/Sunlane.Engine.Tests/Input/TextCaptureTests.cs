/*
 * Checks what the input object reports while textCapture is on: keys that type characters are
 * hidden from key queries, while function, return, escape and arrow keys still get through.
 */
using Sunlane.Engine.Input;

namespace Sunlane.Engine.Tests.Input;

public class TextCaptureTests : EngineTest
{
    [Fact]
    public void A_text_field_owning_the_keyboard_hides_typing_keys_but_not_the_others()
    {
        rt.Input.textCapture = true;
        foreach (var key in new[] { KeyCode.R, KeyCode.Alpha1, KeyCode.Space, KeyCode.Minus, KeyCode.F2, KeyCode.Return, KeyCode.Escape, KeyCode.LeftArrow })
            rt.Input.SetKey(key, true);
        rt.Input.AddText('r');
        run.Frame();
        Assert.False(rt.Input.GetKeyDown(KeyCode.R));
        Assert.False(rt.Input.GetKey(KeyCode.Alpha1));
        Assert.False(rt.Input.GetKeyDown(KeyCode.Space));
        Assert.False(rt.Input.GetKeyDown(KeyCode.Minus));
        Assert.True(rt.Input.GetKeyDown(KeyCode.F2));
        Assert.True(rt.Input.GetKeyDown(KeyCode.Return));
        Assert.True(rt.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(rt.Input.GetKey(KeyCode.LeftArrow));
        // Hiding the R key must not swallow the character, which arrives separately through
        // AddText.
        Assert.Equal("r", rt.Input.inputString);

        rt.Input.textCapture = false;
        // No new SetKey or frame comes between, so the held state was kept during capture and
        // merely masked from queries.
        Assert.True(rt.Input.GetKey(KeyCode.R));
    }

    [Fact]
    public void Typing_into_a_text_field_is_not_any_key()
    {
        rt.Input.textCapture = true;
        rt.Input.SetKey(KeyCode.A, true);
        run.Frame();
        Assert.False(rt.Input.anyKeyDown);
    }
}
