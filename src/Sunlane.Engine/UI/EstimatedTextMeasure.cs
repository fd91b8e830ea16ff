using System.Numerics;

namespace Sunlane.Engine.UI;

/// <summary>
/// A measure for runs without a font (headless runs and tests): wide (Chinese, Japanese, Korean)
/// characters take one em, spaces 0.28 em, everything else 0.55 em; bold adds 1/24 em; lines are 1.2 em.
/// It breaks lines as the backend does: Latin at spaces and after the commas of a list run together
/// ("a,b,c", not "1,250"), wide text between any two characters.
/// Markup ("&lt;b&gt;", "&lt;color=…&gt;") takes no room. Allocates nothing.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public const float LineSpacing = 1.2f;

    public static readonly EstimatedTextMeasure Instance = new();

    public static bool IsWide(char c) => c >= 0x2E80 && c < 0xA000 || c >= 0xAC00 && c < 0xD7A4 || c >= 0xF900 && c < 0xFB00 || c >= 0xFF00 && c < 0xFF61;

    public static float AdvanceEm(char c) => c == ' ' ? 0.28f : IsWide(c) ? 1f : 0.55f;

    public Vector2 Measure(string text, float fontSize, bool bold, bool rich, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        float extra = bold ? fontSize / 24f : 0f;
        // x: the line so far with its trailing spaces; content: up to its last visible character;
        // run: the word being written (no break inside it); runStart: the content before that word.
        float widest = 0f, x = 0f, content = 0f, run = 0f, runStart = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i) { i = close; continue; }
            }
            if (c == '\n')
            {
                widest = MathF.Max(widest, content);
                x = content = run = runStart = 0f;
                lines++;
                continue;
            }
            float adv = AdvanceEm(c) * fontSize + extra;
            bool wide = IsWide(c);
            if (wrapWidth > 0f && x > 0f && c != ' ' && x + adv > wrapWidth)
            {
                lines++;
                if (wide || run >= x)
                {
                    // Before a wide character, or inside a word longer than the line: break right here.
                    widest = MathF.Max(widest, content);
                    x = content = run = 0f;
                }
                else
                {
                    // The word moves down whole.
                    widest = MathF.Max(widest, runStart);
                    x = content = run;
                }
                runStart = 0f;
            }
            x += adv;
            if (c != ' ') content = x;
            if (c == ' ' || wide || (c == ',' && CommaBreaks(text, i + 1, rich))) { run = 0f; runStart = content; }
            else run += adv;
        }
        widest = MathF.Max(widest, content);
        return new Vector2(widest, lines * fontSize * LineSpacing);
    }

    // A comma may end a line as in the window's layout (LineBreaks.AfterComma), markup between it and the
    // next character aside.
    private static bool CommaBreaks(string text, int next, bool rich)
    {
        while (rich && next < text.Length && text[next] == '<' && text.IndexOf('>', next + 1) is int close and > 0) next = close + 1;
        return LineBreaks.AfterComma(next < text.Length ? text[next] : -1);
    }
}
