/*
 * Lay breaks the characters at one font size, checks the result against the box, and either
 * retries smaller or hands the last set of lines to Place, which turns them into positioned
 * glyphs. Lines pass between the steps as index ranges into the character list (end exclusive)
 * with their widths, so the list must not change during a call. Breaking, measuring and placing
 * share one Advance, which keeps measured widths and pen positions in agreement.
 */
using Sunlane.Engine.Rendering;
using static Sunlane.Engine.UI.LineBreaks;

namespace Sunlane.Desktop.Text;

/// <summary>
/// Breaks styled characters into lines and places them in a box. Latin text breaks at spaces and after the
/// commas of a list written without them ("a,b,c"; not inside a number like 1,250); Chinese text
/// may break between any two characters, except before closing punctuation or after opening punctuation.
/// Best fit shrinks the font until the text fits the box.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.2f;
    private const float MinFontPx = 8f;

    public static LaidText Lay(IReadOnlyList<StyledChar> chars, IGlyphMetrics metrics, TextBox box)
    {
        var lines = new List<(int start, int end, float width)>();
        float fontPx = Math.Max(1f, box.FontPx);
        while (true)
        {
            lines.Clear();
            float maxWidth = box.Wrap && box.Width > 0f ? box.Width : 0f;
            float widest = BreakLines(chars, metrics, fontPx, maxWidth, lines);
            // A side of 0 or less counts as fitting, and half a pixel absorbs rounding. With two
            // lines in a box 40 high, size 20 needs 48 and 18 needs 43.2, so best fit settles at
            // 16.2, which needs 38.88.
            bool fits = (box.Height <= 0f || lines.Count * fontPx * LineSpacing <= box.Height + 0.5f)
                && (box.Width <= 0f || widest <= box.Width + 0.5f);
            // A size asked for below the minimum stops here too, so best fit never enlarges text.
            if (!box.BestFit || fits || fontPx <= MinFontPx) break;
            fontPx = Math.Max(MinFontPx, fontPx * 0.9f);
        }
        return Place(chars, metrics, box, fontPx, lines);
    }

    /// <summary>Extra advance a bold character takes (it is drawn twice, offset).</summary>
    public static float BoldExtra(float fontPx) => MathF.Max(1f, fontPx / 24f);

    /// <summary>
    /// The bold extra is already in target pixels, so it is added after scaling by k.
    /// </summary>
    private static float Advance(StyledChar c, IGlyphMetrics m, float k, float fontPx)
        => m.Advance(c.Codepoint) * k + (c.Bold ? BoldExtra(fontPx) : 0f);

    private static float BreakLines(IReadOnlyList<StyledChar> chars, IGlyphMetrics m, float fontPx, float maxWidth, List<(int, int, float)> lines)
    {
        float k = fontPx / Math.Max(1, m.BaseSize);
        int start = 0, lastBreak = -1;
        float x = 0f, widest = 0f;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, Emit(chars, m, k, fontPx, start, i, lines));
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            float adv = Advance(chars[i], m, k, fontPx);
            // A space never starts a wrap: it may hang past the edge, and Emit trims it. Requiring
            // i > start gives a line at least one character, even in a box narrower than that.
            if (maxWidth > 0f && x + adv > maxWidth && i > start && cp != ' ')
            {
                // Without a break point the word is cut before this character. For "ab cd" at 10
                // per character and a limit of 40, d overflows, the cut falls at 3, "ab" is
                // emitted, and x restarts at 10 for the carried c.
                int cut = lastBreak > start ? lastBreak : i;
                widest = MathF.Max(widest, Emit(chars, m, k, fontPx, start, cut, lines));
                start = cut;
                while (start < chars.Count && chars[start].Codepoint == ' ') start++;
                x = 0f;
                for (int j = start; j < i; j++) x += Advance(chars[j], m, k, fontPx);
                lastBreak = -1;
            }
            x += adv;
            int next = i + 1 < chars.Count ? chars[i + 1].Codepoint : -1;
            // The break falls after this character. At the end of the text next is -1, which is
            // not CJK.
            if (cp == ' ' || (cp == ',' && AfterComma(next)) || (IsCjk(cp) && !IsOpening(cp) && !IsClosing(next)) || (IsCjk(next) && !IsClosing(next) && !IsOpening(cp)))
                lastBreak = i + 1;
        }
        // Runs even with nothing left, so empty text or a final newline still yields a line of
        // height.
        widest = MathF.Max(widest, Emit(chars, m, k, fontPx, start, chars.Count, lines));
        return widest;
    }

    private static float Emit(IReadOnlyList<StyledChar> chars, IGlyphMetrics m, float k, float fontPx, int start, int end, List<(int, int, float)> lines)
    {
        // Trailing spaces get neither width nor glyphs, so they don't shift centred or
        // right-aligned lines.
        int last = end;
        while (last > start && chars[last - 1].Codepoint == ' ') last--;
        float w = 0f;
        for (int i = start; i < last; i++) w += Advance(chars[i], m, k, fontPx);
        lines.Add((start, last, w));
        return w;
    }

    private static LaidText Place(IReadOnlyList<StyledChar> chars, IGlyphMetrics m, TextBox box, float fontPx, List<(int start, int end, float width)> lines)
    {
        float k = fontPx / Math.Max(1, m.BaseSize);
        float lineH = fontPx * LineSpacing;
        float totalH = lines.Count * lineH;
        float widest = 0f;
        int count = 0;
        foreach (var l in lines) { widest = MathF.Max(widest, l.width); count += l.end - l.start; }
        // An unbounded side takes the text's own extent, so shorter lines still align against the
        // widest.
        float boxW = box.Width > 0f ? box.Width : widest;
        float boxH = box.Height > 0f ? box.Height : totalH;
        // The alignment value is read as row * 3 + column: 5 gives column 2, row 1, which is right
        // and middle.
        int column = (int)box.Alignment % 3, row = (int)box.Alignment / 3;
        // Text taller than its box gets a negative offset here unless top-aligned, and starts
        // above the box.
        float top = row switch { 0 => 0f, 1 => (boxH - totalH) * 0.5f, _ => boxH - totalH };
        // The line box is taller than the font; centre the glyphs in it.
        top += (lineH - fontPx) * 0.5f;
        var glyphs = new PlacedGlyph[count];
        int n = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            float x = column switch { 0 => 0f, 1 => (boxW - width) * 0.5f, _ => boxW - width };
            float y = top + li * lineH;
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                glyphs[n++] = new PlacedGlyph(c.Codepoint, x, y, c.Bold, c.HasColor, c.Color);
                x += Advance(c, m, k, fontPx);
            }
        }
        return new LaidText(glyphs, fontPx, widest, totalH, lines.Count);
    }

    /// <summary>Han characters, kana, CJK punctuation and full-width forms: each may stand alone on a line.</summary>
    public static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
