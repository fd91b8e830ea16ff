using Sunlane.Engine.Input;

namespace Sunlane.Replay;

/// <summary>Feeds a recording's input into the game, step by step, in place of a person's or an automatic player's.</summary>
public sealed class InputPlayback
{
    private readonly IReadOnlyList<InputEvent> events;
    private int next;
    private int step;

    public InputPlayback(Recording recording)
    {
        Recording = recording;
        events = recording.Events;
    }

    public Recording Recording { get; }

    /// <summary>Steps played so far.</summary>
    public int Steps => step;

    /// <summary>True once every recorded step has been played.</summary>
    public bool Done => step >= Recording.Steps;

    /// <summary>Presses of the primary button fed so far (the report's clicks).</summary>
    public int Clicks { get; private set; }

    /// <summary>Called before every simulation step: applies what changed at this step.</summary>
    public void BeforeStep(InputState input)
    {
        while (next < events.Count && events[next].Step == step)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case InputEventKind.Pointer: input.SetPointer(new Vector2(e.X, e.Y)); break;
                case InputEventKind.Button:
                    input.SetButton(e.Code, e.Value != 0);
                    if (e.Code == 0 && e.Value != 0) Clicks++;
                    break;
                case InputEventKind.Key: input.SetKey(e.KeyCode, e.Value != 0); break;
                case InputEventKind.Text: foreach (var c in e.Text!) input.AddText(c); break;
                case InputEventKind.Scroll: input.AddScroll(e.X); break;
            }
        }
        step++;
    }
}
