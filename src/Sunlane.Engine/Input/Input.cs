using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Input;

/// <summary>Game code's view of the pointer and keyboard for the current frame (buttons: 0 primary, 1 secondary).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    /// <summary>Pointer position in screen pixels (origin bottom-left), z = 0.</summary>
    public static Vector3 mousePosition => new(S.mousePosition.X, S.mousePosition.Y, 0f);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool anyKeyDown => S.anyKeyDown;
    public static string inputString => S.inputString;
    public static float scrollDelta => S.scrollDelta;

    /// <summary>
    /// True when the pointer is over a UI widget that catches it this frame. Code that polls the buttons
    /// for the lawn (planting, digging) checks this, as the UI already took such a press.
    /// </summary>
    public static bool pointerOverUi => Runtime.Current.Ui.PointerOverUi;
}
