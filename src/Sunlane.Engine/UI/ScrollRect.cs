/*
 * Keeps no scroll state of its own: the position is the content's anchored y, from 0 at the top to
 * Overflow at the bottom. Drags and wheel turns both go through ScrollBy, while code sets
 * verticalNormalizedPosition; either way listeners get the normalized value.
 */
using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> vertically inside <see cref="viewport"/> (which clips it). The vertical
/// position is 0..1, 1 at the top; dragging and the mouse wheel change it.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public UiEvent<float> onValueChanged = new();

    private float Overflow
    {
        get
        {
            if (content is null || viewport is null) return 0f;
            // Uses the heights of the last layout, so a change of content counts only after the
            // next one.
            return Math.Max(0f, content.canvasRect.height - viewport.canvasRect.height);
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            float overflow = Overflow;
            // Content that fits reads as being at the top, which also avoids dividing by 0.
            if (content is null || overflow <= 0f) return 1f;
            return Math.Clamp(1f - content.anchoredPosition.Y / overflow, 0f, 1f);
        }
        set
        {
            if (content is null) return;
            float v = Math.Clamp(value, 0f, 1f);
            // Flipped, since y grows as the view moves down: overflow 400 and v 0.25 give y 300.
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, (1f - v) * Overflow);
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>
    /// Pointer movement is in screen pixels, so it is divided by the canvas scale.
    /// </summary>
    public void OnDrag(PointerEventData data) => ScrollBy(data.delta.Y / ScaleFactor());

    public void OnScroll(float delta) => ScrollBy(-delta * scrollSensitivity);

    private void ScrollBy(float canvasUnits)
    {
        float overflow = Overflow;
        if (content is null || overflow <= 0f) return;
        float y = Math.Clamp(content.anchoredPosition.Y + canvasUnits, 0f, overflow);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
        onValueChanged.Invoke(verticalNormalizedPosition);
    }

    private float ScaleFactor() => GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
}
