using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Input;

namespace Sunlane.Engine.Hosting;

/// <summary>
/// Plays frames on a virtual clock with a fixed step (1/60 s by default) and a virtual screen, with no
/// window, GPU or sound card. Tests, the benchmark and the game's headless mode drive the game with it,
/// injecting pointer moves, presses and keys exactly as a backend would.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(RuntimeOptions? options = null, float step = 1f / 60f)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions()).MakeCurrent();
        Step = step;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame.</summary>
    public float Step { get; set; }

    /// <summary>Plays one frame.</summary>
    public void Frame()
    {
        Runtime.MakeCurrent();
        Runtime.RunFrame(Step);
    }

    /// <summary>Plays <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Plays frames until <paramref name="seconds"/> of game time have passed (at least one frame;
    /// at time scale 0 it plays the same number of frames real time would take).</summary>
    public void RunSeconds(float seconds)
    {
        double end = Runtime.Clock.time + seconds;
        int guard = (int)MathF.Ceiling(seconds / Step) + 1;
        int played = 0;
        do
        {
            Frame();
            played++;
        }
        while (Runtime.Clock.time < end - 1e-6 && (Runtime.Clock.timeScale > 0f || played < guard));
    }

    /// <summary>Plays frames until the condition holds; returns false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Moves the pointer to a screen position in pixels (origin bottom-left).</summary>
    public void MovePointer(Vector2 screen) => Runtime.Input.SetPointer(screen);

    /// <summary>Moves the pointer onto a world point through the main camera.</summary>
    public void MovePointerToWorld(Vector2 world)
    {
        var cam = Runtime.Render.Main ?? throw new InvalidOperationException("No main camera to aim the pointer with.");
        Runtime.MakeCurrent();
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        MovePointer(new Vector2(s.X, s.Y));
    }

    public void PressPointer(int button = 0) => Runtime.Input.SetButton(button, true);

    public void ReleasePointer(int button = 0) => Runtime.Input.SetButton(button, false);

    /// <summary>A full click at a screen point: press, a frame, release, a frame.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        MovePointer(screen);
        PressPointer(button);
        Frame();
        ReleasePointer(button);
        Frame();
    }

    /// <summary>A full click on the middle of a UI element, as it is laid out now.</summary>
    public void Click(UI.RectTransform element, int button = 0)
    {
        Runtime.MakeCurrent();
        Runtime.Ui.Layout(force: true);
        var r = element.ScreenRect;
        bool laidOut = false;
        var list = Runtime.Ui.DrawList;
        for (int i = 0; i < list.Count && !laidOut; i++) laidOut = ReferenceEquals(list[i], element);
        if (!laidOut || r.width <= 0f || r.height <= 0f)
            throw new InvalidOperationException($"UI element '{element.gameObject.name}' is not laid out on a canvas (inactive, or not under one).");
        Click(r.center, button);
    }

    /// <summary>A full click on a world point.</summary>
    public void ClickWorld(Vector2 world, int button = 0)
    {
        MovePointerToWorld(world);
        PressPointer(button);
        Frame();
        ReleasePointer(button);
        Frame();
    }

    /// <summary>Presses and releases a key across two frames.</summary>
    public void TapKey(KeyCode key)
    {
        Runtime.Input.SetKey(key, true);
        Frame();
        Runtime.Input.SetKey(key, false);
        Frame();
    }

    public void Type(string text)
    {
        foreach (var c in text) Runtime.Input.AddText(c);
    }
}
