/*
 * Turns marked-up text into a flat list of runs, each with one colour and weight. Parse scans once
 * from left to right, collecting plain characters until TryTag accepts a tag, then flushes them in
 * the old style and works out the new one. Open colours live on a stack and bold in a counter,
 * both local to the call, so no state carries over between texts. Strip reuses the same scan and
 * keeps only the characters.
 */
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Rendering;

/// <summary>
/// The markup texts and boxes may carry: "&lt;color=#rrggbb[aa]&gt;" or a colour name, "&lt;b&gt;", each
/// closed by its end tag, nested freely; "&lt;size=…&gt;" and "&lt;i&gt;" are accepted and ignored.
/// Anything else that looks like a tag is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into runs, starting from a base colour and weight.</summary>
    public static void Parse(string text, Color baseColor, bool baseBold, List<RichTextRun> runs)
    {
        runs.Clear();
        var colours = new Stack<Color>();
        int boldDepth = 0;
        var current = new System.Text.StringBuilder();
        Color colour = baseColor;
        bool bold = baseBold;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // With no closing bracket the index is -1, and the '<' falls through as an
                // ordinary character.
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), colours, ref boldDepth, baseColor))
                {
                    // The text so far must go out before the style changes, as it belongs to the
                    // old one. Ignored tags flush too, so neighbouring runs can share a style:
                    // "a<i>b" gives "a" and "b".
                    Flush(current, colour, bold, runs);
                    colour = colours.Count > 0 ? colours.Peek() : baseColor;
                    bold = baseBold || boldDepth > 0;
                    i = close + 1;
                    continue;
                }
            }
            // A rejected tag gives up only its '<', and scanning resumes at the next character. In
            // "a < b <b>c" the first '<' stays as text, yet the later tag still makes "c" bold.
            current.Append(text[i]);
            i++;
        }
        Flush(current, colour, bold, runs);
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, Color.white, false, runs);
        return string.Concat(runs.Select(r => r.text));
    }

    private static void Flush(System.Text.StringBuilder sb, Color colour, bool bold, List<RichTextRun> runs)
    {
        // Skipping empty text means adjacent tags add no empty runs.
        if (sb.Length == 0) return;
        runs.Add(new RichTextRun(sb.ToString(), colour, bold));
        sb.Clear();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<Color> colours, ref int boldDepth, Color baseColor)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return true; }
        // A stray end tag is swallowed without taking the depth below zero, which would cancel a
        // later opening tag.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colours.Count > 0) colours.Pop(); return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"');
            // An unknown colour rejects the whole tag, so it shows as written and nothing is
            // pushed.
            if (!TryColour(value, out var c)) return false;
            colours.Push(c);
            return true;
        }
        return false;
    }

    private static bool TryColour(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v, out c);
        // Names match in any case; an unknown one yields a red of -1, which the final check turns
        // into false.
        c = v.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.65f, 0f),
            "white" => Color.white,
            "black" => Color.black,
            "grey" or "gray" => Color.gray,
            _ => new Color(-1f, 0f, 0f),
        };
        return c.r >= 0f;
    }
}
