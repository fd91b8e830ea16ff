using System.Numerics;
using Raylib_cs;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// A picture shown as a clockwise pie of <c>amount</c> (0..1), starting at the bottom (origin 0), right (1),
/// top (2) or left (3). Angles are measured in the picture's own square, so a full fill covers it exactly.
/// </summary>
public static class RadialFill
{
    // The rim of the unit square, clockwise on screen from the bottom middle: mids and corners alternate.
    private static readonly Vector2[] Rim =
    [
        new(0f, 1f), new(-1f, 1f), new(-1f, 0f), new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(1f, 0f), new(1f, 1f),
    ];

    public static void Draw(uint texture, in Matrix3x2 place, float x0, float y0, float x1, float y1, float amount, int origin, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        int start = origin switch { 1 => 6, 2 => 4, 3 => 2, _ => 0 };
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        float segments = amount * 8f;
        int whole = (int)MathF.Floor(segments);
        for (int k = 0; k < 8 && k <= whole; k++)
        {
            float part = k < whole ? 1f : segments - whole;
            if (part <= 0f) break;
            var a = Rim[(start + k) % 8];
            var b = Rim[(start + k + 1) % 8];
            var end = part >= 1f ? b : PartWay(a, b, part, (start + k) % 2 == 0);
            Quads.Triangle(texture,
                Vector2.Transform(centre, place), new Vector2(0.5f, 0.5f),
                Vector2.Transform(centre + a * half, place), Uv(a),
                Vector2.Transform(centre + end * half, place), Uv(end), color);
        }
    }

    /// <summary>The rim point a share of a 45° step past <paramref name="a"/> (a mid or a corner).</summary>
    private static Vector2 PartWay(Vector2 a, Vector2 b, float part, bool fromMid)
    {
        float angle = part * MathF.PI / 4f;
        return fromMid ? a + (b - a) * MathF.Tan(angle) : b + (a - b) * MathF.Tan(MathF.PI / 4f - angle);
    }

    private static Vector2 Uv(Vector2 n) => new((n.X + 1f) * 0.5f, (n.Y + 1f) * 0.5f);
}
