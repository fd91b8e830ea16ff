using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.UI;

/// <summary>
/// Lays out every canvas, keeps the draw list (canvases by sorting order, then each tree depth first,
/// later siblings in front) and routes the pointer: the front-most raycast target under the pointer gets
/// the press, and a press that lands on UI does not also reach the lawn's colliders. With exceptions not
/// rethrown, a handler that throws is logged and the event still reaches the other handlers; the hover and
/// press state moves on as if it had returned.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new(4);
    private readonly List<RectTransform> drawList = new(256);
    private readonly List<CanvasRange> ranges = new(4);
    private readonly LayoutSolver solver = new();
    private readonly List<Graphic> graphicScratch = new(4);
    private readonly PointerEventData eventData = new();
    private Component? hoverHandlerOwner;
    private RectTransform? hovered;
    private RectTransform? pressedElement;
    private Vector2 lastPointer;
    // Set once a held press has been dragged past the threshold over a drag handler: its release is no click.
    private bool dragConsumed;
    private float scrollDelta;
    private readonly Action<IScrollHandler, PointerEventData> scrollCall;

    /// <summary>Screen pixels a press may travel over a drag handler and still count as a click.</summary>
    public float DragThreshold { get; set; } = 10f;
    private int layoutFrame = -1;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        scrollCall = (h, _) => h.OnScroll(scrollDelta);
    }

    /// <summary>True when the pointer is over a UI element that catches it (this frame).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>True when this frame's primary press landed on UI.</summary>
    public bool PressConsumed { get; private set; }

    /// <summary>Every laid-out element in drawing order (back to front).</summary>
    public IReadOnlyList<RectTransform> DrawList => drawList;

    /// <summary>Every canvas of the scene, hidden ones too (some may be destroyed and not yet dropped).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Which part of <see cref="DrawList"/> each active canvas holds, in drawing order.</summary>
    public IReadOnlyList<CanvasRange> CanvasRanges => ranges;

    /// <summary>How texts are measured for fitted boxes: the backend's font when a window is open, an estimate otherwise.</summary>
    public ITextMeasure TextMeasure
    {
        get => solver.TextMeasure;
        set => solver.TextMeasure = value ?? EstimatedTextMeasure.Instance;
    }

    /// <summary>The size an element asks for in a container (canvas units), given the width it may take (below 0: any).</summary>
    public Vector2 PreferredSize(RectTransform element, float availableWidth = -1f) => solver.Measure(element, availableWidth);

    internal void Register(Canvas c) => canvases.Add(c);

    /// <summary>Lays out all canvases (once per frame unless forced).</summary>
    public void Layout(bool force = false)
    {
        if (!force && layoutFrame == runtime.Clock.frameCount) return;
        layoutFrame = runtime.Clock.frameCount;
        canvases.RemoveAll(static c => c.Gone);
        // Stable: by sorting order, then creation order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        drawList.Clear();
        ranges.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled || canvas.transform is not RectTransform root) continue;
            int start = drawList.Count;
            float sf = canvas.scaleFactor;
            var screenSize = new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);
            var canvasSize = screenSize / sf;
            root.canvasRect = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
            root.screenRect = new Rect(0f, 0f, screenSize.X, screenSize.Y);
            root.layoutAlpha = GroupAlpha(root, 1f, out bool inter, out bool blocks, true, true);
            root.layoutInteractable = inter;
            root.layoutBlocksRaycasts = blocks;
            root.layoutRotation = 0f;
            root.layoutScale = new Vector2(root.localScale.X, root.localScale.Y);
            root.clipped = false;
            drawList.Add(root);
            LayoutChildren(root, sf);
            ranges.Add(new CanvasRange(canvas, start, drawList.Count - start));
        }
    }

    private void LayoutChildren(RectTransform rt, float sf)
    {
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        bool arranged = group is not null && group.enabled;
        if (arranged) solver.Arrange(rt, group!);
        foreach (var child in rt.children)
            if (child is RectTransform rc && child.gameObject.activeSelf) LayoutTree(rc, rt, sf, arranged && LayoutSolver.TakesPart(rc));
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int o = a.sortingOrder.CompareTo(b.sortingOrder);
        return o != 0 ? o : a.instanceId.CompareTo(b.instanceId);
    }

    private void LayoutTree(RectTransform rt, RectTransform parent, float sf, bool placedByParent)
    {
        var p = parent.canvasRect;
        // A container already gave its children the size they ask for; a fitted box elsewhere sizes itself.
        if (!placedByParent && rt.gameObject.GetComponent<ContentFit>() is { enabled: true } fit) solver.Fit(rt, fit, p);
        float aMinX = p.x + p.width * rt.anchorMin.X, aMinY = p.y + p.height * rt.anchorMin.Y;
        float aMaxX = p.x + p.width * rt.anchorMax.X, aMaxY = p.y + p.height * rt.anchorMax.Y;
        float w = aMaxX - aMinX + rt.sizeDelta.X, h = aMaxY - aMinY + rt.sizeDelta.Y;
        var ap = rt.anchoredPosition;
        float pivotX = aMinX + (aMaxX - aMinX) * rt.pivot.X + ap.X;
        float pivotY = aMinY + (aMaxY - aMinY) * rt.pivot.Y + ap.Y;
        rt.canvasRect = new Rect(pivotX - w * rt.pivot.X, pivotY - h * rt.pivot.Y, w, h);

        // Screen placement: the parent's scale and rotation act about the parent's pivot.
        var scale = parent.layoutScale * new Vector2(rt.localScale.X, rt.localScale.Y);
        float rotation = parent.layoutRotation + rt.localEulerAngles.Z;
        var parentPivotCanvas = new Vector2(p.x + p.width * parent.pivot.X, p.y + p.height * parent.pivot.Y);
        var parentPivotScreen = new Vector2(parent.screenRect.x + parent.screenRect.width * parent.pivot.X,
            parent.screenRect.y + parent.screenRect.height * parent.pivot.Y);
        var offset = (new Vector2(pivotX, pivotY) - parentPivotCanvas) * parent.layoutScale * sf;
        if (parent.layoutRotation != 0f)
        {
            float rad = parent.layoutRotation * Mathf.Deg2Rad;
            offset = new Vector2(offset.X * MathF.Cos(rad) - offset.Y * MathF.Sin(rad), offset.X * MathF.Sin(rad) + offset.Y * MathF.Cos(rad));
        }
        var pivotScreen = parentPivotScreen + offset;
        float sw = w * sf * MathF.Abs(scale.X), sh = h * sf * MathF.Abs(scale.Y);
        rt.screenRect = new Rect(pivotScreen.X - sw * rt.pivot.X, pivotScreen.Y - sh * rt.pivot.Y, sw, sh);
        rt.layoutScale = scale;
        rt.layoutRotation = rotation;
        rt.layoutAlpha = GroupAlpha(rt, parent.layoutAlpha, out bool inter, out bool blocks, parent.layoutInteractable, parent.layoutBlocksRaycasts);
        rt.layoutInteractable = inter;
        rt.layoutBlocksRaycasts = blocks;
        rt.clipped = parent.clipped;
        rt.clipRect = parent.clipRect;
        if (parent.gameObject.GetComponent<RectMask>() is not null)
        {
            rt.clipRect = rt.clipped ? Intersect(parent.clipRect, parent.screenRect) : parent.screenRect;
            rt.clipped = true;
        }
        drawList.Add(rt);
        LayoutChildren(rt, sf);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static float GroupAlpha(RectTransform rt, float parentAlpha, out bool interactable, out bool blocks, bool parentInteractable, bool parentBlocks)
    {
        interactable = parentInteractable;
        blocks = parentBlocks;
        var g = rt.gameObject.GetComponent<CanvasGroup>();
        if (g is null || !g.enabled) return parentAlpha;
        interactable &= g.interactable;
        blocks &= g.blocksRaycasts;
        return parentAlpha * Math.Clamp(g.alpha, 0f, 1f);
    }

    /// <summary>The front-most element under a screen point that catches the pointer, or null.</summary>
    public RectTransform? Raycast(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var rt = drawList[i];
            if (rt.isDestroyed || !rt.layoutBlocksRaycasts) continue;
            bool catches = false;
            rt.gameObject.GetComponents(graphicScratch);
            foreach (var g in graphicScratch)
                if (g.raycastTarget && g.enabled) { catches = true; break; }
            if (!catches) continue;
            if (rt.ContainsScreenPoint(screenPoint)) return rt;
        }
        return null;
    }

    private static T? HandlerFor<T>(RectTransform? start) where T : class
    {
        for (Transform? t = start; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is T h && c.enabled && !c.isDestroyed) return h;
        }
        return null;
    }

    /// <summary>
    /// Enter, exit, down and up go to every enabled handler on the receiving object (a button and the
    /// effect that animates it both hear the pointer), in component order.
    /// </summary>
    private void SendToAll<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T h && c.enabled && !c.isDestroyed) Deliver(h, call);
        }
    }

    private void Deliver<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        if (runtime.RethrowExceptions)
        {
            call(handler, eventData);
            return;
        }
        try
        {
            call(handler, eventData);
        }
        catch (Exception ex)
        {
            Log.Exception($"{handler.GetType().Name} on '{(handler as Component)?.name}' failed on a pointer event", ex);
        }
    }

    internal void ProcessPointer()
    {
        Layout(force: true);
        var input = runtime.Input;
        var pos = input.mousePosition;
        eventData.position = pos;
        eventData.delta = pos - lastPointer;
        lastPointer = pos;
        eventData.button = 0;
        var hit = Raycast(pos);
        PointerOverUi = hit is not null;
        PressConsumed = false;

        if (!ReferenceEquals(hit, hovered))
        {
            var oldExit = HandlerFor<IPointerExitHandler>(hovered);
            var newEnter = HandlerFor<IPointerEnterHandler>(hit);
            var oldOwner = (oldExit as Component)?.gameObject;
            var newOwner = (newEnter as Component)?.gameObject;
            if (oldOwner is not null && !ReferenceEquals(oldOwner, newOwner)) SendToAll<IPointerExitHandler>(oldOwner, static (h, e) => h.OnPointerExit(e));
            if (newOwner is not null && !ReferenceEquals(oldOwner, newOwner)) SendToAll<IPointerEnterHandler>(newOwner, static (h, e) => h.OnPointerEnter(e));
            hovered = hit;
            hoverHandlerOwner = newEnter as Component;
        }

        if (input.GetMouseButtonDown(0) && hit is not null)
        {
            PressConsumed = true;
            pressedElement = hit;
            eventData.pressPosition = pos;
            eventData.dragging = false;
            dragConsumed = false;
            SendToAll<IPointerDownHandler>((HandlerFor<IPointerDownHandler>(hit) as Component)?.gameObject, static (h, e) => h.OnPointerDown(e));
        }
        if (input.GetMouseButton(0) && pressedElement is not null && !pressedElement.isDestroyed && eventData.delta != Vector2.Zero)
        {
            eventData.dragging = true;
            var drag = HandlerFor<IDragHandler>(pressedElement);
            if (drag is not null)
            {
                Deliver(drag, static (h, e) => h.OnDrag(e));
                if (Vector2.Distance(pos, eventData.pressPosition) > DragThreshold) dragConsumed = true;
            }
        }
        if (input.GetMouseButtonUp(0) && pressedElement is not null)
        {
            var pressedAt = pressedElement;
            pressedElement = null;
            if (!pressedAt.isDestroyed)
            {
                SendToAll<IPointerUpHandler>((HandlerFor<IPointerUpHandler>(pressedAt) as Component)?.gameObject, static (h, e) => h.OnPointerUp(e));
                var clickHandler = HandlerFor<IPointerClickHandler>(pressedAt);
                var clickNow = HandlerFor<IPointerClickHandler>(hit);
                if (clickHandler is not null && ReferenceEquals(clickHandler, clickNow) && pressedAt.layoutBlocksRaycasts && !dragConsumed)
                    Deliver(clickHandler, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (input.scrollDelta != 0f && hit is not null && HandlerFor<IScrollHandler>(hit) is { } scroll)
        {
            scrollDelta = input.scrollDelta;
            Deliver(scroll, scrollCall);
        }
        if (hoverHandlerOwner is not null && hoverHandlerOwner.isDestroyed) hoverHandlerOwner = null;
        (keyboard ??= new UiKeyboard(runtime)).Process(drawList, ranges);
    }

    private UiKeyboard? keyboard;

    /// <summary>The widget in keyboard focus (Tab walks the front panel's buttons), or null: while one is,
    /// Enter, Space, Escape and the arrows belong to the panel.</summary>
    public Selectable? Focused => keyboard?.Focused;

    /// <summary>How the ring around <see cref="Focused"/> looks (the game sets its theme's).</summary>
    public FocusRingStyle FocusRing { get; set; } = FocusRingStyle.Default;

    /// <summary>
    /// Where the ring around the widget in keyboard focus goes this frame, in screen units (y up): the
    /// widget's rectangle as laid out now, grown by the ring's gap and width; false while nothing is in
    /// focus or the focused widget is not shown. The ring follows the widget as it moves and scales.
    /// <paramref name="unit"/> is the screen units one canvas unit of the ring's style takes there.
    /// </summary>
    public bool TryGetFocusRing(out Rect outer, out float unit)
    {
        outer = default;
        unit = 0f;
        if (Focused is not { } f || f.transform is not RectTransform rt || rt.isDestroyed
            || !rt.gameObject.activeInHierarchy || rt.LayoutAlpha <= 0.002f) return false;
        var r = rt.ScreenRect;
        if (r.width <= 0f || r.height <= 0f) return false;
        // Canvas units to screen units, as the widget itself is scaled.
        float k = rt.rect.height > 0f ? r.height / rt.rect.height : 1f;
        var style = FocusRing;
        float grow = (style.Gap + style.Width + 2f * style.EdgeWidth) * k;
        unit = k;
        outer = new Rect(r.x - grow, r.y - grow, r.width + 2f * grow, r.height + 2f * grow);
        return true;
    }
}
