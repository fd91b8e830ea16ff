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
    /// <summary>When set, draw <see cref="ScreenshotFrames"/> frames, save the picture here as PNG and close.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 60;
    /// <summary>Longest real frame time handed to the game (a stall never jumps it seconds ahead).</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
    /// <summary>Called every frame after the player's input is read and before the frame runs: an automatic
    /// player (a demo, or a screenshot of a battle in progress) puts its own pointer input here.</summary>
    public Action<Sunlane.Engine.Core.Runtime>? BeforeFrame { get; init; }
}
