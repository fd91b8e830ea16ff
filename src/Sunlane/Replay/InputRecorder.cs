using Sunlane.Engine.Input;

namespace Sunlane.Replay;

/// <summary>
/// Takes down the input each simulation step saw: after every step it compares the pointer, the buttons,
/// the keys, the typed text and the wheel with the step before and keeps what changed. Played back in the
/// same steps (<see cref="InputPlayback"/>), the changes make the same input edges in every step.
/// </summary>
public sealed class InputRecorder
{
    private const int Buttons = 3;
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private readonly List<InputEvent> events = new(1024);
    private readonly bool[] buttons = new bool[Buttons];
    private readonly HashSet<KeyCode> keysDown = new();
    private Vector2 pointer;
    private int step;

    /// <summary>Steps taken down so far.</summary>
    public int Steps => step;

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>Called after every simulation step with the input it played with.</summary>
    public void AfterStep(InputState input)
    {
        var p = input.mousePosition;
        if (p != pointer)
        {
            pointer = p;
            events.Add(new InputEvent(step, InputEventKind.Pointer, X: p.X, Y: p.Y));
        }
        for (int b = 0; b < Buttons; b++)
        {
            bool held = input.GetMouseButton(b);
            if (held == buttons[b]) continue;
            buttons[b] = held;
            events.Add(new InputEvent(step, InputEventKind.Button, b, held ? 1 : 0));
        }
        foreach (var k in Keys)
        {
            bool held = input.GetKeyUncaptured(k);
            if (held == keysDown.Contains(k)) continue;
            if (held) keysDown.Add(k); else keysDown.Remove(k);
            events.Add(new InputEvent(step, InputEventKind.Key, (int)k, held ? 1 : 0));
        }
        if (input.inputString.Length > 0) events.Add(new InputEvent(step, InputEventKind.Text, Text: input.inputString));
        if (input.scrollDelta != 0f) events.Add(new InputEvent(step, InputEventKind.Scroll, X: input.scrollDelta));
        step++;
    }
}
