/*
 * Checks that the game's font file maps each character GameTexts collects, and checks the two
 * helpers that verdict rests on. FontCmap supplies the code points the font maps, GameTexts those
 * the game needs, and a difference between them fails the first test. The other tests show that
 * both readers can tell a hit from a miss, so the coverage test cannot pass by accepting
 * everything.
 */
using System.Globalization;
using Sunlane.Desktop.Text;

namespace Sunlane.Tests.Desktop;

public sealed class FontCoverageTests
{
    private static readonly string FontPath = RepoFiles.Path("assets", "fonts", "sunlane.ttf");

    [Fact]
    public void Font_has_every_character_of_the_games_texts()
    {
        var mapped = new HashSet<int>(FontCmap.ReadCodepoints(FontPath));
        var missing = GameTexts.Characters().Where(kv => !mapped.Contains(kv.Key)).OrderBy(kv => kv.Key).ToList();
        // Each missing character is listed with one file that uses it, as a path relative to the
        // repository.
        Assert.True(missing.Count == 0,
            "The font lacks characters the game shows; run /usr/bin/python3 tools/font/make_font.py. Missing: "
            + string.Join(", ", missing.Select(kv => string.Create(CultureInfo.InvariantCulture, $"U+{kv.Key:X4} '{char.ConvertFromUtf32(kv.Key)}' ({Path.GetRelativePath(RepoFiles.Root, kv.Value)})"))));
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('é', true)]
    [InlineData('阳', true)]
    [InlineData('，', true)]
    [InlineData(0x1F600, false)] // an emoji: the coverage check above must be able to fail
    [InlineData(0x4E28, false)]  // a rare hanzi outside the common set
    public void Cmap_reader_tells_mapped_from_unmapped(int codepoint, bool expected)
        => Assert.Equal(expected, FontCmap.ReadCodepoints(FontPath).Contains(codepoint));

    [Fact]
    public void Literal_scanner_reads_strings_and_skips_comments()
    {
        const string source = "// 注释\nvar a = \"阳光\"; /* 块 */ var b = @\"x\"\"好\"; var c = '草'; var d = $\"{n} 个\";";
        var chars = GameTexts.LiteralChars(source).Select(char.ConvertFromUtf32).ToHashSet();
        // Superset lets extra characters through, such as the x, the quotes and the {n} of the
        // interpolated string.
        Assert.Superset(new HashSet<string> { "阳", "光", "好", "草", "个" }, chars);
        Assert.DoesNotContain("注", chars);
        Assert.DoesNotContain("块", chars);
    }

    [Fact]
    public void Cmap_reader_refuses_a_collection_and_a_truncated_file()
    {
        Assert.Throws<InvalidDataException>(() => FontCmap.ReadCodepoints("ttcf\0\u0001\0\0"u8.ToArray()));
        // The first 200 bytes keep the font's real signature, so the refusal must come from the
        // data running out.
        var head = File.ReadAllBytes(FontPath).AsSpan(0, 200).ToArray();
        Assert.Throws<InvalidDataException>(() => FontCmap.ReadCodepoints(head));
    }
}
