namespace Sunlane.Desktop.Window;

/// <summary>How the window is opened and run.</summary>
public sealed record DesktopSettings
{
    public string Title { get; init; } = "Sunlane";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>The font file (assets/fonts/sunlane.ttf).</summary>
    public required string FontPath { get; init; }
    /// <summary>When set, the picture of the last frame is saved here as PNG before the window closes.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>When set, the window closes after this many frames (a screenshot run or a scripted one).</summary>
    public int? Frames { get; init; }
    /// <summary>Longest real frame time handed to the game (a stall never jumps it seconds ahead).</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
    /// <summary>Called every frame after the player's input is read and before the frame runs: an automatic
    /// player (a demo, or a screenshot of a battle in progress) puts its own pointer input here.</summary>
    public Action<Sunlane.Engine.Core.Runtime>? BeforeFrame { get; init; }
}
