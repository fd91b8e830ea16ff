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
    /// <summary>Rasterises the file at the given pixel size. Throws on a missing or unreadable file.</summary>
    public static RasterImage Rasterize(string path, int width, int height)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("not a picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0f || bounds.Height <= 0f) throw new InvalidDataException("the picture has no size");

        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo) ?? throw new InvalidOperationException($"cannot make a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var pixels = new byte[width * height * 4];
        var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(readInfo, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidOperationException("reading the picture back failed");
            }
        }
        EdgeBleed.Apply(pixels, width, height);
        return new RasterImage(width, height, pixels);
    }
}
