using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Scenes;

/// <summary>
/// The wave progress bar at the bottom right of the view. The bar's logic works on a track from local
/// x −0.69 to 0.69; the pictures (a 288-pixel track) are scaled to fit it, and the whole bar is drawn
/// at 1.5 times that size.
/// </summary>
public static class BattleProgressBarBuilder
{
    public static readonly Vector3 Position = new(7.55f, -3.85f, 0f);
    public const float BAR_SCALE = 1.5f;
    /// <summary>Local scale of the pictures: the 288-pixel track spans 1.38 local units.</summary>
    public const float ART_SCALE = 1.38f / (288f / Sprite.PixelsPerUnit);

    public static GameObject Build(GameContext context)
    {
        var root = new GameObject("ProgressBar");
        root.transform.position = Position;
        root.transform.localScale = new Vector3(BAR_SCALE, BAR_SCALE, 1f);

        Part(context, root, "back", "ui/progress_bar/back", Vector3.Zero, 0);
        // The fill picture pivots at its right end, which sits at the right end of the back picture.
        var full = Part(context, root, "full", "ui/progress_bar/fill", new Vector3(150f / Sprite.PixelsPerUnit * ART_SCALE, 0f, 0f), 1);
        var fill = full.GetComponent<SpriteRenderer>()!;
        fill.material.SetFloat("_Progress", 0f);
        fill.material.SetFloat("_Direction", 1f);
        Part(context, root, "head", "ui/progress_bar/head", new Vector3(ProgressBar.rightX, 0.03f, 0f), 3);

        var flag = GameObject.CreateTemplate("flag");
        flag.transform.localScale = new Vector3(ART_SCALE, ART_SCALE, 1f);
        var flagRenderer = flag.AddComponent<SpriteRenderer>();
        flagRenderer.sprite = context.Sprite("ui/progress_bar/flag");
        flagRenderer.sortingOrder = BattleScene.BAR_ORDER + 2;

        root.AddComponent<ProgressBar>().flagPrefab = flag;
        return root;
    }

    private static GameObject Part(GameContext context, GameObject root, string name, string art, Vector3 local, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(ART_SCALE, ART_SCALE, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = context.Sprite(art);
        r.sortingOrder = BattleScene.BAR_ORDER + order;
        return go;
    }
}
