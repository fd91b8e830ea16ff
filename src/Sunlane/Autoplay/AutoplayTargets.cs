using Sunlane.Battle;
using Sunlane.Engine.UI;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>Finds what an autoplayer clicks on, in screen pixels, the way a person would see it.</summary>
public static class AutoplayTargets
{
    /// <summary>The battle's level controller, or null outside a battle.</summary>
    public static GameController? Controller()
    {
        var go = GameObject.Find("GameController");
        return go is null ? null : go.GetComponent<GameController>();
    }

    /// <summary>
    /// The centre of the card choice's confirm button on screen, when it is shown: the dialog's
    /// "StartButton" (a UI button laid out on the canvas, or a sprite button with a collider).
    /// </summary>
    public static Vector2? ConfirmButton()
    {
        var button = ConfirmButtonObject();
        if (button is null || !button.activeInHierarchy) return null;
        if (button.transform is RectTransform rt)
        {
            var r = rt.ScreenRect;
            if (r.width <= 0f || r.height <= 0f) return null; // not laid out yet
            return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        }
        var cam = Camera.main;
        var collider = button.GetComponent<Collider2D>();
        if (cam is null || collider is null) return null;
        var p = button.transform.position;
        var s = cam.WorldToScreenPoint(new Vector3(p.X + collider.offset.X, p.Y + collider.offset.Y, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static GameObject? ConfirmButtonObject()
    {
        var dialog = Controller()?.cardDialog;
        if (dialog is null || !dialog) return null;
        var select = dialog.GetComponent<CardSelect>();
        return select?.StartButton is { } start && start ? start : null;
    }
}
