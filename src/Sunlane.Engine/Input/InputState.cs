using System.Numerics;
using System.Text;

namespace Sunlane.Engine.Input;

/// <summary>
/// The pointer and keyboard as the game sees them this frame. A backend (or a test) writes the raw
/// state with <see cref="SetPointer"/>, <see cref="SetButton"/>, <see cref="SetKey"/> and <see cref="AddText"/>
/// before a frame; the frame loop turns it into went-down / went-up edges at its start.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly bool[] buttonRaw = new bool[ButtonCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    // Presses that came and went between two frames still count once.
    private readonly bool[] buttonPulse = new bool[ButtonCount];
    private readonly int keyCount = Enum.GetValues<KeyCode>().Length + 1;
    private readonly bool[] keyRaw;
    private readonly bool[] keyHeld;
    private readonly bool[] keyDown;
    private readonly bool[] keyUp;
    private readonly bool[] keyPulse;
    private readonly StringBuilder pendingText = new();

    public InputState()
    {
        keyRaw = new bool[keyCount];
        keyHeld = new bool[keyCount];
        keyDown = new bool[keyCount];
        keyUp = new bool[keyCount];
        keyPulse = new bool[keyCount];
    }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public float scrollDelta { get; private set; }
    private float pendingScroll;

    /// <summary>
    /// While true a text field owns the keyboard: letter, digit and punctuation keys read as up for the
    /// game (typing an "r" must not also press R), the typed text still comes through <see cref="inputString"/>.
    /// Function, editing and arrow keys are unaffected.
    /// </summary>
    public bool textCapture { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public string inputString { get; private set; } = "";

    public void SetPointer(Vector2 screenPixels) => mousePosition = screenPixels;

    public void SetButton(int button, bool down)
    {
        if ((uint)button >= ButtonCount) return;
        if (down && !buttonRaw[button]) buttonPulse[button] = true;
        buttonRaw[button] = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= keyCount) return;
        if (down && !keyRaw[k]) keyPulse[k] = true;
        keyRaw[k] = down;
    }

    public void AddText(char c) => pendingText.Append(c);

    public void AddScroll(float delta) => pendingScroll += delta;

    internal void BeginFrame()
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            bool now = buttonRaw[i] || buttonPulse[i];
            buttonDown[i] = now && !buttonHeld[i];
            buttonUp[i] = buttonHeld[i] && !now;
            buttonHeld[i] = now;
            buttonPulse[i] = false;
        }
        for (int i = 0; i < keyCount; i++)
        {
            bool now = keyRaw[i] || keyPulse[i];
            keyDown[i] = now && !keyHeld[i];
            keyUp[i] = keyHeld[i] && !now;
            keyHeld[i] = now;
            keyPulse[i] = false;
        }
        inputString = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        scrollDelta = pendingScroll;
        pendingScroll = 0f;
    }

    internal void EndFrame() { }

    public bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && buttonDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && buttonUp[button];
    public bool GetMouseButton(int button) => (uint)button < ButtonCount && buttonHeld[button];
    public bool GetKeyDown(KeyCode key) => (uint)key < (uint)keyCount && keyDown[(int)key] && !Captured(key);
    public bool GetKeyUp(KeyCode key) => (uint)key < (uint)keyCount && keyUp[(int)key] && !Captured(key);
    public bool GetKey(KeyCode key) => (uint)key < (uint)keyCount && keyHeld[(int)key] && !Captured(key);

    /// <summary>Whether the key is held in this frame as the keyboard reported it, text capture or not (recordings).</summary>
    public bool GetKeyUncaptured(KeyCode key) => (uint)key < (uint)keyCount && keyHeld[(int)key];

    private bool Captured(KeyCode key) => textCapture && (key is >= KeyCode.A and <= KeyCode.Space || key is KeyCode.Minus or KeyCode.Equals or KeyCode.Plus);

    public bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < keyCount; i++) if (keyDown[i] && !Captured((KeyCode)i)) return true;
            return buttonDown[0] || buttonDown[1];
        }
    }
}
