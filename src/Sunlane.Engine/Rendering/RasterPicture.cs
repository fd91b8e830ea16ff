namespace Sunlane.Engine.Rendering;

/// <summary>A decoded bitmap: straight-alpha RGBA bytes, rows top-down.</summary>
public sealed class RasterPicture
{
    public RasterPicture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture has at least one pixel.");
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("The pixels do not fill the picture.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>
/// Turns the bytes of a downloaded picture (PNG, JPEG and the like) into pixels. The window's backend
/// provides one; without it pictures stay empty. Called off the main thread, so it must be thread-safe.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>The picture, or null when the bytes are no picture it reads or it has more than <paramref name="maxPixels"/> pixels.</summary>
    RasterPicture? Decode(byte[] data, long maxPixels);
}
