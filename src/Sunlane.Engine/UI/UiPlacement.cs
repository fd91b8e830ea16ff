using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>Placement helpers for elements outside containers, and the size wishes of those inside one.</summary>
public static class UiPlacement
{
    /// <summary>Pins the element's pivot to one point of its parent (0..1 each way), <paramref name="offset"/> from it.</summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 offset = default, Vector2? pivot = null)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        if (pivot is { } p) rt.pivot = p;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A fixed size (when not placed by a container).</summary>
    public static RectTransform Sized(this RectTransform rt, float width, float height)
    {
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>Stretches over the parent, <paramref name="inset"/> in from each side.</summary>
    public static RectTransform StretchOver(this RectTransform rt, Padding inset = default)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        rt.anchoredPosition = new Vector2((inset.left - inset.right) * 0.5f, (inset.bottom - inset.top) * 0.5f);
        return rt;
    }

    /// <summary>Sets the element's wishes in a container (negative values leave a wish unset).</summary>
    public static RectTransform Prefer(this RectTransform rt, float width = -1f, float height = -1f, float minWidth = -1f, float minHeight = -1f, float maxWidth = -1f)
    {
        var le = Wishes(rt);
        if (width >= 0f) le.preferredWidth = width;
        if (height >= 0f) le.preferredHeight = height;
        if (minWidth >= 0f) le.minWidth = minWidth;
        if (minHeight >= 0f) le.minHeight = minHeight;
        if (maxWidth >= 0f) le.maxWidth = maxWidth;
        return rt;
    }

    /// <summary>Takes a share of the room left over in its container (on the cross axis any share means "fill").</summary>
    public static RectTransform Flexible(this RectTransform rt, float width = 0f, float height = 0f)
    {
        var le = Wishes(rt);
        le.flexibleWidth = width;
        le.flexibleHeight = height;
        return rt;
    }

    /// <summary>Left where it is by its container: placed by its own anchors, not counted.</summary>
    public static RectTransform Apart(this RectTransform rt)
    {
        Wishes(rt).ignoreLayout = true;
        return rt;
    }

    private static LayoutElement Wishes(RectTransform rt) => rt.gameObject.GetComponent<LayoutElement>() ?? rt.gameObject.AddComponent<LayoutElement>();
}
