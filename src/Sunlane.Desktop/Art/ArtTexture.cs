namespace Sunlane.Desktop.Art;

/// <summary>A texture the art cache holds: the GPU's name for it and its size in pixels (RGBA, 4 bytes
/// each). Id 0 is no texture.</summary>
public readonly record struct ArtTexture(uint Id, int Width, int Height)
{
    public long Bytes => Id == 0 ? 0 : (long)Width * Height * 4;
}

/// <summary>Where the art cache puts its pictures: the window's GPU (<see cref="RaylibTextures"/>), or a
/// stand-in that only counts them (tests, which have no GL context).</summary>
public interface ITextureUploader
{
    /// <summary>Makes a texture of straight-alpha RGBA pixels; the pixels are not kept.</summary>
    ArtTexture Upload(RasterImage image);

    void Unload(ArtTexture texture);
}
