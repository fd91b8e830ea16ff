/*
 * Checks how rich text markup becomes styled runs and how it is stripped to plain text. Parsing
 * needs no runtime, so the class does without the engine test base.
 */
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Rendering;

public sealed class RichTextTests
{
    [Fact]
    public void Colour_and_bold_markup_split_into_runs_and_nest()
    {
        var runs = new List<RichTextRun>();
        // Closing a tag returns to the enclosing style: y goes back to yellow after the inner
        // green. The last hex pair, 80, is alpha 128 / 255.
        RichText.Parse("Sun <color=#ff0000>+<b>50</b></color> now <color=yellow><color=#00ff0080>x</color>y</color>", Color.white, false, runs);
        Assert.Equal(
        [
            new RichTextRun("Sun ", Color.white, false),
            new RichTextRun("+", new Color(1f, 0f, 0f), false),
            new RichTextRun("50", new Color(1f, 0f, 0f), true),
            new RichTextRun(" now ", Color.white, false),
            new RichTextRun("x", new Color(0f, 1f, 0f, 128f / 255f), false),
            new RichTextRun("y", new Color(1f, 0.92f, 0.016f), false),
        ], runs);
    }

    /// <summary>
    /// An unrecognised colour keeps its opening tag as text, yet its closing tag is still dropped.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("<size=30>big</size> <i>it</i>", "big it")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("</b></color>stray", "stray")]
    [InlineData("", "")]
    public void Unknown_tags_stay_as_written_and_stray_closers_are_harmless(string text, string plain)
        => Assert.Equal(plain, RichText.Strip(text));
}
