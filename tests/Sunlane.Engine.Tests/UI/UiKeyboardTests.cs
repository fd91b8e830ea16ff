/*
 * Drives keyboard focus in the UI by injecting key taps and pointer moves, then reads back which
 * widget is focused and which buttons were pressed. A test places buttons on one or more canvases,
 * runs a frame so the UI knows them, and taps keys one after another. Focus carries over from tap
 * to tap, so every expected name depends on the steps before it, and adding a tap in the middle
 * shifts the later ones. The last test reads the focus ring's rectangle as well and compares it
 * with the focused widget's screen rectangle.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Input;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.UI;

public sealed class UiKeyboardTests : EngineTest
{
    /// <summary>
    /// At this size one canvas unit is one screen unit, which the ring test relies on when it
    /// expects a margin of exactly 9.
    /// </summary>
    public UiKeyboardTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    /// <summary>
    /// Names in the order of pressing, a repeat included. xUnit builds a new instance for every
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> pressed = new();

    private Button Button(Component parent, string name, float x, float y)
    {
        var b = UiFixture.Box(parent, name, new Vector2(x, y), new Vector2(200f, 80f)).gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => pressed.Add(name));
        return b;
    }

    /// <summary>
    /// Null when nothing has the focus, so a test can compare names alone.
    /// </summary>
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
        Button(canvas, "off", 900f, 500f).interactable = false;
        run.Frame();
        Assert.Null(Focused);

        run.TapKey(KeyCode.Return);
        Assert.Empty(pressed); // nothing in focus: Enter is the game's
        var order = new List<string?>();
        // Four buttons can be pressed, so the fifth Tab shows the walk wrapping to "a". "off" lies
        // right of "d" and would have come fifth if it were not skipped.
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
        // Up from d (600, 500) returns to b (600, 800), so Enter and Space both press b and the
        // list holds it twice.
        run.TapKey(KeyCode.UpArrow);
        run.TapKey(KeyCode.Return);
        run.TapKey(KeyCode.Space);
        Assert.Equal(["b", "b"], pressed);

        // Escape forgets the place as well: the next Tab starts at "a", not at "c" after "b".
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
        // The higher number lies in front, so this canvas covers the one made with 0.
        var front = UiFixture.Canvas(10);
        Button(front, "ok", 900f, 500f);
        Button(front, "cancel", 1200f, 500f);
        run.Frame();
        // Three Tabs over two buttons give ok, cancel, ok. With "behind" in the walk the third
        // would have landed there, as it is lowest on the screen.
        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("ok", Focused);
        // Shift+Tab goes back, round the end.
        run.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        run.TapKey(KeyCode.Tab);
        run.Runtime.Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal("cancel", Focused);
        // Closing the panel drops the focus at the next frame without passing it on; it takes
        // another Tab to reach the panel behind.
        front.gameObject.SetActive(false);
        run.Frame();
        Assert.Null(Focused);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("behind", Focused);
    }

    [Fact]
    public void A_canvas_standing_aside_is_walked_with_the_panel_behind_it_not_instead_of_it()
    {
        var home = UiFixture.Canvas(0);
        Button(home, "play", 900f, 500f);
        Button(home, "map", 900f, 300f);
        var corner = UiFixture.Canvas(100);
        Button(corner, "advert", 100f, 600f);
        // Though in front at 100, this canvas now shares one walk with home, sorted by height:
        // advert (600), play (500), map (300), then round again.
        corner.keyboardAside = true;
        run.Frame();
        var order = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            run.TapKey(KeyCode.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["advert", "play", "map", "advert"], order);
        // A front panel opening over both takes the keys for itself.
        var dialog = UiFixture.Canvas(50);
        Button(dialog, "ok", 900f, 700f);
        run.Frame();
        // The walk is now ok (700) and advert (600), so two steps from advert come back to it.
        // With play and map still included they would end on map.
        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("advert", Focused);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("ok", Focused);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("advert", Focused);
    }

    /// <summary>
    /// The ring's outer edge, or null when no ring is to be drawn.
    /// </summary>
    private Rect? Ring => run.Runtime.Ui.TryGetFocusRing(out var outer, out _) ? outer : null;

    [Fact]
    public void The_focus_ring_goes_round_the_focused_widget_follows_it_and_goes_with_the_focus()
    {
        // Fixed numbers, because the margins asserted below are worked out from them and must not
        // shift with the default style.
        run.Runtime.Ui.FocusRing = FocusRingStyle.Default with { Width = 4f, Gap = 3f, EdgeWidth = 1f };
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Box(canvas, "panel", new Vector2(960f, 540f), new Vector2(800f, 400f), catches: false);
        var ok = Button(panel, "ok", 200f, 100f);
        Button(panel, "cancel", 600f, 100f);
        run.Frame();
        Assert.Null(Ring); // nothing in focus, no ring

        run.TapKey(KeyCode.Tab);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("cancel", Focused);
        var target = ((RectTransform)run.Runtime.Ui.Focused!.transform).ScreenRect;
        // Gap, band and both edges (3 + 4 + 2 units) outside the widget on every side.
        Assert.Equal(new Rect(target.x - 9f, target.y - 9f, target.width + 18f, target.height + 18f), Ring);

        // The panel moves and shrinks (as it does popping in): the ring keeps round the widget, its band scaled too.
        panel.anchoredPosition += new Vector2(-100f, 50f);
        panel.localScale = new Vector3(0.5f, 0.5f, 1f);
        run.Frame();
        target = ((RectTransform)run.Runtime.Ui.Focused!.transform).ScreenRect;
        Assert.True(run.Runtime.Ui.TryGetFocusRing(out var ring, out float unit));
        // The margin follows the panel's scale: 9 units at half size are 4.5 a side, so the ring
        // is 9 wider and higher than the widget instead of 18.
        Assert.Equal(0.5f, unit, 3);
        Assert.Equal(target.center.X, ring.center.X, 2);
        Assert.Equal(target.center.Y, ring.center.Y, 2);
        Assert.Equal(target.width + 9f, ring.width, 2);
        Assert.Equal(target.height + 9f, ring.height, 2);

        run.TapKey(KeyCode.Escape);
        Assert.Null(Ring);
        run.TapKey(KeyCode.Tab);
        Assert.Equal("ok", Focused);
        Assert.NotNull(Ring);
        run.Runtime.Input.SetPointer(new Vector2(5f, 5f));
        run.Frame();
        Assert.Null(Ring);
        // A focused widget that is hidden has no ring even for the frame it is still held.
        run.TapKey(KeyCode.Tab);
        // No frame runs between hiding and asking, so the ring has to check the widget itself and
        // cannot wait for the focus to be cleared.
        ok.gameObject.SetActive(false);
        Assert.Null(Ring);
    }
}
