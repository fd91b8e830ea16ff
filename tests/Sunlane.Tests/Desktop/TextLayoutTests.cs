using Sunlane.Desktop.Text;
using Sunlane.Engine.Rendering;
using EColor = Sunlane.Engine.Mathematics.Color;

namespace Sunlane.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 px wide at a 10 px font: a line of n characters is 10 n pixels at size 10.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public int BaseSize => 10;
        public float Advance(int codepoint) => 10f;
    }

    private static string[] Lines(string text, float width, float fontPx = 10f)
    {
        var chars = new List<StyledChar>();
        StyledText.Parse(text, rich: true, bold: false, chars);
        var laid = TextLayout.Lay(chars, new Mono(), new TextBox(width, 0f, fontPx, TextAnchor.UpperLeft, Wrap: true, BestFit: false));
        return laid.Glyphs.GroupBy(g => g.Y).Select(line => string.Concat(line.Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();
    }

    [Theory]
    [InlineData("plant the pea", 60f, new[] { "plant", "the", "pea" })]          // breaks at spaces, drops them
    [InlineData("plant the pea", 90f, new[] { "plant the", "pea" })]
    [InlineData("sunflowers", 40f, new[] { "sunf", "lowe", "rs" })]              // a word longer than the line is cut
    [InlineData("种植豌豆射手", 40f, new[] { "种植豌豆", "射手" })]               // Chinese breaks between any characters
    [InlineData("阳光不足，请等待", 40f, new[] { "阳光不", "足，请等", "待" })]     // never a comma at a line start
    [InlineData("a,b,cc,dd", 50f, new[] { "a,b,", "cc,dd" })]                 // a list run together breaks after a comma
    [InlineData("sun: 1,250", 80f, new[] { "sun:", "1,250" })]                  // but not inside a number
    [InlineData("> callMsg,callFail", 110f, new[] { "> callMsg,", "callFail" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]             // newlines always break
    [InlineData("<color=#ff0000>red</color> text", 0f, new[] { "red text" })]  // markup is not shown
    public void Lines_break_where_a_reader_expects(string text, float width, string[] expected)
        => Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 44f)]
    [InlineData(TextAnchor.LowerRight, 70f, 88f)]
    public void Alignment_places_the_block_in_its_box(TextAnchor anchor, float x, float top)
    {
        var chars = new List<StyledChar>();
        StyledText.Parse("abc", rich: false, bold: false, chars);
        var laid = TextLayout.Lay(chars, new Mono(), new TextBox(100f, 100f, 10f, anchor, Wrap: true, BestFit: false));
        // The 12 px line box centres the 10 px glyphs: the pen sits 1 px below the line's top.
        Assert.Equal(x, laid.Glyphs[0].X, 3);
        Assert.Equal(top + 1f, laid.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var chars = new List<StyledChar>();
        StyledText.Parse("a long caption for a small button", rich: false, bold: false, chars);
        var box = new TextBox(120f, 40f, 40f, TextAnchor.MiddleCenter, Wrap: true, BestFit: true);
        var laid = TextLayout.Lay(chars, new Mono(), box);
        Assert.True(laid.FontPx < 40f);
        Assert.True(laid.Height <= box.Height + 0.5f, $"height {laid.Height}");
        Assert.True(laid.Width <= box.Width + 0.5f, $"width {laid.Width}");
        var fixedSize = TextLayout.Lay(chars, new Mono(), box with { BestFit = false });
        Assert.Equal(40f, fixedSize.FontPx);
    }

    [Fact]
    public void Markup_colours_and_bold_reach_the_glyphs_and_plain_text_keeps_the_base_colour()
    {
        var chars = new List<StyledChar>();
        StyledText.Parse("a<color=#00ff00><b>b</b></color>c", rich: true, bold: false, chars);
        Assert.Equal(3, chars.Count);
        Assert.False(chars[0].HasColor);
        Assert.True(chars[1].HasColor);
        Assert.Equal(new EColor(0f, 1f, 0f, 1f), chars[1].Color);
        Assert.True(chars[1].Bold);
        Assert.False(chars[2].HasColor || chars[2].Bold);

        chars.Clear();
        StyledText.Parse("<b>x</b>", rich: false, bold: false, chars);
        Assert.Equal(8, chars.Count); // without rich text the markup is shown as written
    }
}
