using System.Buffers.Binary;
using System.IO.Compression;

namespace Sunlane.Desktop.Window;

/// <summary>
/// Writes an opaque 8-bit RGB PNG from RGBA pixels, fast: each row is filtered against the one above and
/// deflated at the fastest level. A full-screen screenshot of a battle takes a tenth of the time raylib's
/// own writer needs, which tries every filter on every row and compresses hard.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Writes <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>, four bytes a
    /// pixel, alpha dropped). <paramref name="bottomUp"/>: the first row in memory is the picture's bottom row
    /// (what the GPU reads back).</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException($"{width} x {height} RGBA pixels need {(long)width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, not interlaced
        Chunk(output, "IHDR"u8, header);

        int stride = width * 3;
        var row = new byte[stride + 1];
        var above = new byte[stride];
        var current = new byte[stride];
        using var packed = new MemoryStream(stride * height / 4);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var source = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
                for (int x = 0, i = 0; x < width; x++, i += 3)
                {
                    current[i] = source[x * 4];
                    current[i + 1] = source[x * 4 + 1];
                    current[i + 2] = source[x * 4 + 2];
                }
                // "Up": the difference from the row above (the first row has a row of zeros above it).
                row[0] = 2;
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - above[i]);
                z.Write(row);
                (above, current) = (current, above);
            }
        }
        Chunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(output, "IEND"u8, []);
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc32.Append(Crc32.Append(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>The CRC-32 PNG chunks end with (the zlib polynomial, reflected).</summary>
    internal static class Crc32
    {
        private static readonly uint[] Table = Build();

        private static uint[] Build()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public static uint Append(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
