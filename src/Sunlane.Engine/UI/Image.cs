using System.Numerics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>A picture stretched over its rectangle; a filled image shows only part of it.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public ImageFillMethod fillMethod = ImageFillMethod.Horizontal;
    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int fillOrigin;
    private float fill = 1f;
    public bool preserveAspect;
    /// <summary>For <see cref="ImageType.Sliced"/>: the frame of the picture that does not stretch, in the picture's pixels.</summary>
    public Padding border;
    /// <summary>For <see cref="ImageType.Sliced"/>: canvas units per picture pixel for the frame (0.5 draws it at half size).</summary>
    public float borderScale = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = new Vector2(sprite.pixelSize.X, sprite.pixelSize.Y);
    }
}
