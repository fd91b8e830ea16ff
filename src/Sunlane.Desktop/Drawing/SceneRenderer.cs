using System.Numerics;
using Raylib_cs;
using Sunlane.Desktop.Art;
using Sunlane.Desktop.Text;
using Sunlane.Desktop.Window;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;

namespace Sunlane.Desktop.Drawing;

/// <summary>
/// Draws one frame of the runtime into a render target: the world through the main camera, then the UI
/// canvases, then the immediate-mode boxes. The target may be any 16:9 size; drawing is in virtual-screen
/// pixels scaled to it, and art and text are rasterised for the target's real pixel size.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Straight-alpha "over" for colour, and alpha that never drops below what is already there, so the
    // finished picture stays opaque where the scene is opaque.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    public SceneRenderer(Runtime runtime, string fontPath) : this(runtime, new FontSet(fontPath)) { }

    /// <summary>A renderer drawing text with <paramref name="fonts"/> (the window fills its atlases while the game boots); it disposes them.</summary>
    public SceneRenderer(Runtime runtime, FontSet fonts)
    {
        Art = new ArtCache(runtime.Sprites, RaylibTextures.Instance);
        // The pictures a scene's first frame waits for are kept in the data folder for the next start;
        // a replay keeps none, and a second game on the same folder only reads them.
        if (runtime.Store.FilePath is { } progress && Path.GetDirectoryName(Path.GetFullPath(progress)) is { } folder)
            Art.Disk = new RasterDiskCache(RasterDiskCache.FolderIn(folder), writes: runtime.Store.HoldsFolder);
        Fonts = fonts;
        Text = new TextPainter(Fonts);
        Ui = new UiPass(Art, Text);
        World = new WorldPass(Art, Text, Ui);
        Boxes = new GuiBoxPass(Text);
        this.runtime = runtime;
        runtime.Ui.TextMeasure = new PainterTextMeasure(Text);
        runtime.Scenes.sceneLoaded += _ =>
        {
            Art.NewScene();
            sceneStarts = true;
        };
    }

    // A scene's first frame whose pictures are made within this (read back from disk) is drawn in one pass.
    private const int ReadyWithinMs = 2;

    // The next frame is a scene's first: its art is made before it is drawn.
    private bool sceneStarts = true;

    private bool settled;
    private int picturesWhenSettled;

    /// <summary>After a frame in which the art work has run out: every picture asked for is made and
    /// uploaded, so what was allocated to make them is garbage now. True the first time in a scene (its own
    /// pictures and its templates'); false when more were made since (a new size, a dialog's pictures).</summary>
    public event Action<bool>? Settled;

    private readonly Runtime runtime;
    private readonly List<SpriteRenderer> scratch = new();
    private float lastScale = 1f;

    /// <summary>A made sprite larger than this many pixels at its world size is a backdrop or a panel
    /// picture, not a pose: it is made when a scene shows it, not ahead.</summary>
    public const int LargestPosePixels = 512 * 512;

    /// <summary>The art budget is this many screens' worth of RGBA texture at the target's size (and at least
    /// the cache's default): a scene shows a few screens of art at most.</summary>
    public const int BudgetScreens = 16;

    /// <summary>Starts rasterising, in the background, the art of every template (plants, zombies,
    /// projectiles, cards…) at the size the main camera would draw it, and every other picture the game has
    /// made a sprite of (poses that animations swap in) at its world size, unless the scene already shows
    /// it (at the size it shows it) or it is too large to be a pose.</summary>
    public void PrefetchTemplates(float targetScale)
    {
        lastScale = targetScale;
        var cam = runtime.Render.Main;
        float ppu = cam is null ? Sprite.PixelsPerUnit : runtime.ScreenHeight / (2f * MathF.Max(0.0001f, cam.orthographicSize));
        var wanted = new List<(Sprite, float)>();
        foreach (var path in runtime.Resources.Paths)
        {
            if (runtime.Resources.TryLoad<GameObject>(path) is not { } template) continue;
            template.GetComponentsInChildren(true, scratch);
            foreach (var r in scratch)
            {
                if (r.sprite is null) continue;
                var scale = r.transform.lossyScale;
                float rel = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu * lastScale / Sprite.PixelsPerUnit;
                wanted.Add((r.sprite, rel));
            }
        }
        float world = ppu * lastScale / Sprite.PixelsPerUnit;
        var templated = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var (s, _) in wanted) templated.Add(s);
        foreach (var sprite in runtime.Sprites.MadeSprites)
        {
            if (templated.Contains(sprite) || Art.WantedThisScene(sprite)) continue;
            var (pw, ph) = SizeBucket.PixelsOf(sprite.pixelSize.X, sprite.pixelSize.Y, SizeBucket.For(world));
            if ((long)pw * ph > LargestPosePixels) continue;
            wanted.Add((sprite, world));
        }
        Art.Prefetch(wanted);
    }

    /// <summary>
    /// Starts rasterising, in the background, the pictures of the scene's objects, shown now or waiting
    /// hidden (a dialog that opens in a moment), at the size the main camera draws them for a target of
    /// <paramref name="targetScale"/> (needs no window: the start-up calls it while the window opens). The
    /// scene's first frame waits for them; its dry pass finds what this missed.
    /// </summary>
    public void PrefetchScene(float targetScale)
    {
        var cam = runtime.Render.Main;
        if (cam is null) return;
        float ppu = runtime.ScreenHeight / (2f * MathF.Max(0.0001f, cam.orthographicSize));
        var wanted = new List<(Sprite, float)>();
        foreach (var r in runtime.Render.sprites)
        {
            if (r.sprite is null) continue;
            var scale = r.transform.lossyScale;
            wanted.Add((r.sprite, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu * targetScale / Sprite.PixelsPerUnit));
        }
        AddCanvasImages(wanted, targetScale);
        Art.Prefetch(wanted, forNextFrame: true);
    }

    /// <summary>
    /// Lays the scene's UI out once for a target of <paramref name="targetScale"/>, before the window is
    /// needed (the start-up calls it on the boot's thread while the window opens): the font atlases its texts
    /// use are made then (their textures are uploaded when first drawn), and its measured texts and those the
    /// overlay canvases show are laid out, so the first frame finds them ready. The first frame lays everything out again; a font that cannot
    /// be read is left for it to meet (and fall back from).
    /// </summary>
    public void PrepareText(float targetScale)
    {
        Text.TargetScale = targetScale;
        Fonts.Ahead = true;
        try
        {
            runtime.Ui.Layout(force: true);
            Ui.LayOutTexts(runtime);
        }
        catch (InvalidOperationException) when (Fonts.Ahead)
        {
        }
        finally
        {
            Fonts.Ahead = false;
        }
    }

    /// <summary>
    /// The pictures of the scene's UI, hidden parts too (the card choice, the pause menu), at about the
    /// size they show at: a dialog that opens a few frames into the scene then finds a picture to draw, and
    /// its exact size is made in the background, instead of its frame waiting while the workers are busy
    /// with the scene's templates. Made beside the scene's own pictures, which take longer.
    /// </summary>
    private void AddCanvasImages(List<(Sprite, float)> wanted, float targetScale)
    {
        foreach (var canvas in runtime.Ui.Canvases)
        {
            if (canvas.Gone) continue;
            canvas.gameObject.GetComponentsInChildren(true, images);
            foreach (var img in images)
            {
                if (img.sprite is not { } sprite) continue;
                // A frame's corners show at its border scale; a box not laid out yet (hidden) at the picture's own size.
                var (px, rect) = (sprite.pixelSize, img.rectTransform.rect);
                float rel = img.type == ImageType.Sliced ? img.borderScale
                    : rect.width > 0f && rect.height > 0f && px.X > 0f && px.Y > 0f ? MathF.Max(rect.width / px.X, rect.height / px.Y) : 1f;
                wanted.Add((sprite, MathF.Max(0.05f, rel * targetScale)));
            }
        }
    }

    private readonly List<Sunlane.Engine.UI.Image> images = new();

    public ArtCache Art { get; }
    public FontSet Fonts { get; }
    public TextPainter Text { get; }
    public WorldPass World { get; }
    public UiPass Ui { get; }
    public GuiBoxPass Boxes { get; }

    // The scene's first frame is drawn: the art it may show later is asked for once it is on screen.
    private bool templatesDue;

    /// <summary>Called once the frame is on screen: after a scene's first frame, starts rasterising the art
    /// the scene may show later (its templates) in the background, and releases what the new scene neither
    /// shows nor may show. (A frame drawn before this was called does it first.)</summary>
    public void AfterPresent()
    {
        if (!templatesDue) return;
        templatesDue = false;
        PrefetchTemplates(lastScale);
        Art.ReleaseUnwanted();
    }

    public void Draw(Runtime runtime, RenderTexture2D target)
    {
        Art.NextFrame();
        Art.ScreenBytes = (long)target.Texture.Width * target.Texture.Height * 4;
        Art.Budget = Math.Max(ArtCache.DefaultBudget, BudgetScreens * Art.ScreenBytes);
        AfterPresent();
        if (sceneStarts)
        {
            // A scene's first frame: the pictures asked for ahead (PrefetchScene) and any size a pass finds
            // missing are all made side by side on worker threads and uploaded before it is drawn. When the
            // ones asked for are still being made, a dry pass meanwhile finds what else it needs, and the
            // frame is drawn once they are all up; when they are ready, or all but a moment from it (read back
            // from the disk cache), they go up and the frame is drawn at once, and drawn again only if that
            // pass found one missing. The
            // art the scene may show later follows in the background once the frame is on screen, so the
            // workers making it do not hold this frame up (AfterPresent).
            sceneStarts = false;
            settled = false;
            picturesWhenSettled = Art.Prefetched;
            // At the scale this target draws at (before the first pass, the last one is not known yet).
            lastScale = target.Texture.Width / (float)Math.Max(1, runtime.ScreenWidth);
            PrefetchScene(lastScale);
            StartupTrace.Mark("first frame: prefetch asked");
            bool ready = Art.FrameWorkDoneWithin(ReadyWithinMs);
            if (ready) Art.FinishPending();
            Art.BeginCollect();
            Pass(runtime, target);
            StartupTrace.Mark(ready ? "first frame: drawn" : "first frame: dry pass");
            bool missed = Art.HasMisses;
            Art.FinishPending();
            StartupTrace.Mark("first frame: pictures ready");
            templatesDue = true;
            if (!ready || missed) Pass(runtime, target);
        }
        else Pass(runtime, target);
        if ((!settled || Art.Prefetched > picturesWhenSettled) && !templatesDue && Art.Idle)
        {
            bool first = !settled;
            settled = true;
            picturesWhenSettled = Art.Prefetched;
            Settled?.Invoke(first);
        }
        if (!Art.HasMisses) return;
        // Something appeared with no picture made for it yet (a dialog opening): it is made now, on the
        // workers with the rest of the frame's, and the frame drawn again rather than shown without it.
        Art.FinishPending();
        Pass(runtime, target);
    }

    private void Pass(Runtime runtime, RenderTexture2D target)
    {
        int tw = target.Texture.Width, th = target.Texture.Height;
        float s = tw / (float)Math.Max(1, runtime.ScreenWidth);
        lastScale = s;
        Raylib.BeginTextureMode(target);
        var cam = runtime.Render.Main;
        Raylib.ClearBackground(cam is null ? Color.Black : Quads.ToRaylib(cam.backgroundColor.WithAlpha(1f)));
        Raylib.BeginMode2D(new Camera2D { Zoom = s, Offset = Vector2.Zero, Target = Vector2.Zero, Rotation = 0f });
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Flips and mirrored transforms turn quads around; every face is a front face here.
        Rlgl.DisableBackfaceCulling();
        Art.BeginFrame();
        Text.TargetScale = s;
        Ui.BeginFrame();
        runtime.Ui.Layout();
        World.Draw(runtime, s, tw, th);
        Ui.Draw(runtime, s, tw, th);
        Boxes.Draw(runtime);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        runtime.Ui.TextMeasure = EstimatedTextMeasure.Instance;
        Art.Dispose();
        Fonts.Dispose();
    }
}
