using Sunlane.Engine.UI;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Scenes;

/// <summary>
/// The tip display in the middle of the lawn: banner pictures with their English words on this object,
/// and under its first child the text panel that the Chinese tips use.
/// </summary>
public static class BattleTipsBuilder
{
    public static readonly Vector3 Position = new(1.5f, 0.4f, 0f);
    /// <summary>Letter height of the tips, in world units.</summary>
    public const float WORDS_SIZE = 0.42f;
    /// <summary>The Chinese tips' plate is at least the banner pictures' size, stretched a quarter wider.</summary>
    public const float PLATE_MIN_WIDTH = 750f;
    public const float PLATE_MIN_HEIGHT = 200f;

    public static GameObject Build(GameContext context)
    {
        var root = new GameObject("GameTips");
        root.transform.position = Position;
        var picture = root.AddComponent<SpriteRenderer>();
        picture.sortingOrder = BattleScene.TIPS_ORDER;

        // Text tips: the first child is a canvas drawn at the tips' order, its first child the plate
        // (as wide as its words, at least the banner's size) that stays on this object's place on screen.
        var ui = GameUi.Builder;
        var textRoot = ui.Canvas("text", BattleScene.TIPS_ORDER, CanvasRenderMode.AmongSprites);
        textRoot.transform.SetParent(root.transform, false);
        var panel = UiBuilder.Row(textRoot.transform, "panel", 0f, ui.Theme.Plate("tip").Padding);
        panel.gameObject.AddComponent<ContentFit>();
        panel.Prefer(minWidth: PLATE_MIN_WIDTH, minHeight: PLATE_MIN_HEIGHT);
        ui.Plate(panel, "tip", catchesPointer: false);
        panel.gameObject.AddComponent<FollowWorld>().target = root.transform;
        ui.Label(panel, "label", "", "tip");

        var ready = context.Sprite("ui/tips/ready");
        var set = context.Sprite("ui/tips/set");
        var plant = context.Sprite("ui/tips/plant");
        var huge = context.Sprite("ui/tips/huge_wave");
        var final = context.Sprite("ui/tips/final_wave");
        var lost = context.Sprite("ui/tips/lost");
        var tips = root.AddComponent<GameTips>();
        tips.startLabels = new Sprite?[] { ready, set, plant };
        tips.approachingLabel = huge;
        tips.finalLabel = final;
        tips.lostLabel = lost;

        // The banner pictures carry no lettering; their words are drawn on top.
        var captionObject = new GameObject("caption");
        captionObject.transform.SetParent(root.transform, false);
        captionObject.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        var caption = root.AddComponent<TipCaption>();
        caption.caption = Words(captionObject, WORDS_SIZE);
        caption.pictures = new Sprite?[] { ready, set, plant, huge, final, lost };
        caption.words = new[] { "Ready…", "Set…", "Grow!", "Big wave coming!", "Final wave!", "You lost" };
        return root;
    }

    private static TextMesh Words(GameObject go, float size)
    {
        var mesh = go.AddComponent<TextMesh>();
        mesh.characterSize = size;
        mesh.bold = true;
        mesh.outline = true;
        mesh.sortingOrder = BattleScene.TIPS_ORDER + 1;
        return mesh;
    }
}
