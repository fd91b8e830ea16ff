using Raylib_cs;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Window;

/// <summary>Saves the drawn picture as an opaque PNG (raylib's own screenshot call drops the folder, and its
/// writer takes a good fifth of a second for a full-screen battle).</summary>
internal static class Screenshot
{
    public static unsafe bool Save(RenderTexture2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        bool ok;
        try
        {
            // A render texture reads back bottom row first, as RGBA.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            using (var file = File.Create(full)) PngWriter.Write(file, pixels, image.Width, image.Height, bottomUp: true);
            ok = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ok = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (ok) Log.Info($"Screenshot saved: {full}");
        else Log.Error($"The screenshot could not be written to {full}.");
        return ok;
    }
}
