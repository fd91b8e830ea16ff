using System.Numerics;
using Sunlane.Desktop.Drawing;
using EColor = Sunlane.Engine.Mathematics.Color;

namespace Sunlane.Desktop.Text;

/// <summary>
/// Lays out and draws text with the game's font. Layouts are cached by text, style and box, so a text
/// that does not change costs no allocation per frame. Drawing goes through a placement matrix from the
/// box (top-left origin, y down) to the virtual screen, which carries position and rotation.
/// </summary>
public sealed class TextPainter
{
    private const int CacheLimit = 2048;
    private readonly FontSet fonts;
    private readonly Dictionary<TextKey, LaidText> cache = new();
    private readonly List<StyledChar> scratch = new(256);

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    /// <summary>Target pixels per virtual pixel this frame (picks the atlas size).</summary>
    public float TargetScale { get; set; } = 1f;

    private readonly record struct TextKey(string Text, bool Rich, bool Bold, TextBox Box, int Atlas);

    public LaidText Layout(string text, bool rich, bool bold, TextBox box)
    {
        int atlas = FontSet.PickIndex(box.FontPx * TargetScale);
        var key = new TextKey(text, rich, bold, box, atlas);
        if (cache.TryGetValue(key, out var laid)) return laid;
        if (cache.Count >= CacheLimit) cache.Clear();
        scratch.Clear();
        StyledText.Parse(text, rich, bold, scratch);
        laid = TextLayout.Lay(scratch, fonts.Get(atlas, scratch), box);
        cache[key] = laid;
        return laid;
    }

    /// <summary>Draws a laid-out text; <paramref name="place"/> maps box coordinates to the virtual screen.</summary>
    public void Draw(LaidText laid, in Matrix3x2 place, EColor color, float alpha, bool outline)
    {
        if (laid.Glyphs.Length == 0 || color.a * alpha <= 0.002f) return;
        int index = FontSet.PickIndex(laid.FontPx * TargetScale);
        if (fonts.Lacks(index, laid.Glyphs)) AddGlyphs(index, laid);
        var atlas = fonts.Get(index);
        if (outline)
        {
            float o = MathF.Max(1.5f, laid.FontPx / 14f);
            var shade = Quads.ToRaylib(new EColor(0.12f, 0.08f, 0.04f, color.a * 0.9f), alpha);
            for (int d = 0; d < 8; d++)
            {
                float ang = d * MathF.PI / 4f;
                DrawGlyphs(laid, atlas, place, new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), color, alpha, shade);
            }
        }
        DrawGlyphs(laid, atlas, place, Vector2.Zero, color, alpha, null);
    }

    // The text was laid out for another atlas (the window changed size): give this one its characters.
    private void AddGlyphs(int index, LaidText laid)
    {
        scratch.Clear();
        foreach (var g in laid.Glyphs) scratch.Add(new StyledChar(g.Codepoint, false, false, default));
        fonts.Get(index, scratch);
    }

    private static void DrawGlyphs(LaidText laid, FontAtlas atlas, in Matrix3x2 place, Vector2 shift, EColor color, float alpha, Raylib_cs.Color? shade)
    {
        float k = laid.FontPx / Math.Max(1, atlas.BaseSize);
        float pad = atlas.Font.GlyphPadding;
        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        uint tex = atlas.TextureId;
        float boldShift = TextLayout.BoldExtra(laid.FontPx);
        var plain = Quads.ToRaylib(color, alpha);
        foreach (var g in laid.Glyphs)
        {
            if (g.Codepoint is ' ' or '\t') continue;
            int gi = atlas.IndexOf(g.Codepoint);
            var rec = atlas.Rec(gi);
            if (rec.Width <= 0f || rec.Height <= 0f) continue;
            var info = atlas.Glyph(gi);
            float x = g.X + (info.OffsetX - pad) * k + shift.X;
            float y = g.Y + (info.OffsetY - pad) * k + shift.Y;
            float w = (rec.Width + 2f * pad) * k, h = (rec.Height + 2f * pad) * k;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            var c = shade ?? (g.HasColor ? Quads.ToRaylib(g.Color, color.a * alpha) : plain);
            Emit(tex, place, x, y, w, h, u0, v0, u1, v1, c);
            if (g.Bold) Emit(tex, place, x + boldShift, y, w, h, u0, v0, u1, v1, c);
        }
    }

    private static void Emit(uint tex, in Matrix3x2 m, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
        => Quads.Draw(tex, Vector2.Transform(new Vector2(x, y), m), Vector2.Transform(new Vector2(x, y + h), m),
            Vector2.Transform(new Vector2(x + w, y + h), m), Vector2.Transform(new Vector2(x + w, y), m), u0, v0, u1, v1, c);
}
