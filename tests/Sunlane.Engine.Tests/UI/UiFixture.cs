/*
 * Creates the objects the UI tests start from: a canvas with a sorting order, and fixed-size boxes
 * parented to a canvas or to another box.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.UI;

/// <summary>Builds small canvases for the UI tests (1920×1080 screen unless told otherwise).</summary>
public static class UiFixture
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var go = GameObject.CreateUI("Canvas");
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static RectTransform Box(Component parent, string name, Vector2 centre, Vector2 size, bool catches = true)
    {
        var go = GameObject.CreateUI(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        // Both anchors sit on the parent's lower-left corner, so anchoredPosition is measured from
        // there and sizeDelta is the full size.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        if (catches) go.AddComponent<Image>();
        return rt;
    }
}
