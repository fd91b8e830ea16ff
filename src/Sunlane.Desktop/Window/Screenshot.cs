using Raylib_cs;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Window;

/// <summary>Saves the drawn picture as an opaque PNG (raylib's own screenshot call drops the folder).</summary>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved: {full}");
        else Log.Error($"The screenshot could not be written to {full}.");
        return ok;
    }
}
