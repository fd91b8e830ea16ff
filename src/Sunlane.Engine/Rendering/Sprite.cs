using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Rendering;

/// <summary>
/// A picture asset: the art file it comes from and its size in world units (128 pixels per unit).
/// The pivot is the point of the picture placed at the object's position, in 0..1 of its size
/// (0.5, 0 = feet in the middle). Sprites are shared by every copy of a template.
/// </summary>
[Serializable]
[SharedAsset]
public sealed class Sprite
{
    public const float PixelsPerUnit = 128f;

    /// <summary>The art key, a path under assets/art without the ".svg" ending ("plants/pea_shooter").</summary>
    public string path { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 size { get; }

    /// <summary>The pivot in 0..1 of the size, from the bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public string name => path;

    public Sprite(string path, Vector2 size, Vector2 pivot)
    {
        this.path = path;
        this.size = size;
        this.pivot = pivot;
    }

    /// <summary>A picture made at run time from its pixels (a downloaded advert picture), pivot at the corner; <paramref name="path"/> only names it.</summary>
    public Sprite(RasterPicture picture, string path) : this(path, new Vector2(picture.Width, picture.Height) / PixelsPerUnit, Vector2.Zero)
        => this.picture = picture;

    /// <summary>The pixels of a picture made at run time; null for the art files.</summary>
    public RasterPicture? picture { get; }

    /// <summary>Size in pixels at 128 pixels per unit.</summary>
    public Vector2 pixelSize => size * PixelsPerUnit;

    public override string ToString() => $"Sprite({path})";
}
