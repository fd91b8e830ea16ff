using System.Globalization;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The lock laid over a level tile: a layer over the whole tile holding the lock picture. It answers a click:
/// the lock rattles (on real time) and the panel's tip line says what opens the level. The layer takes the
/// click itself, since the tile's own button stays switched off while the level is locked; once the tile
/// opens the layer is hidden and the tile's button has the clicks.
/// </summary>
public class LockedTile : Behaviour
{
    /// <summary>The tile's level.</summary>
    public int level;
    /// <summary>The text id of the tip: "{0}" becomes the level, "{1}" the level before it.</summary>
    public string tipId = "";
    /// <summary>The panel's tip line.</summary>
    public Text? tip;
    /// <summary>The lock picture, which rattles.</summary>
    public RectTransform? picture;

    /// <summary>The height kept for the tip: two lines of the panel's words, as a long tip may wrap.</summary>
    public const float TIP_HEIGHT = 84f;
    public const float SHAKE = 7f;
    public const float SHAKE_STEP = 0.05f;

    [NonCopied] private float restX;
    [NonCopied] private bool rattling;

    /// <summary>Lays the lock over <paramref name="tile"/> as its child "Lock"; the panel gives it its tip line.</summary>
    public static LockedTile Lay(RectTransform tile, int level, string tipId)
    {
        var layer = UiBuilder.Element(tile, "Lock").StretchOver();
        // Clear, but over the whole tile: a click on the tile's wooden edge reaches the lock too.
        UiBuilder.Fill(layer, Color.clear, catchesPointer: true);
        var picture = UiBuilder.Element(layer, "Picture").StretchOver(new Padding(16f));
        UiBuilder.Picture(picture, "ui/lock");
        var locked = layer.gameObject.AddComponent<LockedTile>();
        locked.level = level;
        locked.tipId = tipId;
        locked.picture = picture;
        layer.gameObject.AddComponent<Button>().onClick.AddListener(locked.Explain);
        return locked;
    }

    /// <summary>The tip's words for this tile in the game's language.</summary>
    public string TipText()
        => string.Format(CultureInfo.InvariantCulture, Texts.Get(tipId), level, level - 1);

    // The lock goes (the level opened, or its page or panel was put away): its tip is no longer true.
    protected override void OnDisable()
    {
        if (tip != null && tip.text.Length > 0 && tip.text == TipText()) tip.text = "";
    }

    public void Explain()
    {
        if (tip is not null) tip.text = TipText();
        Rattle();
        PanelKit.Click();
    }

    // Right, left and back to rest; a click while it rattles starts again from the rest place.
    private void Rattle()
    {
        if (picture is null) return;
        if (!rattling) restX = picture.localPosition.X;
        Tween.Kill(gameObject);
        var p = picture.localPosition;
        picture.localPosition = new Vector3(restX, p.Y, p.Z);
        rattling = true;
        var shake = Tween.Sequence();
        shake.Append(picture.TweenLocalMoveX(restX + SHAKE, SHAKE_STEP))
            .Append(picture.TweenLocalMoveX(restX - SHAKE, SHAKE_STEP * 2f))
            .Append(picture.TweenLocalMoveX(restX + SHAKE * 0.5f, SHAKE_STEP * 1.5f))
            .Append(picture.TweenLocalMoveX(restX, SHAKE_STEP));
        shake.SetTarget(gameObject).SetUpdate(true);
        shake.OnComplete(() => rattling = false);
    }
}
