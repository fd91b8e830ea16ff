using Sunlane.Content;

namespace Sunlane.HostApp;

/// <summary>Where the desktop host's overlays sit: canvases of their own above the game's, kept across scenes.</summary>
internal static class HostUi
{
    /// <summary>Above every canvas of the game.</summary>
    public const int OverlayOrder = 30000;

    public static GameObject Canvas(string name, int order) => GameUi.Builder.Canvas(name, order, keep: true);
}
