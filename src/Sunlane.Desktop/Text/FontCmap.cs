/*
 * Parses a font's raw bytes to find the code points that have a glyph. The overload that takes
 * bytes walks the table directory to the cmap, ranks its subtables and passes the best one to the
 * reader for its format. The readers fill a sorted set, which makes the result ascending and free
 * of duplicates whatever order the segments come in. U16 and U32 do the big-endian reads and
 * report data that ends too early as InvalidDataException, which FontSet catches to switch to the
 * built-in font.
 */
using System.Buffers.Binary;

namespace Sunlane.Desktop.Text;

/// <summary>
/// Reads which characters a TrueType / OpenType font maps to glyphs (its "cmap" table, formats 4 and 12).
/// The window loads exactly these into its atlases; the tests check the game's texts against them.
/// </summary>
public static class FontCmap
{
    /// <summary>Every code point the font maps to a real glyph, ascending.</summary>
    public static int[] ReadCodepoints(string path) => ReadCodepoints(File.ReadAllBytes(path));

    public static int[] ReadCodepoints(ReadOnlySpan<byte> font)
    {
        uint tag = U32(font, 0);
        if (tag == 0x74746366) throw new InvalidDataException("a font collection (.ttc) is not a single font");
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes after a 12-byte header, so record 2 starts at 44. The
            // table's offset sits 8 bytes in and counts from the start of the font.
            int rec = 12 + i * 16;
            if (U32(font, rec) == 0x636D6170) { cmap = (int)U32(font, rec + 8); break; }
        }
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");

        int best = -1, bestRank = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            int offset = cmap + (int)U32(font, rec + 4);
            int format = U16(font, offset);
            // Format 12 wins because it can reach past U+FFFF. Rank 0 is never chosen, as bestRank
            // starts there, and equal ranks keep the earlier subtable.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var set = new SortedSet<int>();
        if (U16(font, best) == 12) ReadFormat12(font, best, set);
        else ReadFormat4(font, best, set);
        set.Remove(0xFFFF);
        return set.ToArray();
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, SortedSet<int> into)
    {
        uint groups = U32(font, at + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            uint start = U32(font, rec), end = U32(font, rec + 4), glyph = U32(font, rec + 8);
            // Stopping at the last Unicode code point also ends the loop when a group's end is
            // uint.MaxValue, where c <= end would always hold.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, SortedSet<int> into)
    {
        int segments = U16(font, at + 6) / 2;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34 bytes from the subtable.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            short delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: code 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position, hence rangeAt as the
                    // base. A stored 0 means no glyph, so the delta must not be added to it.
                    int g = U16(font, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at)
    {
        // The negative test catches 32-bit offsets that turned negative when cast to int.
        if (at < 0 || at + 2 > b.Length) throw new InvalidDataException("the font is cut short");
        return BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    }

    private static uint U32(ReadOnlySpan<byte> b, int at)
    {
        if (at < 0 || at + 4 > b.Length) throw new InvalidDataException("the font is cut short");
        return BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
    }
}
