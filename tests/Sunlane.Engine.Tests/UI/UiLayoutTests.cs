/*
 * Checks the numbers behind the UI: canvas scale, screen rectangles, slider and fill ranges,
 * scroll position, and when layout runs within a frame. Most tests set properties and read the
 * result straight back. Those that need screen places or scroll extents first force a layout,
 * because these depend on the whole parent chain. The last test runs real frames and looks at the
 * layout from inside the renderer callback, after a behaviour has moved things in Update.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.UI;

public sealed class UiLayoutTests : EngineTest
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(2560, 1080, 0f, 1.3333334f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)]
    [InlineData(1000, 1000, 0.5f, 0.6944444f)]
    public void Scaler_matches_width_height_or_between(int w, int h, float match, float expected)
    {
        rt.ScreenWidth = w;
        rt.ScreenHeight = h;
        var c = UiFixture.Canvas();
        c.matchWidthOrHeight = match;
        // The expected values follow from a 1920 by 1080 reference. Match 0 takes the width ratio,
        // 1 the height ratio, and 0.5 their geometric mean: 2560 by 1080 gives the square root of
        // 1.3333 times 1, which is 1.1547.
        Assert.Equal(expected, c.scaleFactor, 4);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_the_rectangle_on_screen()
    {
        rt.ScreenWidth = 1280;
        rt.ScreenHeight = 720;
        var c = UiFixture.Canvas();
        c.matchWidthOrHeight = 1f;
        var go = GameObject.CreateUI("topRight");
        go.transform.SetParent(c.transform, false);
        var r = (RectTransform)go.transform;
        r.anchorMin = r.anchorMax = new Vector2(1f, 1f);
        r.pivot = new Vector2(1f, 1f);
        r.sizeDelta = new Vector2(300f, 150f);
        r.anchoredPosition = new Vector2(-30f, -30f);
        var stretch = GameObject.CreateUI("stretch");
        stretch.transform.SetParent(c.transform, false);
        var s = (RectTransform)stretch.transform;
        s.Stretch();
        s.offsetMin = new Vector2(10f, 10f);
        s.offsetMax = new Vector2(-10f, -10f);
        rt.Ui.Layout(force: true);

        // Matching height gives a scale of 2/3. The 30 unit inset becomes 20 pixels, so the
        // top-right box ends at x 1260 and y 700 and measures 200 by 100 pixels.
        float k = 720f / 1080f;
        var sr = r.ScreenRect;
        Assert.Equal(1280f - 30f * k, sr.xMax, 2);
        Assert.Equal(720f - 30f * k, sr.yMax, 2);
        Assert.Equal(300f * k, sr.width, 2);
        Assert.Equal(150f * k, sr.height, 2);
        Assert.Equal(10f * k, s.ScreenRect.x, 2);
        // The 10 unit margins on the two sides together take 20 units, about 13.33 pixels, off the
        // full width.
        Assert.Equal(1280f - 20f * k, s.ScreenRect.width, 2);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_value_is_clamped(float set, float expected)
    {
        var go = GameObject.CreateUI("slider");
        var s = go.AddComponent<Slider>();
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Ten_steps_of_a_tenth_land_exactly_on_one()
    {
        var s = GameObject.CreateUI("bar").AddComponent<Slider>();
        int steps = 0;
        while (s.value < 1f)
        {
            // Each pass reads back what the setter stored, so rounding errors could add up. A sum
            // that stopped just short of 1 would cost an eleventh step.
            s.value += 0.1f;
            steps++;
        }
        Assert.Equal(10, steps);
        Assert.Equal(1f, s.value);
    }

    [Fact]
    public void Slider_with_its_own_range_clamps_and_notifies_changes_only()
    {
        var go = GameObject.CreateUI("slider");
        var s = go.AddComponent<Slider>();
        s.minValue = 2f;
        s.maxValue = 4f;
        // No value has been set yet, so raising the minimum to 2 must itself bring the value into
        // range. The listener is added only afterwards and does not see this.
        Assert.Equal(2f, s.value);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.value = 3f;
        s.value = 3f;
        s.value = 10f;
        // Half of the range 2 to 4 is 3. With the repeated 3 silent and 10 clamped to 4, the
        // listener hears 3, 4, 3.
        s.normalizedValue = 0.5f;
        Assert.Equal([3f, 4f, 3f], seen);
        s.SetValueWithoutNotify(2.5f);
        // 2.5 lies a quarter of the way from 2 to 4.
        Assert.Equal(0.25f, s.normalizedValue, 4);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Image_fill_amount_is_clamped_and_native_size_follows_the_sprite()
    {
        var go = GameObject.CreateUI("bar");
        var img = go.AddComponent<Image>();
        img.fillAmount = 1.5f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        Assert.Equal(0f, img.fillAmount);
        img.sprite = new Sunlane.Engine.Rendering.Sprite("ui/bar", new Vector2(2f, 0.5f), Vector2.Zero);
        img.SetNativeSize();
        // A sprite of 2 by 0.5 units becomes 256 by 64, which is 128 canvas units for each sprite
        // unit.
        Assert.Equal(new Vector2(256f, 64f), ((RectTransform)go.transform).sizeDelta);
    }

    [Fact]
    public void Scroll_area_position_runs_from_top_to_bottom_and_clamps()
    {
        var c = UiFixture.Canvas();
        var viewport = UiFixture.Box(c, "viewport", new Vector2(500f, 500f), new Vector2(400f, 300f), catches: false);
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiFixture.Box(viewport, "content", Vector2.Zero, new Vector2(400f, 900f), catches: false);
        // The content hangs from the viewport's top edge and takes its width, so
        // anchoredPosition.Y is the distance it has been scrolled up.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 900f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        rt.Ui.Layout(force: true);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        scroll.verticalNormalizedPosition = 0f;
        // 900 units of content in a 300 unit viewport leave 600 to scroll, and position 0 is the
        // bottom end.
        Assert.Equal(600f, content.anchoredPosition.Y, 3);
        scroll.verticalNormalizedPosition = 2f;
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        // This starts from the top, where the line above left it, and goes far enough to reach the
        // bottom limit.
        scroll.OnScroll(-100f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    private sealed class Mover : Behaviour
    {
        public RectTransform? target;
        public GameObject? hide;

        /// <summary>
        /// Makes its changes during Update, after the frame's pointer work and before drawing. It
        /// adds 100 on every frame while a target is set, so the test allows it just one such
        /// frame.
        /// </summary>
        protected internal override void Update()
        {
            if (target is not null) target.anchoredPosition += new Vector2(100f, 0f);
            hide?.SetActive(false);
        }
    }

    [Fact]
    public void Drawing_sees_this_frames_layout_not_the_one_made_for_the_pointer()
    {
        rt.ScreenWidth = 1920;
        rt.ScreenHeight = 1080;
        var c = UiFixture.Canvas();
        var box = UiFixture.Box(c, "box", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var gone = UiFixture.Box(c, "gone", new Vector2(300f, 100f), new Vector2(50f, 50f));
        var m = new GameObject("mover").AddComponent<Mover>();
        // A first frame without a target lays both boxes out at their old places, so a stale
        // layout would show up as x 100 with the hidden box still drawn.
        run.Frame();
        m.target = box;
        m.hide = gone.gameObject;
        float drawnX = 0f;
        // Starts as true so that the test fails if the renderer callback is not called.
        bool goneDrawn = true;
        rt.Renderer = r =>
        {
            drawnX = box.ScreenRect.center.X;
            goneDrawn = r.Ui.DrawList.Contains(gone);
        };
        run.Frame();
        Assert.Equal(200f, drawnX, 2);
        Assert.False(goneDrawn);
    }
}
