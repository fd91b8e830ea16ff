using Raylib_cs;

namespace Sunlane.Desktop.Art;

/// <summary>The art cache's textures on the window's GPU: filtered, edge-clamped, one mip level.</summary>
public sealed class RaylibTextures : ITextureUploader
{
    public static readonly RaylibTextures Instance = new();

    public unsafe ArtTexture Upload(RasterImage image)
    {
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new ArtTexture(tex.Id, tex.Width, tex.Height);
        }
    }

    public void Unload(ArtTexture texture)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(ToRaylib(texture));
    }

    /// <summary>The raylib form of a cache texture, for drawing calls that take one.</summary>
    public static Texture2D ToRaylib(ArtTexture t)
        => new() { Id = t.Id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
