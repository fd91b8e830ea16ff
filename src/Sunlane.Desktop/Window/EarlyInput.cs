using System.Numerics;
using Sunlane.Engine.Input;

namespace Sunlane.Desktop.Window;

/// <summary>
/// The mouse and keys of a player who does not wait for the game: while it starts (the window is open
/// before the game is ready) every change is kept in order, then handed to the game a frame at a time, as
/// it would have seen it live. A frame takes changes until the next one would change a button or key it has
/// already changed, or move the pointer after a press or release, so a click made during the start-up
/// lands where it was made, and two clicks stay two.
/// </summary>
public sealed class EarlyInput
{
    private enum Kind : byte { Pointer, Button, Key, Text, Scroll }

    private readonly record struct Change(Kind Kind, int Code, bool Down, Vector2 Window, int WindowWidth, int WindowHeight, float Amount);

    private readonly Queue<Change> changes = new();
    private readonly HashSet<(Kind, int)> changedThisFrame = new();
    private Vector2 pointer = new(float.NaN, float.NaN);

    /// <summary>Changes noted so far, delivered or not.</summary>
    public int Noted { get; private set; }

    /// <summary>True while some noted change has not been handed to the game yet.</summary>
    public bool Pending => changes.Count > 0;

    /// <summary>The pointer is at this window point (pixels, top-left origin) in a window of this size; noted when it moved.</summary>
    public void PointerAt(Vector2 window, int windowWidth, int windowHeight)
    {
        if (window == pointer) return;
        pointer = window;
        Add(new Change(Kind.Pointer, 0, false, window, windowWidth, windowHeight, 0f));
    }

    public void Button(int button, bool down) => Add(new Change(Kind.Button, button, down, default, 0, 0, 0f));

    public void Key(KeyCode key, bool down) => Add(new Change(Kind.Key, (int)key, down, default, 0, 0, 0f));

    public void Text(char c) => Add(new Change(Kind.Text, c, false, default, 0, 0, 0f));

    public void Scroll(float delta) => Add(new Change(Kind.Scroll, 0, false, default, 0, 0, delta));

    private void Add(Change change)
    {
        changes.Enqueue(change);
        Noted++;
    }

    /// <summary>Hands the next frame's share of the noted changes to the game's input, positions mapped onto
    /// its virtual screen of <paramref name="virtualWidth"/> × <paramref name="virtualHeight"/>.</summary>
    public void DeliverFrame(InputState input, int virtualWidth, int virtualHeight)
    {
        changedThisFrame.Clear();
        bool edged = false;
        while (changes.TryPeek(out var c))
        {
            switch (c.Kind)
            {
                case Kind.Pointer:
                    // A press reads the pointer where the frame leaves it: a move after it waits for the next frame.
                    if (edged) return;
                    input.SetPointer(new Letterbox(c.WindowWidth, c.WindowHeight, virtualWidth, virtualHeight).WindowToVirtual(c.Window));
                    break;
                case Kind.Button:
                case Kind.Key:
                    if (!changedThisFrame.Add((c.Kind, c.Code))) return;
                    edged = true;
                    if (c.Kind == Kind.Button) input.SetButton(c.Code, c.Down);
                    else input.SetKey((KeyCode)c.Code, c.Down);
                    break;
                case Kind.Text:
                    input.AddText((char)c.Code);
                    break;
                case Kind.Scroll:
                    input.AddScroll(c.Amount);
                    break;
            }
            changes.Dequeue();
        }
    }
}
