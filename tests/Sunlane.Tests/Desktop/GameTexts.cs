/*
 * Collects the code points the font has to cover, each with one file it occurs in. Characters
 * scans the C# sources through LiteralChars and takes the JSON and text assets whole. LiteralChars
 * is a small hand-written scanner, not a C# parser: it walks the text once, and each branch
 * consumes a whole comment or literal.
 */
namespace Sunlane.Tests.Desktop;

/// <summary>
/// Every character the game can show from its own sources: string and char literals of the game's code
/// (comments skipped) and the text of its data files. The font script reads the same sources.
/// </summary>
internal static class GameTexts
{
    public static Dictionary<int, string> Characters()
    {
        var found = new Dictionary<int, string>();
        foreach (var file in Files(RepoFiles.Path("src", "Sunlane"), "*.cs"))
            foreach (var c in LiteralChars(File.ReadAllText(file))) found.TryAdd(c, file);
        foreach (var pattern in new[] { "*.json", "*.txt" })
            foreach (var file in Files(RepoFiles.Path("assets"), pattern))
                foreach (var c in Runes(File.ReadAllText(file))) found.TryAdd(c, file);
        // Line breaks, tabs and other control characters need no glyph.
        foreach (var c in found.Keys.Where(c => c < 0x20).ToList()) found.Remove(c);
        return found;
    }

    private static IEnumerable<string> Files(string root, string pattern)
        => Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    /// <summary>
    /// Runes join surrogate pairs, so an emoji counts as one code point, as in the font's character
    /// map.
    /// </summary>
    private static IEnumerable<int> Runes(string s)
    {
        foreach (var r in s.EnumerateRunes()) yield return r.Value;
    }

    /// <summary>The characters inside string and char literals of a C# source.</summary>
    public static IEnumerable<int> LiteralChars(string text)
    {
        var chars = new List<int>();
        int i = 0, n = text.Length;
        while (i < n)
        {
            // A "//" inside a string is not taken for a comment, because the string's branch has
            // already moved past it.
            if (text.AsSpan(i).StartsWith("//")) { int j = text.IndexOf('\n', i); i = j < 0 ? n : j; }
            else if (text.AsSpan(i).StartsWith("/*")) { int j = text.IndexOf("*/", i + 2, StringComparison.Ordinal); i = j < 0 ? n : j + 2; }
            else if (text.AsSpan(i).StartsWith("\"\"\""))
            {
                // Raw strings are tested before plain ones; otherwise their first two quotes would
                // read as an empty string.
                int j = text.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                if (j < 0) j = n;
                chars.AddRange(Runes(text[(i + 3)..j]));
                i = j + 3;
            }
            else if (text[i] == '"')
            {
                bool verbatim = (i > 0 && text[i - 1] == '@') || (i > 1 && (text[(i - 2)..i] is "@$" or "$@"));
                int j = i + 1;
                while (j < n)
                {
                    // A doubled quote is content in a verbatim string: @"x""好" runs on to the last
                    // quote.
                    if (verbatim && text.AsSpan(j).StartsWith("\"\"")) { j += 2; continue; }
                    if (!verbatim && text[j] == '\\') { j += 2; continue; }
                    if (text[j] == '"' || (!verbatim && text[j] == '\n')) break;
                    j++;
                }
                // Skipping an escape can carry j past the end of the text, hence the Min.
                chars.AddRange(Runes(text[(i + 1)..Math.Min(j, n)]));
                i = j + 1;
            }
            else if (text[i] == '\'' && i + 2 < n)
            {
                int close = text.IndexOf('\'', i + 2);
                if (close > i && close - i <= 8) { chars.AddRange(Runes(text[(i + 1)..close])); i = close + 1; }
                else i++;
            }
            else i++;
        }
        return chars;
    }
}
