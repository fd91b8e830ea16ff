using Sunlane.Engine.Input;

namespace Sunlane.Replay;

/// <summary>What changed in the game's input at the start of one simulation step.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved to (X, Y) screen pixels.</summary>
    Pointer,
    /// <summary>Mouse button <see cref="InputEvent.Code"/> went down (Value 1) or up (0).</summary>
    Button,
    /// <summary>Key <see cref="InputEvent.Code"/> went down (Value 1) or up (0).</summary>
    Key,
    /// <summary>Text was typed.</summary>
    Text,
    /// <summary>The wheel turned by X.</summary>
    Scroll,
}

/// <summary>One change of input, at the simulation step it was seen in.</summary>
public readonly record struct InputEvent(int Step, InputEventKind Kind, int Code = 0, int Value = 0, float X = 0f, float Y = 0f, string? Text = null)
{
    public KeyCode KeyCode => (KeyCode)Code;
}
