using Sunlane.Engine.Core;
using Sunlane.Engine.Input;
using System.Numerics;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.UI;

/// <summary>
/// Panels without a pointer: Tab (Shift+Tab backwards) walks the buttons and toggles of the front-most
/// canvas that has any (and of the canvases in front of it that stand aside), in reading order, and the arrow keys then move to the nearest one in their
/// direction (within 45 degrees of it); Enter or Space presses the one in focus, Escape or a move of the pointer lets go of it. Runs
/// in the pointer phase, after the pointer. Nothing is in focus until Tab is pressed, so the keys keep
/// their game meaning (<see cref="UiSystem.Focused"/> says when they do not).
/// </summary>
public sealed class UiKeyboard
{
    private readonly Runtime runtime;
    private readonly List<Selectable> candidates = new(16);
    private Selectable? focused;
    private Vector2 lastPointer;

    public UiKeyboard(Runtime runtime) => this.runtime = runtime;

    /// <summary>The widget in keyboard focus, or null.</summary>
    public Selectable? Focused => focused is not null && !focused.isDestroyed ? focused : null;

    internal void Process(IReadOnlyList<RectTransform> drawList, IReadOnlyList<CanvasRange> ranges)
    {
        var input = runtime.Input;
        var pointer = input.mousePosition;
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            Focus(null);
        }
        if (input.textCapture) return;
        bool tab = input.GetKeyDown(KeyCode.Tab);
        if (!tab && Focused is null) return;
        Collect(drawList, ranges);
        if (focused is not null && !candidates.Contains(focused)) Focus(null);
        if (tab)
        {
            if (candidates.Count == 0) return;
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            int at = focused is null ? (back ? 0 : -1) : candidates.IndexOf(focused);
            Focus(candidates[((back ? at - 1 : at + 1) % candidates.Count + candidates.Count) % candidates.Count]);
            return;
        }
        if (focused is null) return;
        if (input.GetKeyDown(KeyCode.Escape)) { Focus(null); return; }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space))
        {
            var pressed = focused;
            if (pressed is Button b) b.Click();
            else if (pressed is Toggle t) t.isOn = !t.isOn;
            return;
        }
        var dir = new Vector2(
            (input.GetKeyDown(KeyCode.RightArrow) ? 1f : 0f) - (input.GetKeyDown(KeyCode.LeftArrow) ? 1f : 0f),
            (input.GetKeyDown(KeyCode.DownArrow) ? 1f : 0f) - (input.GetKeyDown(KeyCode.UpArrow) ? 1f : 0f));
        if (dir != Vector2.Zero && Nearest(focused, dir) is { } next) Focus(next);
    }

    private void Focus(Selectable? s)
    {
        if (focused is not null) focused.focused = false;
        focused = s;
        if (s is not null) s.focused = true;
    }

    // The pressable widgets of the front-most canvas that has any (with those in front of it that stand aside:
    // canvases so marked, or widgets so marked alone on their canvas), in reading order (rows, then left to right).
    private void Collect(IReadOnlyList<RectTransform> drawList, IReadOnlyList<CanvasRange> ranges)
    {
        candidates.Clear();
        bool panelFound = false;
        for (int r = ranges.Count - 1; r >= 0 && !panelFound; r--)
        {
            var range = ranges[r];
            bool panelWidget = false;
            for (int i = range.Start; i < range.Start + range.Count; i++)
            {
                var rt = drawList[i];
                if (rt.isDestroyed || !rt.layoutBlocksRaycasts || !rt.gameObject.activeInHierarchy) continue;
                var s = rt.gameObject.GetComponent<Selectable>();
                if (s is (Button or Toggle) && s.IsInteractable())
                {
                    candidates.Add(s);
                    panelWidget |= !s.keyboardAside;
                }
            }
            panelFound = panelWidget && !range.Canvas.keyboardAside;
        }
        candidates.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            int rowA = (int)MathF.Floor(pa.Y / 24f), rowB = (int)MathF.Floor(pb.Y / 24f);
            return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
        });
    }

    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var p = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var d = Centre(c) - p;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            // Within 45 degrees of the key's direction; straight ahead first, sideways distance counting double.
            float across = MathF.Abs(dir.X != 0f ? d.Y : d.X);
            if (across >= along) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The middle of a widget on the screen, y counted downwards (the screen's y grows upwards).</summary>
    private static Vector2 Centre(Selectable s)
    {
        var r = ((RectTransform)s.transform).ScreenRect;
        return new Vector2(r.x + r.width * 0.5f, -(r.y + r.height * 0.5f));
    }
}
