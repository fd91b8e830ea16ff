using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Physics;

/// <summary>
/// Sends pointer notifications to the object of the front-most collider under the pointer:
/// OnMouseEnter / OnMouseExit when it changes, OnMouseDown on a primary press, OnMouseUp and
/// OnMouseUpAsButton on release. A pointer over a UI widget reaches no collider. The hover and press
/// state moves on before the notifications go out, and with exceptions not rethrown a receiver that throws
/// is logged while the other receivers and notifications still go out.
/// </summary>
public sealed class PointerDispatcher
{
    private Collider2D? hovered;
    private Collider2D? pressed;

    private static void Send(Runtime runtime, Collider2D target, string message)
        => MessageDispatcher.Send(target.gameObject, message, null, false, runtime);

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
            if (old is not null && !old.isDestroyed) Send(runtime, old, "OnMouseExit");
            if (under is not null) Send(runtime, under, "OnMouseEnter");
        }
        if (input.GetMouseButtonDown(0) && under is not null && !runtime.Ui.PressConsumed)
        {
            pressed = under;
            Send(runtime, under, "OnMouseDown");
        }
        if (input.GetMouseButtonUp(0) && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            if (!p.isDestroyed)
            {
                Send(runtime, p, "OnMouseUp");
                if (ReferenceEquals(p, under)) Send(runtime, p, "OnMouseUpAsButton");
            }
        }
    }
}
