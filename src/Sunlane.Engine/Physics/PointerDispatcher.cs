using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Physics;

/// <summary>
/// Sends pointer notifications to the object of the front-most collider under the pointer:
/// OnMouseEnter / OnMouseExit when it changes, OnMouseDown on a primary press, OnMouseUp and
/// OnMouseUpAsButton on release. A pointer over a UI widget reaches no collider.
/// </summary>
public sealed class PointerDispatcher
{
    private Collider2D? hovered;
    private Collider2D? pressed;

    internal void Dispatch(Runtime runtime)
    {
        var input = runtime.Input;
        var cam = runtime.Render.Main;
        Collider2D? under = null;
        if (cam is not null && !runtime.Ui.PointerOverUi)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(input.mousePosition.X, input.mousePosition.Y, 0f));
            under = runtime.Physics.OverlapPoint(new Vector2(w.X, w.Y));
        }
        if (!ReferenceEquals(under, hovered))
        {
            var old = hovered;
            hovered = under;
            if (old is not null && !old.isDestroyed) old.gameObject.SendMessage("OnMouseExit");
            if (under is not null) under.gameObject.SendMessage("OnMouseEnter");
        }
        if (input.GetMouseButtonDown(0) && under is not null && !runtime.Ui.PressConsumed)
        {
            pressed = under;
            under.gameObject.SendMessage("OnMouseDown");
        }
        if (input.GetMouseButtonUp(0) && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            if (!p.isDestroyed)
            {
                p.gameObject.SendMessage("OnMouseUp");
                if (ReferenceEquals(p, under)) p.gameObject.SendMessage("OnMouseUpAsButton");
            }
        }
    }
}
