using System.Numerics;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// The local rectangle and texture window of a sprite, after the progress fill and the flips:
/// x0..x1, y0..y1 in world units about the pivot (y up), u/v in 0..1 (v down, as textures are stored).
/// </summary>
public readonly record struct SpriteQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
{
    /// <summary>Fill directions of the "_Direction" material value.</summary>
    public const int FromLeft = 0, FromRight = 1, FromBottom = 2, FromTop = 3;

    /// <summary>The quad of a picture of <paramref name="size"/> with <paramref name="pivot"/>; a progress in 0..1
    /// shows that share of the picture, grown from <paramref name="direction"/> (null progress: the whole picture).</summary>
    public static SpriteQuad Of(Vector2 size, Vector2 pivot, float? progress, int direction, bool flipX, bool flipY)
    {
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        if (progress is float p)
        {
            p = Math.Clamp(p, 0f, 1f);
            switch (direction)
            {
                case FromRight: x0 = x1 - size.X * p; u0 = 1f - p; break;
                case FromBottom: y1 = y0 + size.Y * p; v0 = 1f - p; break;
                case FromTop: y0 = y1 - size.Y * p; v1 = p; break;
                default: x1 = x0 + size.X * p; u1 = p; break;
            }
        }
        // A flip mirrors the picture about its pivot, as a negative scale would.
        if (flipX) (x0, x1, u0, u1) = (-x1, -x0, u1, u0);
        if (flipY) (y0, y1, v0, v1) = (-y1, -y0, v1, v0);
        return new SpriteQuad(x0, y0, x1, y1, u0, v0, u1, v1);
    }

    public bool IsEmpty => X1 - X0 <= 0f || Y1 - Y0 <= 0f;
}
