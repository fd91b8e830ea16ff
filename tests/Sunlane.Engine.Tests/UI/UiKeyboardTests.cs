/*
 * Checks keyboard focus in the UI by tapping simulated keys on a 1920 by 1080 screen. Each test
 * builds canvases of named buttons, runs a frame, then taps keys and compares two records: the
 * name of the widget in focus, and the list of buttons whose click has fired. The tests cover
 * walking order, arrow moves, the ways focus is dropped, and which canvas is walked when two
 * overlap.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.UI;

public sealed class UiKeyboardTests : EngineTest
{
    public UiKeyboardTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    private readonly List<string> pressed = new();

    private Button Button(Canvas canvas, string name, float x, float y)
    {
        var b = UiFixture.Box(canvas, name, new Vector2(x, y), new Vector2(200f, 80f)).gameObject.AddComponent<Button>();
        // Each press adds the button's own name, so the list shows which button fired and how
        // often.
        b.onClick.AddListener(() => pressed.Add(name));
        return b;
    }

    private string? Focused => ((Component?)run.Runtime.Ui.Focused)?.name;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_arrows_move_by_direction_and_Enter_presses()
    {
        var canvas = UiFixture.Canvas();
        // Two rows: a b c across the top, d under b; plus one that cannot be pressed.
        Button(canvas, "a", 300f, 800f);
        Button(canvas, "b", 600f, 800f);
        Button(canvas, "c", 900f, 800f);
        Button(canvas, "d", 600f, 500f);
        // It stands right of d and below c, yet Tab goes from d back to a, so the walk skips it.
        Button(canvas, "off", 900f, 500f).interactable = false;
        run.Frame();
        Assert.Null(Focused);

        run.TapKey(KeyCode.Return);
        Assert.Empty(pressed); // nothing in focus: Enter is the game's
        var order = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            run.TapKey(KeyCode.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["a", "b", "c", "d", "a"], order);
        run.TapKey(KeyCode.RightArrow);
        Assert.Equal("b", Focused);
        run.TapKey(KeyCode.DownArrow);
        Assert.Equal("d", Focused);
        Assert.True(run.Runtime.Ui.Focused!.IsFocused);
        run.TapKey(KeyCode.LeftArrow); // nothing to the left of d: it stays
        Assert.Equal("d", Focused);
        // Up returns from d to b; Return and Space then press b once each, which gives two
        // entries.
        run.TapKey(KeyCode.UpArrow);
        run.TapKey(KeyCode.Return);
        run.TapKey(KeyCode.Space);
        Assert.Equal(["b", "b"], pressed);

        run.TapKey(KeyCode.Escape);
        Assert.Null(Focused);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("a", Focused);
        // The pointer moving takes over again.
        run.Runtime.Input.SetPointer(new Vector2(10f, 10f));
        run.Frame();
        Assert.Null(Focused);
    }

    [Fact]
    public void Only_the_front_panel_is_walked_and_a_panel_that_closes_lets_go()
    {
        var back = UiFixture.Canvas(0);
        Button(back, "behind", 300f, 300f);
        var front = UiFixture.Canvas(10);
        Button(front, "ok", 900f, 500f);
        Button(front, "cancel", 1200f, 500f);
        run.Frame();
        // The front canvas holds two buttons, so three Tabs give ok, cancel, ok. If the back
        // canvas were walked too, the third Tab could land on behind.
        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("ok", Focused);
        // Shift+Tab goes back, round the end.
        run.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        run.TapKey(KeyCode.Tab);
        run.Runtime.Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal("cancel", Focused);
        // Hiding the canvas that holds the focus must clear it by the next frame, after which Tab
        // starts on the canvas that is left.
        front.gameObject.SetActive(false);
        run.Frame();
        Assert.Null(Focused);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("behind", Focused);
    }
}
