namespace Sunlane.Engine.UI;

/// <summary>Where text may break besides spaces, shared by the window's text layout and the headless
/// estimate so both break a line at the same places.</summary>
public static class LineBreaks
{
    /// <summary>A comma followed by a letter (a list run together, "a,b,c") may end a line; one followed by a
    /// space leaves that to the space, one at the end or before closing punctuation has nothing to break
    /// before, and one inside a number ("1,250") keeps the number whole. <paramref name="next"/> is the
    /// character after the comma, -1 at the end.</summary>
    public static bool AfterComma(int next) => next is not (-1 or ' ' or '\n') && !char.IsAsciiDigit((char)next) && !IsClosing(next);

    /// <summary>Punctuation that never starts a line.</summary>
    public static bool IsClosing(int cp) => cp is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '】' or '”' or '’' or '…' or ',' or '.' or '!' or '?' or ')' or ':' or ';';

    /// <summary>Punctuation that never ends a line.</summary>
    public static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '《' or '【' or '“' or '‘' or '(';
}
