using SkiaSharp;
using Svg.Skia;

namespace Sunlane.Desktop.Art;

/// <summary>
/// Turns an SVG file into pixels with Skia. Skia draws premultiplied; raylib blends straight alpha, so the
/// pixels are read back unpremultiplied, and the colour of opaque neighbours is spread into fully
/// transparent pixels so that filtering at the edges never pulls in black.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Lets go of what Skia keeps between pictures (glyph and resource caches).</summary>
    public static void ReleaseCaches() => SKGraphics.PurgeAllCaches();

    /// <summary>Rasterises the file at the given pixel size. Throws on a missing or unreadable file.</summary>
    public static RasterImage Rasterize(string path, int width, int height) => Rasterize(path, width, height, BandsFor(width, height));

    /// <summary>Rasterises the file in <paramref name="bands"/> bands of rows drawn side by side (1: in one piece).</summary>
    public static RasterImage Rasterize(string path, int width, int height, int bands)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("not a picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0f || bounds.Height <= 0f) throw new InvalidDataException("the picture has no size");

        var pixels = new byte[width * height * 4];
        // A large picture (the lawn's backdrop) is drawn in bands side by side: the first frame of a scene
        // waits for its slowest picture, and that is the one that fills the screen.
        if (bands <= 1) DrawBand(picture, bounds, pixels, width, height, 0, height);
        else SideBySide.Run(bands, band =>
        {
            int top = band * height / bands, bottom = (band + 1) * height / bands;
            DrawBand(picture, bounds, pixels, width, height, top, bottom);
        });
        EdgeBleed.Apply(pixels, width, height);
        return new RasterImage(width, height, pixels);
    }

    /// <summary>Bands of at least 128 rows, for pictures of a quarter megapixel and more, at most one per core.</summary>
    public static int BandsFor(int width, int height)
        => (long)width * height < 512 * 512 ? 1 : Math.Clamp(Math.Min(Environment.ProcessorCount, height / 128), 1, 8);

    /// <summary>Draws rows [<paramref name="top"/>, <paramref name="bottom"/>) of the picture at the full size
    /// into <paramref name="pixels"/> (straight alpha): the band's own surface is the picture shifted up by whole
    /// rows. Skia smooths a shape's edge a little differently where the band cuts the shape, by a level or
    /// two of coverage on the edge's pixels; nothing else differs from a picture made in one piece.</summary>
    private static unsafe void DrawBand(SKPicture picture, SKRect bounds, byte[] pixels, int width, int height, int top, int bottom)
    {
        int rows = bottom - top;
        var drawInfo = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo) ?? throw new InvalidOperationException($"cannot make a {width}x{rows} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        var readInfo = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = &pixels[top * width * 4])
        {
            if (!surface.ReadPixels(readInfo, (IntPtr)p, width * 4, 0, 0))
                throw new InvalidOperationException("reading the picture back failed");
        }
    }
}
