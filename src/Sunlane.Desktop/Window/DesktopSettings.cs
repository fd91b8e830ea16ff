namespace Sunlane.Desktop.Window;

/// <summary>How the window is opened and run.</summary>
public sealed record DesktopSettings
{
    public string Title { get; init; } = "Sunlane";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The game's virtual screen (its runtime's screen size): the picture the first frame is drawn
    /// into is made for it while the game boots (a runtime of another size has its picture made again).</summary>
    public int VirtualWidth { get; init; } = 1920;
    public int VirtualHeight { get; init; } = 1080;
    public bool Fullscreen { get; init; }
    /// <summary>The window icon's SVG (assets/art/sun/sun.svg); none when null or missing.</summary>
    public string? IconPath { get; init; }
    /// <summary>The font file (assets/fonts/sunlane.ttf).</summary>
    public required string FontPath { get; init; }
    /// <summary>When set, the picture of the last frame is saved here as PNG before the window closes.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>When set, the window closes after this many frames (a screenshot run or a scripted one), and
    /// every drawn frame plays exactly one simulation step, so the same frames always show the same moment.</summary>
    public int? Frames { get; init; }
    /// <summary>The simulation step, the same as headless runs play.</summary>
    public float Step { get; init; } = 1f / 60f;
    /// <summary>Most simulation steps one drawn frame plays (a stall never jumps the game seconds ahead).</summary>
    public int MaxStepsPerFrame { get; init; } = 6;
    /// <summary>Called before every simulation step, after the player's input is read: an automatic player
    /// (a demo, or a screenshot of a battle in progress) or a replay puts its own input here.</summary>
    public Action<Sunlane.Engine.Core.Runtime>? BeforeStep { get; init; }
    /// <summary>Called after every simulation step (a recording takes the step's input here).</summary>
    public Action<Sunlane.Engine.Core.Runtime>? AfterStep { get; init; }
    /// <summary>False leaves the game's input to <see cref="BeforeStep"/> alone (a replay): the mouse and keys only work the window.</summary>
    public bool PlayerInput { get; init; } = true;
    /// <summary>Called once when the window closes, after the last step (a recording is written here).</summary>
    public Action<Sunlane.Engine.Core.Runtime>? OnClose { get; init; }

    /// <summary>True when the first frame's pictures are expected from the disk cache (<see cref="Art.RasterDiskCache"/>):
    /// Skia is then first loaded after the first frame, not while the window opens.</summary>
    public bool PicturesKept { get; init; }

    /// <summary>Called once the first scene's pictures are all made, or a second after its first frame if that
    /// comes sooner (the game lets the start-up work it held back run: until then the cores are the pictures').</summary>
    public Action? PicturesSettled { get; init; }

    /// <summary>Frames after the first one at which <see cref="PicturesSettled"/> is called at the latest.</summary>
    public const int SettleFramesAtMost = 60;
}
