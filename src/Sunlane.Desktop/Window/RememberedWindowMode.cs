using Sunlane.Engine.Core;
using Sunlane.Engine.Storage;

namespace Sunlane.Desktop.Window;

/// <summary>
/// The full-screen switch as the player leaves it: every change (F11, Alt+Enter, the settings panel's
/// switch) is kept in the store, and the next window opens the way the last one was left.
/// </summary>
public sealed class RememberedWindowMode(IWindowMode window, KeyValueStore store) : IWindowMode
{
    /// <summary>The store's key: 1 for full screen, 0 for a window.</summary>
    public const string KEY = "WindowFullScreen";

    /// <summary>True when the window should open full screen: asked for on the command line, or left so last time.</summary>
    public static bool StartsFullScreen(KeyValueStore store, bool asked) => asked || store.GetInt(KEY) == 1;

    public bool FullScreen
    {
        get => window.FullScreen;
        set
        {
            window.FullScreen = value;
            store.SetInt(KEY, window.FullScreen ? 1 : 0);
        }
    }

    /// <summary>Switches between full screen and a window (F11, Alt+Enter).</summary>
    public void Toggle() => FullScreen = !FullScreen;
}
