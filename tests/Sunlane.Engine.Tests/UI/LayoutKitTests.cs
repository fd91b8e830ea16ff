/*
 * Checks the UI layout code by its numbers: where containers put their children, how boxes fit
 * their content, how text is measured and wrapped, how the draw list is split between canvases,
 * and how buttons are sized and clicked by a driver. The layout tests build a small tree on a
 * fixture canvas, call rt.Ui.Layout(force: true) and only then read rectangles, so a change made
 * after a layout needs another call before it shows. Container and text cases come from the static
 * tables Cases and Words, whose expected values are worked out by hand, while the button and
 * driver tests share one small theme.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using Sunlane.Testing;

namespace Sunlane.Engine.Tests.UI;

public sealed class LayoutKitTests : EngineTest
{
    /// <summary>
    /// The screen size is fixed because expected positions depend on it: a centred box is checked
    /// around 960, 540, half of 1920 by 1080.
    /// </summary>
    public LayoutKitTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    /// <summary>A child of a container case: its own size, and what it asks of the container.</summary>
    public sealed record Child(float W, float H, float FlexW = 0f, float FlexH = 0f, float MinW = -1f, bool Apart = false);

    /// <summary>One container case: what it is, its box, and where each child must land (x, y, w, h from the box's lower-left).</summary>
    public sealed record LayoutCase(string Name, Func<GameObject, LayoutGroup> Make, Vector2 Box, Child[] Children, float[][] Expected)
    {
        /// <summary>
        /// A record would otherwise print its delegate and arrays, so the short name is what
        /// identifies a case in the test output.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns a factory and adds nothing yet. The case table is static and is built without a test
    /// instance, so the component can only be added once a test has a runtime and a box to pass in.
    /// </summary>
    private static Func<GameObject, LayoutGroup> Row(float spacing, Padding pad, TextAnchor align, bool stretch = false) => go =>
    {
        var g = go.AddComponent<RowLayout>();
        (g.spacing, g.padding, g.childAlignment, g.stretchChildren) = (spacing, pad, align, stretch);
        return g;
    };

    private static Func<GameObject, LayoutGroup> Column(float spacing, Padding pad, TextAnchor align, bool stretch = false) => go =>
    {
        var g = go.AddComponent<ColumnLayout>();
        (g.spacing, g.padding, g.childAlignment, g.stretchChildren) = (spacing, pad, align, stretch);
        return g;
    };

    /// <summary>
    /// A column count of 0 lets the width decide: 60 wide cells with gaps of 10 fit three times
    /// into 200, as 3 * 60 + 2 * 10 = 200. The grid cases use 1 by 1 children, so a child keeping
    /// its own size instead of the cell's would fail.
    /// </summary>
    private static Func<GameObject, LayoutGroup> Grid(Vector2 cell, Vector2 spacing, int columns, Padding pad, TextAnchor align) => go =>
    {
        var g = go.AddComponent<GridLayout>();
        (g.cellSize, g.spacing, g.columns, g.padding, g.childAlignment) = (cell, spacing, columns, pad, align);
        return g;
    };

    private static Child C(float w, float h) => new(w, h);

    /// <summary>
    /// Expected y counts up from the box's bottom, so a top-aligned child lands at height - top
    /// padding - own height: 100 - 10 - 20 = 70 in the first case. In the weighted row, 400 - 200 -
    /// 10 leaves 190, shared 1 to 3 as 47.5 and 142.5 on top of the own 100. Centring halves the
    /// rest: (400 - 210) / 2 = 95. Children that do not fit start at the left or top edge whatever
    /// the alignment, hence x = 0 and then y = 20 and -60. A null entry marks a child whose place
    /// is not checked.
    /// </summary>
    public static TheoryData<LayoutCase> Cases() => new()
    {
        new("row: padding and spacing, top-left", Row(5f, new Padding(10f), TextAnchor.UpperLeft), new(400f, 100f),
            [C(50f, 20f), C(60f, 30f)], [[10f, 70f, 50f, 20f], [65f, 60f, 60f, 30f]]),
        new("row: room left over centres the children", Row(10f, default, TextAnchor.MiddleCenter), new(400f, 100f),
            [C(100f, 40f), C(100f, 40f)], [[95f, 30f, 100f, 40f], [205f, 30f, 100f, 40f]]),
        new("row: flexible children share the room by weight", Row(10f, default, TextAnchor.UpperLeft), new(400f, 100f),
            [new(100f, 40f, FlexW: 1f), new(100f, 40f, FlexW: 3f)], [[0f, 60f, 147.5f, 40f], [157.5f, 60f, 242.5f, 40f]]),
        new("row: stretched children fill the height inside the padding", Row(0f, new Padding(5f), TextAnchor.LowerLeft, stretch: true), new(300f, 80f),
            [C(50f, 10f)], [[5f, 5f, 50f, 70f]]),
        new("row: a minimum width beats the own size; a child apart is not counted", Row(0f, default, TextAnchor.LowerLeft), new(300f, 80f),
            [new(50f, 10f, MinW: 80f), new(500f, 500f, Apart: true), C(20f, 10f)], [[0f, 0f, 80f, 10f], null!, [80f, 0f, 20f, 10f]]),
        new("row: too narrow overflows to the right", Row(0f, default, TextAnchor.MiddleCenter), new(100f, 50f),
            [C(80f, 10f), C(80f, 10f)], [[0f, 20f, 80f, 10f], [80f, 20f, 80f, 10f]]),
        new("column: top centre, padding at the top", Column(10f, new Padding(0f, 0f, 20f, 0f), TextAnchor.UpperCenter), new(200f, 300f),
            [C(100f, 50f), C(80f, 40f)], [[50f, 230f, 100f, 50f], [60f, 180f, 80f, 40f]]),
        new("column: bottom right", Column(0f, default, TextAnchor.LowerRight), new(200f, 300f),
            [C(100f, 50f)], [[100f, 0f, 100f, 50f]]),
        new("column: a flexible child takes the height left over", Column(0f, default, TextAnchor.UpperLeft), new(200f, 300f),
            [new(100f, 50f, FlexH: 1f), C(100f, 50f)], [[0f, 50f, 100f, 250f], [0f, 0f, 100f, 50f]]),
        new("column: a flexible width fills the cross axis", Column(0f, new Padding(10f), TextAnchor.UpperLeft), new(200f, 300f),
            [new(100f, 50f, FlexW: 1f)], [[10f, 240f, 180f, 50f]]),
        new("column: too short overflows at the bottom", Column(0f, default, TextAnchor.MiddleLeft), new(100f, 100f),
            [C(50f, 80f), C(50f, 80f)], [[0f, 20f, 50f, 80f], [0f, -60f, 50f, 80f]]),
        new("grid: three to a line, padding and spacing", Grid(new(50f, 40f), new(10f, 5f), 3, new Padding(10f), TextAnchor.UpperLeft), new(300f, 200f),
            [C(1f, 1f), C(1f, 1f), C(1f, 1f), C(1f, 1f), C(1f, 1f)],
            [[10f, 150f, 50f, 40f], [70f, 150f, 50f, 40f], [130f, 150f, 50f, 40f], [10f, 105f, 50f, 40f], [70f, 105f, 50f, 40f]]),
        new("grid: as many columns as the width holds", Grid(new(60f, 60f), new(10f, 10f), 0, default, TextAnchor.UpperLeft), new(200f, 200f),
            [C(1f, 1f), C(1f, 1f), C(1f, 1f), C(1f, 1f)], [[0f, 140f, 60f, 60f], [70f, 140f, 60f, 60f], [140f, 140f, 60f, 60f], [0f, 70f, 60f, 60f]]),
        new("grid: fewer children than columns are centred as a block", Grid(new(50f, 50f), Vector2.Zero, 4, default, TextAnchor.MiddleCenter), new(300f, 100f),
            [C(1f, 1f), C(1f, 1f)], [[100f, 25f, 50f, 50f], [150f, 25f, 50f, 50f]]),
    };

    private RectTransform Container(Vector2 size)
    {
        var canvas = UiFixture.Canvas();
        // The zero pivot puts the box's lower-left corner at 100, 100 whatever its size. Being off
        // the origin, it also shows up a container that forgets its own position.
        var box = UiBuilder.Element(canvas.transform, "box").At(Vector2.Zero, new Vector2(100f, 100f), pivot: Vector2.Zero).Sized(size.X, size.Y);
        return box;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Containers_place_their_children(LayoutCase c)
    {
        var box = Container(c.Box);
        c.Make(box.gameObject);
        var children = new List<RectTransform>();
        for (int i = 0; i < c.Children.Length; i++)
        {
            var wanted = c.Children[i];
            var child = UiBuilder.Element(box, "child" + i).Sized(wanted.W, wanted.H);
            // Pivots differ from the middle on purpose: placement must not depend on them.
            child.pivot = new Vector2(0.25f * (i % 3), 0.8f);
            // Flexibility is set only for children that ask for it, so the others run with nothing
            // but their own size.
            if (wanted.FlexW > 0f || wanted.FlexH > 0f) child.Flexible(wanted.FlexW, wanted.FlexH);
            // The record's default of -1 means no minimum, which leaves 0 usable as a real one.
            if (wanted.MinW >= 0f) child.Prefer(minWidth: wanted.MinW);
            if (wanted.Apart) child.Apart();
            children.Add(child);
        }
        // Layout runs after the whole tree stands, since each child's place depends on its
        // siblings' sizes.
        rt.Ui.Layout(force: true);
        for (int i = 0; i < children.Count; i++)
        {
            // Skips the child set apart, whose expected entry is null. Its effect is still tested:
            // at 500 wide it would push the next child far from the expected x = 80 if it were
            // counted.
            if (c.Expected[i] is not { } e) continue;
            var r = children[i].rect;
            var got = children[i].ScreenRect;
            // The table is relative to the box, the screen rectangle is not, so the box's corner
            // at 100, 100 is added.
            Assert.Equal((e[0] + 100f, e[1] + 100f, e[2], e[3]), (got.x, got.y, got.width, got.height));
            Assert.Equal((e[2], e[3]), (r.width, r.height));
        }
    }

    [Fact]
    public void Fitted_boxes_size_to_their_content_through_nested_containers()
    {
        var canvas = UiFixture.Canvas();
        // No size is given: the fit has to supply it. The paddings add up to 10 + 20 = 30 across
        // and 30 + 40 = 70 down, and differ on each side so that a mixed-up pair changes the
        // result.
        var panel = UiBuilder.Column(canvas.transform, "panel", 5f, new Padding(10f, 20f, 30f, 40f)).At(new Vector2(0.5f, 0.5f));
        panel.gameObject.AddComponent<ContentFit>();
        UiBuilder.Element(panel, "a").Sized(100f, 50f);
        var row = UiBuilder.Row(panel, "row", 10f, new Padding(2f));
        UiBuilder.Element(row, "r1").Sized(40f, 40f);
        UiBuilder.Element(row, "r2").Sized(40f, 30f);
        rt.Ui.Layout(force: true);
        // Row: 40 + 10 + 40 + 4 = 94 wide, 44 high; the column: max(100, 94) + 30 wide, 50 + 5 + 44 + 70 high.
        Assert.Equal(new Vector2(130f, 169f), new Vector2(panel.rect.width, panel.rect.height));
        // The box grows evenly around the screen's centre, so its corner lies half its size away:
        // 130 / 2 = 65 and 169 / 2 = 84.5.
        Assert.Equal(new Vector2(960f - 65f, 540f - 84.5f), new Vector2(panel.ScreenRect.x, panel.ScreenRect.y));
        Assert.Equal((94f, 44f), (row.rect.width, row.rect.height));

        // A child switched off leaves no gap.
        row.gameObject.SetActive(false);
        rt.Ui.Layout(force: true);
        // The row's 44 and the spacing of 5 both go, leaving 50 + 70 = 120. The width stays
        // because "a" with its 100 was already the wider child.
        Assert.Equal(new Vector2(130f, 120f), new Vector2(panel.rect.width, panel.rect.height));
    }

    /// <summary>
    /// A wrap width of -1 means no wrapping. A space at a break does not count: "aaaa bbbb" needs
    /// 44 + 5.6 + 44 = 93.6, so at 60 it becomes two lines of 44. The last row tells the two comma
    /// rules apart: cut where it must be, "1,2345" gives "1,2" and "345", two lines of 33, while a
    /// break after the comma would leave "2345" at 44, too wide for 40, and need a third line.
    /// </summary>
    public static TheoryData<string, float, float, float> Words() => new()
    {
        // text, wrap width, expected width, expected height (font 20: Latin 11, space 5.6, wide 20; lines 24)
        { "Hello", -1f, 55f, 24f },
        { "aaaa bbbb", 60f, 44f, 48f },
        { "aaaa bbbb", 100f, 93.6f, 24f },
        { "<b>x</b><color=#ff0000>y</color>", -1f, 22f, 24f },
        { "one\ntwo three", -1f, 93.6f, 48f },
        { "可选择的卡片", 50f, 40f, 72f },
        { "aaaaaaaaaa", 50f, 44f, 72f },
        { "ab,cd,ef", 50f, 33f, 72f },         // a list run together breaks after its commas
        { "1,2345", 40f, 33f, 48f },           // but a number is cut only where it must be
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void The_estimate_breaks_lines_like_the_backend(string text, float wrap, float width, float height)
    {
        var size = EstimatedTextMeasure.Instance.Measure(text, 20f, bold: false, rich: true, wrap);
        // Compared to three decimals because widths are sums of fractions such as 5.6, which
        // floats do not hold exactly.
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    /// <summary>
    /// Stands in for the real measure with round numbers, so the text test's sizes can be worked
    /// out in the head.
    /// </summary>
    private sealed class FixedMeasure : ITextMeasure
    {
        // 10 units per character, 20 per line, wrapping at whole characters.
        public Vector2 Measure(string text, float fontSize, bool bold, bool rich, float wrapWidth)
        {
            // At least one character per line, so a width under 10 cannot lead to a division by
            // zero below.
            int perLine = wrapWidth > 0f ? Math.Max(1, (int)(wrapWidth / 10f)) : int.MaxValue;
            // Rounds up: 12 characters at 5 per line give (12 + 4) / 5 = 3 lines. The unwrapped
            // case is kept out of the sum because adding to int.MaxValue would overflow.
            int lines = wrapWidth > 0f ? (text.Length + perLine - 1) / perLine : 1;
            return new Vector2(Math.Min(text.Length, perLine) * 10f, lines * 20f);
        }
    }

    [Fact]
    public void A_text_sizes_its_box_and_wraps_to_the_column_it_fills()
    {
        // Set before the first layout so that all sizes below come from it. The runtime belongs to
        // this test alone, so other tests keep their own measure.
        rt.Ui.TextMeasure = new FixedMeasure();
        var canvas = UiFixture.Canvas();
        var free = UiBuilder.Label(canvas.transform, "free", "twelve chars", new TextStyle(20, Color.white));
        var wrapped = UiBuilder.Label(canvas.transform, "wrapped", "twelve chars", new TextStyle(20, Color.white), maxWidth: 50f);
        var column = UiBuilder.Column(canvas.transform, "column", 0f).At(new Vector2(0.5f, 0.5f)).Sized(40f, 500f);
        // Stretching hands the label the column's width of 40, which is what makes it wrap: 4
        // characters per line, 3 lines, 60 high.
        column.gameObject.GetComponent<ColumnLayout>()!.stretchChildren = true;
        var inColumn = UiBuilder.Label(column, "inColumn", "twelve chars", new TextStyle(20, Color.white));
        rt.Ui.Layout(force: true);
        Assert.Equal((120f, 20f), (free.rectTransform.rect.width, free.rectTransform.rect.height));
        Assert.Equal((50f, 60f), (wrapped.rectTransform.rect.width, wrapped.rectTransform.rect.height));
        Assert.Equal((40f, 60f), (inColumn.rectTransform.rect.width, inColumn.rectTransform.rect.height));

        // Fitted in height only, a text keeps its width and wraps to it.
        var page = UiBuilder.Label(canvas.transform, "page", "twelve chars", new TextStyle(20, Color.white)).rectTransform.Sized(30f, 0f);
        // Width 30 now stays as set, and only the height follows the text: 3 characters per line,
        // 4 lines, 80 high.
        page.GetComponent<ContentFit>()!.horizontal = false;

        // New words resize the box in the next layout.
        free.text = "abc";
        rt.Ui.Layout(force: true);
        Assert.Equal(30f, free.rectTransform.rect.width);
        Assert.Equal((30f, 80f), (page.rect.width, page.rect.height));
    }

    [Fact]
    public void Canvas_ranges_split_the_draw_list_per_canvas_in_drawing_order()
    {
        // Made first but sorted last, so that drawing order cannot pass by following creation
        // order.
        var front = UiFixture.Canvas(sortingOrder: 10);
        front.renderMode = CanvasRenderMode.AmongSprites;
        var back = UiFixture.Canvas(sortingOrder: 1);
        UiFixture.Box(front, "f1", Vector2.One, Vector2.One);
        UiFixture.Box(back, "b1", Vector2.One, Vector2.One);
        UiFixture.Box(back, "b2", Vector2.One, Vector2.One);
        rt.Ui.Layout(force: true);
        var ranges = rt.Ui.CanvasRanges;
        Assert.Equal(2, ranges.Count);
        // Each range counts one entry more than the boxes added here: 3 for two boxes, 2 for one.
        // The second range starts at 3, where the first ends.
        Assert.Equal((back, 0, 3), (ranges[0].Canvas, ranges[0].Start, ranges[0].Count));
        Assert.Equal((front, 3, 2), (ranges[1].Canvas, ranges[1].Start, ranges[1].Count));
        // Index 4 is the last entry of the front range, so the box is drawn after that canvas's
        // other entry.
        Assert.Equal("f1", rt.Ui.DrawList[4].gameObject.name);
    }

    /// <summary>
    /// The tests look styles up by these names and rely on the numbers of "main": a least size of
    /// 200 by 64 and a side padding of 16.
    /// </summary>
    private static UiTheme Theme() => new(
        new Dictionary<string, Color> { ["dim"] = new(0f, 0f, 0f, 0.5f) },
        new Dictionary<string, TextStyle> { ["body"] = new(24, Color.black) },
        new Dictionary<string, PlateStyle> { ["panel"] = new(null, Color.white, default, 1f, new Padding(20f)) },
        new Dictionary<string, ButtonStyle> { ["main"] = new(new PlateStyle(null, Color.black, default, 1f, new Padding(16f, 8f)), new TextStyle(30, Color.white, Bold: true), new Vector2(200f, 64f)) });

    [Fact]
    public void Buttons_keep_their_least_size_and_grow_with_their_caption()
    {
        var ui = new UiBuilder(Theme());
        var canvas = UiFixture.Canvas();
        var shortOne = ui.Button(canvas.transform, "short", "OK", "main", () => { });
        var longOne = ui.Button(canvas.transform, "long", "A much longer caption", "main", () => { });
        rt.Ui.Layout(force: true);
        var s = shortOne.GetComponent<RectTransform>()!.rect;
        var l = longOne.GetComponent<RectTransform>()!.rect;
        Assert.Equal((200f, 64f), (s.width, s.height));
        // Measured with the caption's own style, size 30 and bold without wrapping; other
        // arguments would give another width than the button uses.
        float words = EstimatedTextMeasure.Instance.Measure("A much longer caption", 30f, true, true, -1f).X;
        // The extra 32 is the padding of 16 on both sides.
        Assert.Equal(words + 32f, l.width, 3);
        // The caption sits in the middle of the button.
        var caption = longOne.transform.Find("Text")!.GetComponent<RectTransform>()!;
        Assert.Equal(longOne.GetComponent<RectTransform>()!.ScreenRect.center, caption.ScreenRect.center);
        Assert.Throws<KeyNotFoundException>(() => ui.Button(canvas.transform, "x", "x", "no such style", () => { }));
    }

    [Fact]
    public void The_driver_clicks_by_name_and_by_words_and_refuses_what_a_player_could_not_click()
    {
        var ui = new UiBuilder(Theme());
        var canvas = UiFixture.Canvas();
        var panel = ui.Panel(canvas.transform, "Panel", "panel", 10f).At(new Vector2(0.5f, 0.5f));
        var presses = new List<string>();
        ui.Button(panel, "Yes", "Sure", "main", () => presses.Add("yes"));
        var no = ui.Button(panel, "No", "<b>No</b> thanks", "main", () => presses.Add("no"));
        var driver = new UiDriver(run);

        driver.Click("Sure");
        // "No" matches the object's name, since the full caption is "No thanks". The next click
        // finds the same button by its words, with the markup left out.
        driver.Click("No");
        driver.Click("No thanks");
        Assert.Equal(["yes", "no", "no"], presses);
        Assert.Same(no, driver.FindButton("No thanks"));

        no.interactable = false;
        Assert.Throws<InvalidOperationException>(() => driver.Click("No"));
        // A shade in front covers them all.
        ui.Shade(UiFixture.Canvas(sortingOrder: 5).transform, "dim");
        // "Sure" is still interactable, so this refusal can only come from the shade, and the
        // message has to name what is in the way.
        var covered = Assert.Throws<InvalidOperationException>(() => driver.Click("Sure"));
        Assert.Contains("Shade", covered.Message);
        panel.gameObject.SetActive(false);
        var missing = Assert.Throws<InvalidOperationException>(() => driver.Click("Sure"));
        // With the panel off there is no such button to find, yet the message must still mention
        // the shade that remains on screen.
        Assert.Contains("Shade", missing.Message);
        // The list is unchanged, so none of the refused clicks ran a handler before throwing.
        Assert.Equal(["yes", "no", "no"], presses);
    }
}
