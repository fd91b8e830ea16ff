using Sunlane.Engine.UI;

namespace Sunlane.Hand;

/// <summary>
/// Keeps the dialog's world card grid ("CardContainer") on the card area of its laid-out panel, so the
/// cards sit where the panel leaves room for them whatever its size and wherever the camera is.
/// </summary>
public class CardArea : Behaviour
{
    public RectTransform? area;
    public Transform? container;
    /// <summary>Where a dialog card's description shows.</summary>
    public RectTransform? descriptionSlot;

    protected override void OnEnable() => Follow(layout: true);

    protected override void LateUpdate() => Follow(layout: false);

    /// <summary>Puts the grid's first card at the area's top-left cell.</summary>
    public void Follow(bool layout)
    {
        var cam = Camera.main;
        if (area is null || container is null || cam is null) return;
        if (layout) Runtime.Current.Ui.Layout(force: true);
        var r = area.ScreenRect;
        if (r.width <= 0f) return;
        var first = new Vector3(r.x + CardSelectDialog.CARD_WIDTH * 0.5f, r.yMax - CardSelectDialog.ROOT_BELOW_TOP, 0f);
        var world = cam.ScreenToWorldPoint(first);
        var p = container.position;
        if (p.X != world.X || p.Y != world.Y) container.position = new Vector3(world.X, world.Y, p.Z);
    }
}
