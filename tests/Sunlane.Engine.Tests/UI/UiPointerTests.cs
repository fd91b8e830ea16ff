/*
 * Checks which widget receives the pointer, and what widgets do with it, on a 1920 by 1080 screen.
 * Tests place overlapping boxes, then either use run.Click for a whole click or move, press and
 * release step by step with a frame between, so that each state is seen by the UI. Results are
 * read from click counters, widget state or the shared journal. Where it matters that the UI keeps
 * a press from the game world, a lawn with a huge collider lies behind the canvas and counts the
 * presses that reach it.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.UI;

public sealed class UiPointerTests : EngineTest
{
    public UiPointerTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    private sealed class Lawn : Behaviour
    {
        public int presses;
        /// <summary>
        /// Private and not called from here: the engine has to find it by its name, so renaming it
        /// would leave the count at 0.
        /// </summary>
        private void OnMouseDown() => presses++;
    }

    private Lawn LawnUnderEverything()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var lawn = new GameObject("lawn");
        // The collider is far larger than the camera's size of 5, so a click at a screen point
        // that no widget covers lands on it.
        lawn.AddComponent<BoxCollider2D>().size = new Vector2(100f, 100f);
        return lawn.AddComponent<Lawn>();
    }

    [Fact]
    public void Click_goes_to_the_front_most_widget_and_not_to_the_lawn_below()
    {
        var lawn = LawnUnderEverything();
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Box(canvas, "back", new Vector2(500f, 500f), new Vector2(400f, 400f));
        var front = UiFixture.Box(canvas, "front", new Vector2(500f, 500f), new Vector2(100f, 100f));
        int backClicks = 0, frontClicks = 0;
        back.gameObject.AddComponent<Button>().onClick.AddListener(() => backClicks++);
        front.gameObject.AddComponent<Button>().onClick.AddListener(() => frontClicks++);

        run.Click(new Vector2(500f, 500f));
        Assert.Equal((0, 1), (backClicks, frontClicks));
        // The front box spans 450 to 550 and the back one 300 to 700 on both axes, so x 650 hits
        // only the back one.
        run.Click(new Vector2(650f, 500f));
        Assert.Equal((1, 1), (backClicks, frontClicks));
        Assert.Equal(0, lawn.presses);
        // No widget lies here. This proves that the lawn can be pressed at all, and so that the
        // earlier 0 means something.
        run.Click(new Vector2(1500f, 900f));
        Assert.Equal(1, lawn.presses);
        run.Click(front);
        Assert.Equal((1, 2), (backClicks, frontClicks));
        front.gameObject.SetActive(false);
        // Clicking a widget by reference fails loudly when it is hidden, instead of clicking
        // whatever else is at that place.
        Assert.Throws<InvalidOperationException>(() => run.Click(front));
    }

    [Fact]
    public void Later_canvas_sorting_order_is_in_front()
    {
        var low = UiFixture.Canvas(sortingOrder: 5);
        var high = UiFixture.Canvas(sortingOrder: 10);
        int lowClicks = 0, highClicks = 0;
        // This box is made before the one on the low canvas, so going by the widgets' creation
        // order would pick the wrong one.
        UiFixture.Box(high, "h", new Vector2(100f, 100f), new Vector2(50f, 50f)).gameObject.AddComponent<Button>().onClick.AddListener(() => highClicks++);
        UiFixture.Box(low, "l", new Vector2(100f, 100f), new Vector2(50f, 50f)).gameObject.AddComponent<Button>().onClick.AddListener(() => lowClicks++);
        run.Click(new Vector2(100f, 100f));
        Assert.Equal((0, 1), (lowClicks, highClicks));
    }

    [Fact]
    public void Text_does_not_catch_the_pointer_and_disabled_or_hidden_widgets_let_it_through()
    {
        var canvas = UiFixture.Canvas();
        int clicks = 0;
        UiFixture.Box(canvas, "button", new Vector2(300f, 300f), new Vector2(200f, 200f)).gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // The label covers the button exactly and gets no Image; the first click shows that Text
        // alone does not block it.
        var label = UiFixture.Box(canvas, "label", new Vector2(300f, 300f), new Vector2(200f, 200f), catches: false);
        label.gameObject.AddComponent<Text>().text = "Play";
        var cover = UiFixture.Box(canvas, "cover", new Vector2(300f, 300f), new Vector2(200f, 200f));
        cover.gameObject.SetActive(false);
        run.Click(new Vector2(300f, 300f));
        Assert.Equal(1, clicks);
        // Once shown, the cover swallows the second click, so the count stays at 1. With
        // raycastTarget off it lets the third one through although it is still visible.
        cover.gameObject.SetActive(true);
        run.Click(new Vector2(300f, 300f));
        Assert.Equal(1, clicks);
        cover.GetComponent<Image>()!.raycastTarget = false;
        run.Click(new Vector2(300f, 300f));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Press_and_release_must_both_land_on_the_button_and_non_interactable_does_nothing()
    {
        var canvas = UiFixture.Canvas();
        int clicks = 0;
        var b = UiFixture.Box(canvas, "b", new Vector2(300f, 300f), new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks++);
        run.MovePointer(new Vector2(300f, 300f));
        run.PressPointer();
        run.Frame();
        // The pointer leaves before the release, and the frame in between has already registered
        // the press on the button.
        run.MovePointer(new Vector2(800f, 800f));
        run.ReleasePointer();
        run.Frame();
        Assert.Equal(0, clicks);
        // The same button is now clicked properly, so only interactable can be the reason that
        // nothing fires.
        b.interactable = false;
        run.Click(new Vector2(300f, 300f));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Canvas_group_fades_and_locks_its_subtree()
    {
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Box(canvas, "panel", new Vector2(500f, 500f), new Vector2(300f, 300f), catches: false);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.interactable = false;
        int clicks = 0;
        // The panel's lower-left corner is at 350, 350, so an offset of 150, 150 puts the button's
        // centre at 500, 500, where the clicks go.
        var b = UiFixture.Box(panel, "b", new Vector2(150f, 150f), new Vector2(100f, 100f));
        b.anchorMin = b.anchorMax = Vector2.Zero;
        b.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        run.Click(new Vector2(500f, 500f));
        Assert.Equal(0, clicks);
        // The button sets no alpha of its own; the 0.5 comes down from the group on its parent.
        Assert.Equal(0.5f, b.LayoutAlpha, 4);
        group.interactable = true;
        run.Click(new Vector2(500f, 500f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark()
    {
        var canvas = UiFixture.Canvas();
        var rtf = UiFixture.Box(canvas, "t", new Vector2(200f, 200f), new Vector2(80f, 80f));
        var mark = UiFixture.Box(rtf, "mark", new Vector2(40f, 40f), new Vector2(10f, 10f), catches: false);
        var toggle = rtf.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark.gameObject;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // The toggle starts switched on, so the first click turns it off and hides the mark, and
        // the second turns it on again.
        run.Click(new Vector2(200f, 200f));
        Assert.False(toggle.isOn);
        Assert.False(mark.gameObject.activeSelf);
        run.Click(new Vector2(200f, 200f));
        Assert.True(toggle.isOn);
        Assert.Equal([false, true], seen);
        toggle.SetIsOnWithoutNotify(false);
        // The silent setter changes the state without a third entry in the list.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Dragging_a_scroll_area_moves_it_and_the_button_under_the_press_is_not_clicked()
    {
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Box(canvas, "viewport", new Vector2(500f, 500f), new Vector2(400f, 300f));
        var content = UiFixture.Box(viewport, "content", Vector2.Zero, new Vector2(0f, 900f), catches: false);
        // With anchors and pivot at the top edge, dragging up by 60 pixels shows as an
        // anchoredPosition.Y of 60; the scale is 1 on this screen.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        int clicks = 0;
        var item = UiFixture.Box(content, "item", new Vector2(200f, -100f), new Vector2(200f, 100f));
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // Runs the layout before ScreenRect is read for the press position.
        run.Frame();
        var onItem = new Vector2(item.ScreenRect.center.X, item.ScreenRect.center.Y);

        run.MovePointer(onItem);
        run.PressPointer();
        run.Frame();
        // The content follows the pointer, so the button is still under it at the release. The
        // click is dropped because of the drag, not because the release missed.
        run.MovePointer(onItem + new Vector2(0f, 60f));
        run.Frame();
        run.ReleasePointer();
        run.Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(60f, content.anchoredPosition.Y, 2);

        // The rectangle is read again because the drag has moved the button. A plain click then
        // works, so the drag has left nothing stuck.
        run.Click(new Vector2(item.ScreenRect.center.X, item.ScreenRect.center.Y));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Sits beside a Button on the same object and writes each event to the journal, to show that
    /// the button does not keep the events to itself.
    /// </summary>
    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerEnter(PointerEventData data) => Journal.Lines.Add(name + " enter");
        public void OnPointerExit(PointerEventData data) => Journal.Lines.Add(name + " exit");
        public void OnPointerDown(PointerEventData data) => Journal.Lines.Add(name + " down");
        public void OnPointerUp(PointerEventData data) => Journal.Lines.Add(name + " up");
    }

    [Fact]
    public void Every_handler_on_the_object_hears_enter_down_up_and_exit()
    {
        var canvas = UiFixture.Canvas();
        var go = UiFixture.Box(canvas, "b", new Vector2(300f, 300f), new Vector2(100f, 100f)).gameObject;
        var button = go.AddComponent<Button>();
        go.AddComponent<HoverProbe>();
        run.MovePointer(new Vector2(300f, 300f));
        run.Frame();
        Assert.True(button.IsHovered);
        // The pointer is already over the box, so this click must add down and up but no second
        // enter.
        run.Click(new Vector2(300f, 300f));
        run.MovePointer(new Vector2(900f, 900f));
        run.Frame();
        Assert.False(button.IsHovered);
        Assert.Equal(new[] { "b enter", "b down", "b up", "b exit" }, journal);
    }

    [Fact]
    public void Hover_and_press_state_follow_the_pointer_and_hovering_ui_hides_the_lawn()
    {
        var lawn = LawnUnderEverything();
        var canvas = UiFixture.Canvas();
        var b = UiFixture.Box(canvas, "b", new Vector2(300f, 300f), new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        run.MovePointer(new Vector2(300f, 300f));
        run.Frame();
        Assert.True(b.IsHovered);
        Assert.True(Sunlane.Engine.Input.Input.pointerOverUi);
        run.PressPointer();
        run.Frame();
        Assert.True(b.IsPressed);
        // Moving off with the pointer still down ends both the hover and the pressed look.
        run.MovePointer(new Vector2(1500f, 300f));
        run.Frame();
        Assert.False(b.IsHovered);
        Assert.False(b.IsPressed);
        Assert.False(rt.Ui.PointerOverUi);
        // The release happens over the bare lawn. It still counts no press, because the press
        // itself began on the button.
        run.ReleasePointer();
        run.Frame();
        Assert.Equal(0, lawn.presses);
    }

    [Fact]
    public void A_widget_outside_its_mask_cannot_be_clicked()
    {
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Box(canvas, "viewport", new Vector2(500f, 500f), new Vector2(200f, 200f), catches: false);
        viewport.gameObject.AddComponent<RectMask>();
        int clicks = 0;
        // The mask spans x 400 to 600 and this box 500 to 700. A click at 550 is inside both; 650
        // is on the box but outside the mask.
        var inside = UiFixture.Box(viewport, "half out", new Vector2(200f, 100f), new Vector2(200f, 100f));
        inside.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        run.Click(new Vector2(550f, 500f));
        Assert.Equal(1, clicks);
        run.Click(new Vector2(650f, 500f));
        Assert.Equal(1, clicks);
    }
}
