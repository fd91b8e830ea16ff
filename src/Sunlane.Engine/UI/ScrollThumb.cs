using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.UI;

/// <summary>
/// A thin bar at the right edge of a scroll area, on this object (a child of the area's viewport): its
/// length is the share of the content in view, its place how far the content is scrolled. It is hidden
/// while everything fits, so a reader sees at a glance whether there is more below.
/// </summary>
public sealed class ScrollThumb : Component
{
    public ScrollRect? scroll;
    /// <summary>The bar's width and its shortest length, in canvas units.</summary>
    public float width = 10f;
    public float minLength = 40f;

    private Image? bar;

    /// <summary>Adds the bar to <paramref name="scroll"/>'s viewport in <paramref name="colour"/>.</summary>
    public static ScrollThumb Add(ScrollRect scroll, Color colour)
    {
        var viewport = scroll.viewport ?? throw new ArgumentException("The scroll area has no viewport.", nameof(scroll));
        var rt = UiBuilder.Element(viewport, "ScrollThumb").Apart();
        rt.At(Vector2.One, Vector2.Zero, pivot: Vector2.One);
        var thumb = rt.gameObject.AddComponent<ScrollThumb>();
        thumb.scroll = scroll;
        thumb.bar = UiBuilder.Fill(rt, colour, catchesPointer: false);
        thumb.Follow();
        return thumb;
    }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Sizes and places the bar for the content's height and scroll position now.</summary>
    public void Follow()
    {
        if (scroll?.content is not { } content || scroll.viewport is not { } viewport || transform is not RectTransform rt) return;
        float view = viewport.canvasRect.height, whole = content.canvasRect.height;
        bool shown = whole > view + 0.5f && view > 0f;
        bar ??= GetComponent<Image>();
        if (bar is not null && bar.enabled != shown) bar.enabled = shown;
        if (!shown) return;
        float length = MathF.Max(minLength, view * view / whole);
        var size = new Vector2(width, length);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var place = new Vector2(0f, -(view - length) * (1f - scroll.verticalNormalizedPosition));
        if (rt.anchoredPosition != place) rt.anchoredPosition = place;
    }
}
