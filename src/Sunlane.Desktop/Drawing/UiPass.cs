/*
 * Walks the UI draw list one canvas range at a time and turns visible elements into textured quads
 * and laid-out text. Draw runs the layout and handles overlay canvases, while WorldPass calls
 * DrawRange directly for canvases sorted among sprites. DrawRange keeps the scissor, finds each
 * element's button state and placement matrix, and hands them to DrawImage and DrawText. Those
 * build geometry from the element's top-left corner with y down, and the matrix carries it to the
 * virtual screen. PointerOnButton accumulates over DrawRange calls, so BeginFrame must come before
 * a frame's first one.
 */
using System.Numerics;
using Raylib_cs;
using Sunlane.Desktop.Art;
using Sunlane.Desktop.Text;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using EColor = Sunlane.Engine.Mathematics.Color;
using Image = Sunlane.Engine.UI.Image;
using UiText = Sunlane.Engine.UI.Text;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// Draws the laid-out UI back to front: images (plain, aspect-kept and filled) and texts, with canvas
/// group alpha, rotation about the pivot, mask clipping, and hover / press / disabled looks on buttons.
/// </summary>
public sealed class UiPass
{
    private readonly ArtCache art;
    private readonly TextPainter text;

    public UiPass(ArtCache art, TextPainter text)
    {
        this.art = art;
        this.text = text;
    }

    /// <summary>True when the last frame drew a button under the pointer that can be pressed.</summary>
    public bool PointerOnButton { get; private set; }

    /// <summary>Forgets the last frame's pointer state (before the world pass, which draws some canvases).</summary>
    public void BeginFrame() => PointerOnButton = false;

    /// <summary>Draws every overlay canvas (canvases drawn among sprites are the world pass's).</summary>
    public void Draw(Runtime runtime, float targetScale, int targetWidth, int targetHeight)
    {
        // DrawRange does no layout itself, so this has to precede reading the ranges and the draw
        // list they index.
        runtime.Ui.Layout();
        var ranges = runtime.Ui.CanvasRanges;
        for (int i = 0; i < ranges.Count; i++)
            if (ranges[i].Canvas.renderMode == CanvasRenderMode.Overlay) DrawRange(runtime, ranges[i], targetScale, targetWidth, targetHeight);
    }

    /// <summary>Draws one canvas's part of the draw list.</summary>
    public void DrawRange(Runtime runtime, CanvasRange range, float targetScale, int targetWidth, int targetHeight)
    {
        var list = runtime.Ui.DrawList;
        float screenH = runtime.ScreenHeight;
        float canvasScale = range.Canvas.scaleFactor;
        bool scissor = false;
        var currentClip = default(Sunlane.Engine.Mathematics.Rect);
        // Clamped so that a range reaching past the list's end cannot index outside it.
        int end = Math.Min(list.Count, range.Start + range.Count);
        var focused = runtime.Ui.Focused;
        RectTransform? ringOn = null;
        for (int i = range.Start; i < end; i++)
        {
            var rt = list[i];
            if (rt.isDestroyed) continue;
            var go = rt.gameObject;
            var components = go.components;
            Selectable? selectable = null;
            // The loop does not stop at a match, so with several enabled selectables the last one
            // decides the look, hover and focus.
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Selectable s && s.enabled) selectable = s;
            float alpha = rt.LayoutAlpha;
            // At 0.002 a colour is worth about half a step of an 8-bit channel (0.002 × 255 =
            // 0.51). Skipping here also keeps a faded-out button from setting PointerOnButton or
            // getting the focus ring.
            if (alpha <= 0.002f) continue;
            if (selectable is not null && selectable.IsHovered && selectable.IsInteractable()) PointerOnButton = true;
            // The null test matters: with nothing focused, ReferenceEquals(null, null) would match
            // elements that have no selectable. The ring waits until after the loop so that later
            // elements cannot cover it.
            if (focused is not null && ReferenceEquals(selectable, focused)) ringOn = rt;

            // The scissor changes only when clipping turns on or off or the rectangle differs, so
            // neighbours under one mask share it. The old scissor is ended before a new one
            // begins; they do not nest.
            if (rt.IsClipped != scissor || (scissor && rt.ClipRect != currentClip))
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = rt.IsClipped;
                currentClip = rt.ClipRect;
                if (scissor) BeginClip(currentClip, screenH, targetScale, targetWidth, targetHeight);
            }

            var place = Placement(rt, screenH);
            for (int c = 0; c < components.Count; c++)
            {
                // Components draw in list order, so an image listed before a text on the same
                // object lies beneath it.
                switch (components[c])
                {
                    case Image img when img.enabled:
                        DrawImage(img, rt, place, alpha, selectable, targetScale);
                        break;
                    case UiText t when t.enabled && !string.IsNullOrEmpty(t.text):
                        DrawText(t, rt, place, alpha, canvasScale);
                        break;
                }
            }
        }
        // Closes a scissor left open by the last clipped element, which would otherwise cut the
        // ring and whatever is drawn next.
        if (scissor) Raylib.EndScissorMode();
        if (ringOn is not null) DrawFocusRing(runtime, ringOn, screenH, targetScale, targetWidth, targetHeight);
    }

    /// <summary>
    /// The ring around the widget in keyboard focus, over everything else of its canvas (and inside the
    /// same mask as the widget): a dark edge, the coloured band, a dark edge, faded with the widget.
    /// </summary>
    private static void DrawFocusRing(Runtime runtime, RectTransform rt, float screenH, float targetScale, int targetWidth, int targetHeight)
    {
        if (!runtime.Ui.TryGetFocusRing(out var outer, out float unit)) return;
        var style = runtime.Ui.FocusRing;
        float alpha = rt.LayoutAlpha;
        if (rt.IsClipped) BeginClip(rt.ClipRect, screenH, targetScale, targetWidth, targetHeight);
        // Screen rectangles have y up, so the top edge is y + height, then flipped: with a screen
        // 1080 high, y 100 and height 50 give 930.
        float x = outer.x, y = screenH - (outer.y + outer.height), w = outer.width, h = outer.height;
        float edge = style.EdgeWidth * unit, band = style.Width * unit;
        // The first frame spans the full thickness in the edge colour and the second paints the
        // band over its middle. With edge 1 and band 3, the dark frame is 5 thick and the colour
        // covers 1 to 4, leaving 1 dark on each side.
        Frame(x, y, w, h, 2f * edge + band, Quads.ToRaylib(style.Edge, alpha));
        Frame(x + edge, y + edge, w - 2f * edge, h - 2f * edge, band, Quads.ToRaylib(style.Color, alpha));
        if (rt.IsClipped) Raylib.EndScissorMode();
    }

    // Four bars of thickness t just inside the rectangle (virtual screen, top-left origin).
    private static void Frame(float x, float y, float w, float h, float t, Raylib_cs.Color c)
    {
        // Without a hole left in the middle the bars would meet or overlap, so nothing is drawn.
        if (t <= 0f || w <= 2f * t || h <= 2f * t) return;
        Quads.Fill(x, y, w, t, c);
        Quads.Fill(x, y + h - t, w, t, c);
        // The side bars stop short of the top and bottom ones, so a translucent colour is not
        // blended twice at the corners.
        Quads.Fill(x, y + t, t, h - 2f * t, c);
        Quads.Fill(x + w - t, y + t, t, h - 2f * t, c);
    }

    /// <summary>Maps the element's rectangle (top-left origin, y down, unrotated) to the virtual screen.</summary>
    private static Matrix3x2 Placement(RectTransform rt, float screenH)
    {
        var r = rt.ScreenRect;
        var topLeft = new Vector2(r.x, screenH - (r.y + r.height));
        if (rt.LayoutRotation == 0f) return Matrix3x2.CreateTranslation(topLeft);
        // The pivot is a fraction measured from the bottom, hence 1 - Y for an offset from the
        // top.
        var pivot = new Vector2(r.width * rt.pivot.X, r.height * (1f - rt.pivot.Y));
        // Row-vector order, leftmost first: move the pivot to the origin, rotate, move back into
        // place. The angle is negated because flipping y reverses the turning direction.
        return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateRotation(-rt.LayoutRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(topLeft + pivot);
    }

    private static void BeginClip(Sunlane.Engine.Mathematics.Rect clip, float screenH, float s, int tw, int th)
    {
        // From y-up virtual units to target pixels with a top-left origin; yMax is the clip's top
        // edge.
        int x = (int)MathF.Floor(clip.x * s), y = (int)MathF.Floor((screenH - clip.yMax) * s);
        int w = (int)MathF.Ceiling(clip.width * s), h = (int)MathF.Ceiling(clip.height * s);
        x = Math.Clamp(x, 0, tw);
        y = Math.Clamp(y, 0, th);
        // The start is clamped first, so tw - x and th - y cannot be negative, which Math.Clamp
        // would reject as an upper bound below zero.
        Raylib.BeginScissorMode(x, y, Math.Clamp(w, 0, tw - x), Math.Clamp(h, 0, th - y));
    }

    /// <summary>Button looks: brighter under the pointer, darker and a touch smaller while pressed, grey when disabled.</summary>
    private static (EColor tint, float scale) Feedback(Selectable? s)
    {
        // The order of tests sets priority: disabled beats pressed, and pressed beats hovered or
        // focused.
        if (s is null) return (EColor.white, 1f);
        if (!s.IsInteractable()) return (new EColor(0.62f, 0.62f, 0.62f, 0.85f), 1f);
        if (s.IsPressed) return (new EColor(0.78f, 0.78f, 0.78f, 1f), 0.95f);
        if (s.IsHovered || s.IsFocused) return (new EColor(1.12f, 1.12f, 1.12f, 1f), 1.03f);
        return (EColor.white, 1f);
    }

    private void DrawImage(Image img, RectTransform rt, Matrix3x2 place, float alpha, Selectable? selectable, float targetScale)
    {
        var r = rt.ScreenRect;
        float w = r.width, h = r.height;
        if (w <= 0f || h <= 0f) return;
        var (tint, scale) = Feedback(selectable);
        var color = img.color * tint;
        if (color.a * alpha <= 0.002f) return;
        if (scale != 1f)
        {
            var c = new Vector2(w * rt.pivot.X, h * (1f - rt.pivot.Y));
            // Scaling about the pivot is placed before the element's own matrix, so it acts in
            // unrotated local space and the pivot stays put on screen.
            place = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(c) * place;
        }
        float x0 = 0f, y0 = 0f, x1 = w, y1 = h;
        var sprite = img.sprite;
        if (sprite is not null && img.preserveAspect && sprite.size.X > 0f && sprite.size.Y > 0f)
        {
            float aspect = sprite.size.X / sprite.size.Y;
            // Fits the largest rectangle of the sprite's aspect and then centres it: a square
            // sprite in a 200 × 100 box becomes 100 × 100 with x0 = 50.
            float fw = MathF.Min(w, h * aspect), fh = fw / aspect;
            x0 = (w - fw) * 0.5f; y0 = (h - fh) * 0.5f; x1 = x0 + fw; y1 = y0 + fh;
        }
        // The default texture is plain white, so an image without a sprite becomes a solid box of
        // its colour.
        uint tex = Rlgl.GetTextureIdDefault();
        if (sprite is not null && img.type != ImageType.Sliced)
        {
            // Raster scale is the larger of the two drawn-to-picture ratios, in target pixels: a
            // 64-pixel picture drawn 128 wide at target scale 1.5 asks for 3. The floor of 1
            // prevents division by zero.
            float rel = MathF.Max((x1 - x0) / MathF.Max(1f, sprite.pixelSize.X), (y1 - y0) / MathF.Max(1f, sprite.pixelSize.Y)) * targetScale * scale;
            tex = art.Get(sprite, rel).Id;
            // Still being made in the background: nothing rather than a white box.
            if (tex == 0) return;
        }
        var rc = Quads.ToRaylib(color, alpha);
        if (img.type == ImageType.Sliced && sprite is not null && rt.rect.height > 0f)
        {
            DrawSliced(img, sprite, place, w, h, r.height / rt.rect.height, targetScale, rc);
            return;
        }
        if (img.type == ImageType.Filled && img.fillMethod == ImageFillMethod.Radial360)
        {
            RadialFill.Draw(tex, place, x0, y0, x1, y1, img.fillAmount, img.fillOrigin, rc);
            return;
        }
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (img.type == ImageType.Filled)
        {
            // Rectangle and texture window shrink together, so the picture is cropped rather than
            // squeezed. Origin 1 fills from the right or the top: at 0.25 a 200-wide box keeps x
            // 150 to 200 with u from 0.75.
            float f = img.fillAmount;
            if (f <= 0f) return;
            if (img.fillMethod == ImageFillMethod.Horizontal)
            {
                if (img.fillOrigin == 1) { x0 = x1 - (x1 - x0) * f; u0 = 1f - f; }
                else { x1 = x0 + (x1 - x0) * f; u1 = f; }
            }
            else
            {
                if (img.fillOrigin == 1) { y1 = y0 + (y1 - y0) * f; v1 = f; }
                else { y0 = y1 - (y1 - y0) * f; v0 = 1f - f; }
            }
        }
        Quads.Draw(tex, Vector2.Transform(new Vector2(x0, y0), place), Vector2.Transform(new Vector2(x0, y1), place),
            Vector2.Transform(new Vector2(x1, y1), place), Vector2.Transform(new Vector2(x1, y0), place), u0, v0, u1, v1, rc);
    }

    /// <summary>
    /// Nine quads: the frame's corners at their own size (screen pixels per picture pixel =
    /// <paramref name="pixelsPerUnit"/> × borderScale), edges stretched along their length, the middle over the rest.
    /// A box smaller than its frame shrinks the frame to fit.
    /// </summary>
    private void DrawSliced(Image img, Sprite sprite, Matrix3x2 place, float w, float h, float pixelsPerUnit, float targetScale, Raylib_cs.Color rc)
    {
        var px = sprite.pixelSize;
        if (px.X <= 0f || px.Y <= 0f) return;
        var b = img.border;
        float k = MathF.Max(0f, img.borderScale) * pixelsPerUnit;
        float l = b.left * k, rgt = b.right * k, t = b.top * k, btm = b.bottom * k;
        // Each axis shrinks separately: borders of 20 + 20 in a width of 30 give fitX 0.75, so 15
        // each and an empty middle column, which the loop skips.
        float fitX = l + rgt > w && l + rgt > 0f ? w / (l + rgt) : 1f, fitY = t + btm > h && t + btm > 0f ? h / (t + btm) : 1f;
        l *= fitX; rgt *= fitX; t *= fitY; btm *= fitY;
        var tex = art.Get(sprite, MathF.Max(0.05f, k * fitX * targetScale)).Id;
        if (tex == 0) return;
        Span<float> xs = stackalloc float[] { 0f, l, w - rgt, w };
        Span<float> ys = stackalloc float[] { 0f, t, h - btm, h };
        // Texture cuts use the unscaled border, so shrinking the frame resizes its corners without
        // changing which picture pixels they show.
        Span<float> us = stackalloc float[] { 0f, b.left / px.X, 1f - b.right / px.X, 1f };
        Span<float> vs = stackalloc float[] { 0f, b.top / px.Y, 1f - b.bottom / px.Y, 1f };
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                Quads.Draw(tex, Vector2.Transform(new Vector2(xs[col], ys[row]), place), Vector2.Transform(new Vector2(xs[col], ys[row + 1]), place),
                    Vector2.Transform(new Vector2(xs[col + 1], ys[row + 1]), place), Vector2.Transform(new Vector2(xs[col + 1], ys[row]), place),
                    us[col], vs[row], us[col + 1], vs[row + 1], rc);
            }
        }
    }

    private void DrawText(UiText t, RectTransform rt, Matrix3x2 place, float alpha, float canvasScale)
    {
        if (Lay(t, rt, canvasScale) is { } laid) text.Draw(laid, place, t.color, alpha, t.outline);
    }

    private LaidText? Lay(UiText t, RectTransform rt, float canvasScale)
    {
        var r = rt.ScreenRect;
        // The scale left over beyond the canvas's own. A rect 40 high shown 100 high at canvas
        // scale 2 gives 1.25, so font size 16 becomes 16 × 2 × 1.25 = 40 pixels.
        float layoutScale = r.height > 0f && rt.rect.height > 0f ? r.height / (rt.rect.height * canvasScale) : 1f;
        float px = t.fontSize * canvasScale * layoutScale;
        // Text under one pixel gets no layout, and DrawText then draws nothing.
        if (px < 1f) return null;
        return text.Layout(t.text, t.supportRichText, t.bold, new TextBox(r.width, r.height, px, t.alignment, Wrap: true, t.bestFit));
    }

    /// <summary>Lays out every text of the overlay canvases that <see cref="Draw"/> would draw now, drawing
    /// nothing (needs no window): the painter keeps the layouts, and their fonts' atlases are made.</summary>
    public void LayOutTexts(Runtime runtime)
    {
        runtime.Ui.Layout();
        var ranges = runtime.Ui.CanvasRanges;
        var list = runtime.Ui.DrawList;
        foreach (var range in ranges)
        {
            if (range.Canvas.renderMode != CanvasRenderMode.Overlay) continue;
            int end = Math.Min(list.Count, range.Start + range.Count);
            for (int i = range.Start; i < end; i++)
            {
                var rt = list[i];
                // These skips mirror DrawRange's and must change with them, or the texts prepared
                // here will differ from those drawn.
                if (rt.isDestroyed || rt.LayoutAlpha <= 0.002f) continue;
                // The result is dropped on purpose; the call matters for what the painter keeps.
                // It shares Lay with DrawText, so both ask for the same size and box.
                foreach (var c in rt.gameObject.components)
                    if (c is UiText t && t.enabled && !string.IsNullOrEmpty(t.text)) Lay(t, rt, range.Canvas.scaleFactor);
            }
        }
    }
}
