using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Text;

/// <summary>Turns a text (with the engine's colour and bold markup, when rich) into styled characters.</summary>
public static class StyledText
{
    // Runs still in the base colour carry this; it can never come out of the markup.
    private static readonly Color Unset = new(-1f, -1f, -1f, -1f);
    private static readonly List<RichTextRun> runs = new();

    public static void Parse(string text, bool rich, bool bold, List<StyledChar> into)
    {
        if (!rich)
        {
            Append(text, bold, false, Color.white, into);
            return;
        }
        RichText.Parse(text, Unset, bold, runs);
        foreach (var run in runs)
        {
            bool hasColor = run.color != Unset;
            Append(run.text, run.bold, hasColor, hasColor ? run.color : Color.white, into);
        }
        runs.Clear();
    }

    private static void Append(string text, bool bold, bool hasColor, Color color, List<StyledChar> into)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            into.Add(new StyledChar(cp, bold, hasColor, color));
        }
    }
}
