using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.UI;

/// <summary>
/// Layout rectangle of a UI element inside its parent's rectangle, in canvas units (bottom-left origin).
/// The anchors pick a region of the parent (0..1); <see cref="sizeDelta"/> adds to that region's size;
/// the pivot (0..1 of the element) is placed at the anchors' pivot point plus <see cref="anchoredPosition"/>,
/// which is the transform's local x and y, so position tweens move UI too. Scale applies about the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    // Results of the last layout pass, in screen pixels (bottom-left origin).
    [NonCopied] internal Rect screenRect;
    [NonCopied] internal Rect clipRect;
    [NonCopied] internal bool clipped;
    [NonCopied] internal float layoutAlpha = 1f;
    [NonCopied] internal float layoutRotation;
    [NonCopied] internal Vector2 layoutScale = Vector2.One;
    [NonCopied] internal bool layoutInteractable = true;
    [NonCopied] internal bool layoutBlocksRaycasts = true;
    [NonCopied] internal Rect canvasRect;

    public Vector2 anchoredPosition
    {
        get => new(localPosition.X, localPosition.Y);
        set => localPosition = new Vector3(value.X, value.Y, localPosition.Z);
    }

    /// <summary>The element's size in canvas units from the last layout (or from sizeDelta before any).</summary>
    public Rect rect => new(-pivot.X * canvasRect.width, -pivot.Y * canvasRect.height, canvasRect.width, canvasRect.height);

    /// <summary>Where the element was last laid out on screen, in pixels with the origin at the bottom-left.</summary>
    public Rect ScreenRect => screenRect;

    /// <summary>Alpha after every canvas group above it.</summary>
    public float LayoutAlpha => layoutAlpha;

    public float LayoutRotation => layoutRotation;

    public bool IsClipped => clipped;

    public Rect ClipRect => clipRect;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Sets a size along one axis (0 = horizontal, 1 = vertical) relative to the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = parent is RectTransform p ? new Vector2(p.canvasRect.width, p.canvasRect.height) : Vector2.Zero;
        if (axis == 0) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    internal RectTransform CloneShell()
    {
        var r = new RectTransform { anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot, sizeDelta = sizeDelta };
        return r;
    }

    /// <summary>True when a screen point (pixels, bottom-left origin) is inside the last layout (and its clip).</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        if (clipped && !clipRect.Contains(p)) return false;
        if (layoutRotation == 0f) return screenRect.Contains(p);
        // Undo the rotation about the pivot before testing.
        var c = new Vector2(screenRect.x + screenRect.width * pivot.X, screenRect.y + screenRect.height * pivot.Y);
        float rad = -layoutRotation * Mathf.Deg2Rad;
        var d = p - c;
        var q = new Vector2(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad), d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad)) + c;
        return screenRect.Contains(q);
    }
}
