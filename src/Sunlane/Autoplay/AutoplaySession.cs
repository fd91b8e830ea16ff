using Sunlane.Engine.Input;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>
/// What an autoplayer works with during a run: the runtime to look at, and a pointer that clicks like a
/// person's (press in one frame, release in the next), one click at a time.
/// </summary>
public sealed class AutoplaySession
{
    private readonly Queue<Vector2> clicks = new();
    private readonly List<KeyCode> pendingKeys = new();
    private readonly List<KeyCode> heldKeys = new();
    private bool releasePending;

    public AutoplaySession(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Clicks made so far (pointer presses).</summary>
    public int Clicks { get; private set; }

    /// <summary>True while a click is queued or half done.</summary>
    public bool Busy => releasePending || clicks.Count > 0;

    /// <summary>Queues a click at a screen point in pixels (origin bottom-left).</summary>
    public void ClickScreen(Vector2 screen) => clicks.Enqueue(screen);

    /// <summary>Queues a click on a world point, through the main camera.</summary>
    public void ClickWorld(Vector2 world)
    {
        var cam = Runtime.Render.Main ?? throw new InvalidOperationException("No main camera to aim the pointer with.");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        ClickScreen(new Vector2(s.X, s.Y));
    }

    /// <summary>Presses a key for one frame.</summary>
    public void TapKey(KeyCode key) => pendingKeys.Add(key);

    /// <summary>Applies this frame's share of the queued input (the run calls it before every frame).</summary>
    private Vector2 pressedAt;

    internal void ApplyInput()
    {
        var input = Runtime.Input;
        for (int i = 0; i < heldKeys.Count; i++) input.SetKey(heldKeys[i], false);
        heldKeys.Clear();
        for (int i = 0; i < pendingKeys.Count; i++)
        {
            input.SetKey(pendingKeys[i], true);
            heldKeys.Add(pendingKeys[i]);
        }
        pendingKeys.Clear();

        if (releasePending)
        {
            // Let go where it pressed: in the window the real mouse has moved the pointer back meanwhile,
            // and a button counts a click only when the release lands on it too.
            input.SetPointer(pressedAt);
            input.SetButton(0, false);
            releasePending = false;
            return;
        }
        if (clicks.Count == 0) return;
        pressedAt = clicks.Dequeue();
        input.SetPointer(pressedAt);
        input.SetButton(0, true);
        releasePending = true;
        Clicks++;
    }
}
