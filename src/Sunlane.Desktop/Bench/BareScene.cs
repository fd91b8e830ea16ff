/*
 * Takes a snapshot of the active sprites and replays it as plain textured rectangles. Capture
 * works out each sprite's texture and its place in virtual screen pixels, sorts them into drawing
 * order and keeps them in two arrays matched by index. Draw only walks those arrays, so later
 * scene changes do not show. Nothing here unloads the textures; they must stay loaded while Draw
 * is in use.
 */
using System.Numerics;
using Raylib_cs;
using Sunlane.Desktop.Art;
using Sunlane.Desktop.Drawing;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Bench;

/// <summary>The benchmark's reference: the textures and rectangles the game drew, replayed with plain
/// DrawTexturePro calls in the same order, with no engine, sorting or transforms.</summary>
internal sealed class BareScene
{
    private readonly Texture2D[] textures;
    private readonly Rectangle[] places;
    private readonly Color background;

    private BareScene(Texture2D[] textures, Rectangle[] places, Color background)
    {
        this.textures = textures;
        this.places = places;
        this.background = background;
    }

    public int Count => textures.Length;

    public static BareScene Capture(Runtime runtime, SceneRenderer renderer, float targetScale)
    {
        var cam = runtime.Render.Main!;
        float ppu = runtime.ScreenHeight / (2f * cam.orthographicSize);
        var centre = cam.transform.position;
        var list = new List<(long key, Texture2D tex, Rectangle place)>();
        foreach (var r in runtime.Render.sprites)
        {
            if (r.sprite is null || !r.isActiveAndEnabled) continue;
            var pos = r.transform.position;
            var scale = r.transform.lossyScale;
            float w = r.sprite.size.X * ppu * scale.X, h = r.sprite.size.Y * ppu * scale.Y;
            float x = (pos.X - centre.X) * ppu + runtime.ScreenWidth * 0.5f - r.sprite.pivot.X * w;
            // World y points up and screen y down, hence the subtraction; with pivot 0.25 from the
            // bottom and h 100, the top edge is 75 pixels above the pivot.
            float y = runtime.ScreenHeight * 0.5f - (pos.Y - centre.Y) * ppu - (1f - r.sprite.pivot.Y) * h;
            var tex = RaylibTextures.ToRaylib(renderer.Art.Get(r.sprite, ppu * scale.X * targetScale / Sprite.PixelsPerUnit));
            // The sorting order fills the high 32 bits and the instance id the low ones, so the id
            // only breaks ties; the uint cast stops a negative id from overwriting the order.
            list.Add((((long)r.sortingOrder << 32) | (uint)r.instanceId, tex, new Rectangle(x, y, w, h)));
        }
        list.Sort((a, b) => a.key.CompareTo(b.key));
        var textures = new Texture2D[list.Count];
        var places = new Rectangle[list.Count];
        for (int i = 0; i < list.Count; i++) { textures[i] = list[i].tex; places[i] = list[i].place; }
        return new BareScene(textures, places, Quads.ToRaylib(cam.backgroundColor.WithAlpha(1f)));
    }

    public void Draw(RenderTexture2D target, float virtualPerTarget)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        // Scales virtual pixels to the target: at 1.5 virtual per target pixel, x 1920 lands on
        // 1280.
        Raylib.BeginMode2D(new Camera2D { Zoom = 1f / virtualPerTarget });
        for (int i = 0; i < textures.Length; i++)
        {
            var t = textures[i];
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), places[i], Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }
}
