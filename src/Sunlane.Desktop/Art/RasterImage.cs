namespace Sunlane.Desktop.Art;

/// <summary>A rasterised picture: RGBA bytes, straight (not premultiplied) alpha, rows top to bottom. The
/// pixels are the first Width × Height × 4 bytes of <see cref="Pixels"/> (an unpacked picture may lend a
/// longer array).</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The RGBA of one pixel (tests and the screenshot checks).</summary>
    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
