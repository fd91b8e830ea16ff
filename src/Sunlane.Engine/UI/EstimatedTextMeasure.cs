using System.Numerics;

namespace Sunlane.Engine.UI;

/// <summary>
/// A measure for runs without a font (headless runs and tests): wide (Chinese, Japanese, Korean)
/// characters take one em, spaces 0.28 em, everything else 0.55 em; bold adds 1/24 em; lines are 1.2 em.
/// It breaks lines as the backend does: Latin at spaces, wide text between any two characters.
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
        float widest = 0f, x = 0f, sinceBreak = 0f;
        int lines = 1;
        bool lineHasText = false;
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
                widest = MathF.Max(widest, x);
                x = 0f;
                sinceBreak = 0f;
                lines++;
                lineHasText = false;
                continue;
            }
            float adv = AdvanceEm(c) * fontSize + extra;
            if (wrapWidth > 0f && lineHasText && c != ' ' && x + adv > wrapWidth)
            {
                // Break at the last space or before this wide character; a word longer than the line breaks where it is.
                bool wide = IsWide(c);
                float carried = wide || sinceBreak >= x ? 0f : sinceBreak;
                widest = MathF.Max(widest, x - carried);
                x = carried;
                lines++;
            }
            x += adv;
            lineHasText = true;
            if (c == ' ' || IsWide(c)) sinceBreak = 0f;
            else sinceBreak += adv;
        }
        widest = MathF.Max(widest, x);
        return new Vector2(widest, lines * fontSize * LineSpacing);
    }
}
