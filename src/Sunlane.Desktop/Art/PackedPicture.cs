using System.Runtime.InteropServices;

namespace Sunlane.Desktop.Art;

/// <summary>
/// A rasterised picture kept packed instead of as a texture: the art is flat colours and soft edges, so
/// runs of equal pixels pack it to a small part of its size. Packing happens on the worker that made the
/// picture; unpacking, when the picture is first drawn, is a copy and a fill per run (a fraction of a
/// millisecond for a sprite, far less than rasterising it again), allocates nothing when given room, and is
/// followed by the upload. Both are plain managed code: a compression library's native buffers would be
/// left behind in each worker thread's C heap.
/// </summary>
/// <remarks>The packed form is a list of spans: a byte below 128 is followed by that many plus one pixels
/// as they are; a byte of 128 or more by one pixel repeated (byte − 127) times.</remarks>
public sealed class PackedPicture
{
    private const int Longest = 128;
    private readonly byte[] data;

    private PackedPicture(int width, int height, byte[] data)
    {
        Width = width;
        Height = height;
        this.data = data;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The bytes of its pixels unpacked.</summary>
    public int PixelBytes => Width * Height * 4;

    /// <summary>The bytes it takes packed.</summary>
    public long Bytes => data.Length;

    /// <summary>Its packed bytes (kept on disk by <see cref="RasterDiskCache"/>).</summary>
    internal ReadOnlySpan<byte> Data => data;

    /// <summary>A picture from packed bytes read back; <see cref="Unpack"/> throws when they are not a
    /// picture of this size.</summary>
    internal static PackedPicture FromPacked(int width, int height, byte[] data) => new(width, height, data);

    public static PackedPicture Pack(RasterImage image)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan(0, image.Width * image.Height * 4));
        // At worst every pixel is in a span of its own kind: one byte more per 128 pixels.
        var output = new byte[pixels.Length * 4 + pixels.Length / Longest + 16];
        int o = 0, i = 0, literalStart = 0;
        while (i < pixels.Length)
        {
            int run = 1;
            while (i + run < pixels.Length && run < Longest && pixels[i + run] == pixels[i]) run++;
            if (run < 3)
            {
                i += run;
                continue;
            }
            o = Literal(pixels[literalStart..i], output, o);
            output[o++] = (byte)(127 + run);
            MemoryMarshal.Write(output.AsSpan(o), pixels[i]);
            o += 4;
            i += run;
            literalStart = i;
        }
        o = Literal(pixels[literalStart..], output, o);
        return new PackedPicture(image.Width, image.Height, output.AsSpan(0, o).ToArray());
    }

    private static int Literal(ReadOnlySpan<uint> pixels, byte[] output, int o)
    {
        while (!pixels.IsEmpty)
        {
            int n = Math.Min(Longest, pixels.Length);
            output[o++] = (byte)(n - 1);
            MemoryMarshal.AsBytes(pixels[..n]).CopyTo(output.AsSpan(o));
            o += n * 4;
            pixels = pixels[n..];
        }
        return o;
    }

    /// <summary>Unpacks into <paramref name="room"/> when it holds <see cref="PixelBytes"/>, else into a new
    /// array; the picture's pixels are the first <see cref="PixelBytes"/> of the result's.</summary>
    public RasterImage Unpack(byte[]? room = null)
    {
        var pixels = room is not null && room.Length >= PixelBytes ? room : new byte[PixelBytes];
        var into = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, PixelBytes));
        int o = 0, i = 0;
        while (i < data.Length)
        {
            int head = data[i++];
            if (head < Longest)
            {
                int n = head + 1;
                MemoryMarshal.Cast<byte, uint>(data.AsSpan(i, n * 4)).CopyTo(into[o..]);
                i += n * 4;
                o += n;
            }
            else
            {
                int n = head - 127;
                into.Slice(o, n).Fill(MemoryMarshal.Read<uint>(data.AsSpan(i)));
                i += 4;
                o += n;
            }
        }
        if (o != into.Length) throw new InvalidDataException("a packed picture did not unpack to its size");
        return new RasterImage(Width, Height, pixels);
    }
}
