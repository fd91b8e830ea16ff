using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>
/// Keeps a UI element's pivot on the screen point of a world object (seen through the main camera), plus
/// <see cref="offset"/> in canvas units: words and plates laid out by the kit that belong to a place on the lawn.
/// </summary>
public sealed class FollowWorld : Component
{
    public Transform? target;
    public Vector2 offset;

    protected internal override void OnEnable() => Follow();

    protected internal override void LateUpdate() => Follow();

    public void Follow()
    {
        var cam = Camera.main;
        if (target is null || cam is null || transform is not RectTransform rt) return;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas is null ? 1f : MathF.Max(0.0001f, canvas.scaleFactor);
        var s = cam.WorldToScreenPoint(target.position);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        var place = new Vector2(s.X, s.Y) / scale + offset;
        if (rt.anchoredPosition != place) rt.anchoredPosition = place;
    }
}
