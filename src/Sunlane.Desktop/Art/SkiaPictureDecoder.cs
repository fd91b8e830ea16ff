using SkiaSharp;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Art;

/// <summary>Decodes downloaded pictures with Skia: the size is read from the header first, so an oversized picture is refused before its pixels are made.</summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    public RasterPicture? Decode(byte[] data, long maxPixels)
    {
        if (data.Length == 0) return null;
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec is null) return null;
        var header = codec.Info;
        if (header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > maxPixels) return null;
        var info = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
        return new RasterPicture(info.Width, info.Height, bitmap.Bytes);
    }
}
