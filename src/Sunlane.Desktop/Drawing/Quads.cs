using System.Numerics;
using Raylib_cs;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// Textured quads straight into raylib's batch, with any affine placement (rotation, mirror, skew).
/// Corners are in virtual-screen pixels, top-left origin; texture coordinates are 0..1.
/// </summary>
public static class Quads
{
    /// <summary>Draws a quad; corners go top-left, bottom-left, bottom-right, top-right of the picture.</summary>
    public static void Draw(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A solid rectangle (raylib's white texture), axis-aligned.</summary>
    public static void Fill(float x, float y, float w, float h, Color color)
    {
        var tl = new Vector2(x, y);
        Draw(Rlgl.GetTextureIdDefault(), tl, new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), 0f, 0f, 1f, 1f, color);
    }

    /// <summary>Engine colour (0..1, straight alpha) times an extra alpha, as raylib bytes.</summary>
    public static Color ToRaylib(Sunlane.Engine.Mathematics.Color c, float alpha = 1f)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Color(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }

    /// <summary>A textured triangle (sent as a quad with a repeated corner, so it shares the quad batch).</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
