/*
 * Keeps a number in a range and shows it through the anchors of the fill and the handle. Pointer
 * presses and drags become a 0..1 share of the slider's screen width, pass through normalizedValue
 * and value, and end in Set, which clamps, stores, redraws and then notifies.
 */
using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (0..1 by default), always clamped,
/// set by pressing or dragging along the slider. <see cref="fillRect"/> is stretched to the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>
    /// May lie outside the range after minValue or maxValue changes; read it through value, which
    /// clamps each time.
    /// </summary>
    private float current;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UiEvent<float> onValueChanged = new();

    /// <summary>The value, always inside the range (also after the range itself changes).</summary>
    public float value
    {
        get => Clamp(current);
        set => Set(value, true);
    }

    private float Clamp(float v)
    {
        // Sorting the bounds accepts a reversed range, for which Math.Clamp would throw. NaN would
        // pass through the clamp, so it becomes the lower bound.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        if (float.IsNaN(v)) return lo;
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    public float normalizedValue
    {
        // An empty or reversed range reads as 0 instead of dividing by 0 or a negative span.
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        // An unchanged value still redraws, as the range may have moved since, but listeners are
        // not called.
        if (v == value) { current = v; UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        // Only the x anchors move: value 12.5 in 10..20 puts them at 0.25 of the parent's width.
        if (fillRect is not null) fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Before the first layout the width is 0 and no share can be computed.
        if (transform is not RectTransform rt || rt.screenRect.width <= 0f) return;
        normalizedValue = Math.Clamp((screen.X - rt.screenRect.x) / rt.screenRect.width, 0f, 1f);
    }
}
