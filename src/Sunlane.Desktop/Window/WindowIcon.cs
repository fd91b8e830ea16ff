using Raylib_cs;
using Sunlane.Desktop.Art;

namespace Sunlane.Desktop.Window;

/// <summary>The window's icon: the game's sun, rasterised from its SVG (no icon if the art is missing).</summary>
internal static class WindowIcon
{
    /// <summary>The icon's pixels, or null; safe on any thread (no raylib call).</summary>
    public static RasterImage? Rasterize(string? svg)
    {
        if (svg is null || !File.Exists(svg)) return null;
        try { return SvgRasterizer.Rasterize(svg, 64, 64); }
        catch (Exception)
        {
            // The icon is a nicety; the game runs without it.
            return null;
        }
    }

    public static unsafe void Set(RasterImage? icon)
    {
        if (icon is null) return;
        fixed (byte* p = icon.Pixels)
        {
            var image = new Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
