using System.Numerics;
using Sunlane.Desktop.Art;
using Sunlane.Desktop.Text;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: sprite renderers and text meshes together, by sorting order,
/// equal orders in creation order (a stable sort on order then instance id). Sprites outside the view
/// are skipped. The camera's centre plus its shake offset is the middle of the virtual screen. Canvases
/// drawn among sprites (<see cref="CanvasRenderMode.AmongSprites"/>) take their place in the same order.
/// </summary>
public sealed class WorldPass
{
    private long[] keys = new long[1024];
    private int[] items = new int[1024];
    private readonly ArtCache art;
    private readonly TextPainter text;
    private readonly UiPass ui;
    // Item codes: a sprite's index, a text mesh's index complemented, a canvas range's index plus this.
    private const int CanvasItem = 1 << 29;

    public WorldPass(ArtCache art, TextPainter text, UiPass ui)
    {
        this.art = art;
        this.text = text;
        this.ui = ui;
    }

    /// <summary>Sprites drawn in the last frame (the benchmark checks it).</summary>
    public int DrawnSprites { get; private set; }

    public void Draw(Runtime runtime, float targetScale, int targetWidth, int targetHeight)
    {
        DrawnSprites = 0;
        var cam = runtime.Render.Main;
        if (cam is null)
        {
            // No world to sort among: such canvases still show, in canvas order.
            var all = runtime.Ui.CanvasRanges;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Canvas.renderMode == CanvasRenderMode.AmongSprites) ui.DrawRange(runtime, all[i], targetScale, targetWidth, targetHeight);
            return;
        }
        float w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        float ppu = h / (2f * MathF.Max(0.0001f, cam.orthographicSize));
        var centre = cam.transform.position;
        float cx = centre.X + cam.shakeOffset.X, cy = centre.Y + cam.shakeOffset.Y;
        // World (y up) to virtual screen (top-left origin, y down).
        var view = new Matrix3x2(ppu, 0f, 0f, -ppu, w * 0.5f - cx * ppu, h * 0.5f + cy * ppu);

        int n = Collect(runtime.Render, runtime.Ui.CanvasRanges);
        Array.Sort(keys, items, 0, n);
        var sprites = runtime.Render.sprites;
        var texts = runtime.Render.texts;
        var ranges = runtime.Ui.CanvasRanges;
        for (int i = 0; i < n; i++)
        {
            int item = items[i];
            if (item >= CanvasItem) ui.DrawRange(runtime, ranges[item - CanvasItem], targetScale, targetWidth, targetHeight);
            else if (item >= 0) DrawSprite(sprites[item], view, w, h, targetScale);
            else DrawText(texts[~item], view, ppu);
        }
    }

    private int Collect(RenderRegistry render, IReadOnlyList<CanvasRange> ranges)
    {
        int need = render.sprites.Count + render.texts.Count + ranges.Count;
        if (keys.Length < need)
        {
            int size = Math.Max(need, keys.Length * 2);
            keys = new long[size];
            items = new int[size];
        }
        int n = 0;
        var sprites = render.sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.sprite is null || s.color.a <= 0f || !s.isActiveAndEnabled) continue;
            keys[n] = Key(s.sortingOrder, s.instanceId);
            items[n++] = i;
        }
        var texts = render.texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.text) || t.color.a <= 0f || !t.isActiveAndEnabled) continue;
            keys[n] = Key(t.sortingOrder, t.instanceId);
            items[n++] = ~i;
        }
        for (int i = 0; i < ranges.Count; i++)
        {
            var c = ranges[i].Canvas;
            if (c.renderMode != CanvasRenderMode.AmongSprites) continue;
            keys[n] = Key(c.sortingOrder, c.instanceId);
            items[n++] = CanvasItem + i;
        }
        return n;
    }

    private static long Key(int order, long id) => ((long)order << 32) | (uint)id;

    private void DrawSprite(SpriteRenderer r, in Matrix3x2 view, float w, float h, float targetScale)
    {
        var sprite = r.sprite!;
        float? progress = null;
        int direction = 0;
        var mat = r.MaterialOrNull;
        if (mat is not null && mat.TryGet("_Progress", out float p))
        {
            progress = p;
            if (mat.TryGet("_Direction", out float d)) direction = (int)d;
        }
        var q = SpriteQuad.Of(sprite.size, sprite.pivot, progress, direction, r.flipX, r.flipY);
        if (q.IsEmpty) return;
        var m = r.transform.localToWorldMatrix * view;
        var tl = Vector2.Transform(new Vector2(q.X0, q.Y1), m);
        var bl = Vector2.Transform(new Vector2(q.X0, q.Y0), m);
        var br = Vector2.Transform(new Vector2(q.X1, q.Y0), m);
        var tr = Vector2.Transform(new Vector2(q.X1, q.Y1), m);
        float minX = MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X)), maxX = MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X));
        float minY = MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y)), maxY = MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y));
        if (maxX < 0f || maxY < 0f || minX > w || minY > h) return;
        // Drawn size relative to the authored pixels (128 per unit) picks the raster size.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        float rel = MathF.Max(sx, sy) * targetScale / Sprite.PixelsPerUnit;
        var tex = art.Get(sprite, rel);
        // Still being made in the background: nothing rather than a white box.
        if (tex.Id == 0) return;
        var color = Quads.ToRaylib(r.color);
        if (m.M12 == 0f && m.M21 == 0f) DrawAxisAligned(RaylibTextures.ToRaylib(tex), tl, br, q, color);
        else Quads.Draw(tex.Id, tl, bl, br, tr, q.U0, q.V0, q.U1, q.V1, color);
        DrawnSprites++;
    }

    /// <summary>The common case (no rotation or skew) in one native call instead of a quad built call by call.</summary>
    private static void DrawAxisAligned(Raylib_cs.Texture2D tex, Vector2 tl, Vector2 br, in SpriteQuad q, Raylib_cs.Color color)
    {
        float x0 = tl.X, x1 = br.X, y0 = tl.Y, y1 = br.Y, u0 = q.U0, u1 = q.U1, v0 = q.V0, v1 = q.V1;
        if (x1 < x0) { (x0, x1) = (x1, x0); (u0, u1) = (u1, u0); }
        if (y1 < y0) { (y0, y1) = (y1, y0); (v0, v1) = (v1, v0); }
        // A negative source size is how raylib mirrors; the source starts at its lower edge either way.
        float w = tex.Width, h = tex.Height;
        var source = new Raylib_cs.Rectangle(MathF.Min(u0, u1) * w, MathF.Min(v0, v1) * h, (u1 - u0) * w, (v1 - v0) * h);
        Raylib_cs.Raylib.DrawTexturePro(tex, source, new Raylib_cs.Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, color);
    }

    private void DrawText(TextMesh t, in Matrix3x2 view, float ppu)
    {
        var tr = t.transform;
        var scale = tr.lossyScale;
        float px = t.characterSize * ppu * MathF.Abs(scale.Y);
        if (px < 1f) return;
        var laid = text.Layout(t.text, rich: true, t.bold, new TextBox(0f, 0f, px, t.anchor, Wrap: false, BestFit: false));
        int column = (int)t.anchor % 3, row = (int)t.anchor / 3;
        var pos = tr.position;
        var anchor = Vector2.Transform(new Vector2(pos.X, pos.Y), view);
        var place = Matrix3x2.CreateTranslation(-laid.Width * column * 0.5f, -laid.Height * row * 0.5f)
            * Matrix3x2.CreateRotation(-tr.eulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(anchor);
        text.Draw(laid, place, t.color, 1f, t.outline);
    }
}
