using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>"en" or "zh"; null follows the system language.</summary>
    public string? Language { get; init; }
    /// <summary>The scene to start in; null starts at the first scene of the build.</summary>
    public string? Scene { get; init; }
    /// <summary>Folder for the store and the log; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 7;
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames the window draws before it closes (and saves the screenshot); null: until closed,
    /// or 60 with a screenshot.</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    /// <summary>Headless: game seconds to play at most.</summary>
    public float Seconds { get; init; } = 300f;
    /// <summary>Headless: "idle" or "greedy".</summary>
    public string Autoplay { get; init; } = "idle";
    /// <summary>True when --autoplay was given for the window: the automatic player plays while you watch.</summary>
    public bool AutoplayInWindow { get; init; }
    /// <summary>Headless: where to write the JSON report.</summary>
    public string? ReportPath { get; init; }
    public bool Bench { get; init; }
    /// <summary>The assets folder to read the game's files from; null finds the shipped one (tools and tests set it).</summary>
    public string? AssetsRoot { get; init; }
    /// <summary>Where to write a recording of the game's input (--record), or null.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recording to play back instead of the player's input (--replay), or null.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Length of a sponsored break in seconds, when a replay fixes it (else the host's setting).</summary>
    public float? SponsorSeconds { get; init; }
    /// <summary>Development keys (R wipes the saved progress).</summary>
    public bool DevKeys { get; init; }
    /// <summary>Info and debug lines on the terminal too, not only in the log file.</summary>
    public bool Verbose { get; init; }
}
