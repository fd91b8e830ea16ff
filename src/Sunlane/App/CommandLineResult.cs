using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>What the command line asked for: options to run with, the help text, the demo, or an error.</summary>
public sealed record CommandLineResult
{
    public LaunchOptions Options { get; init; } = new();
    public bool Help { get; init; }
    public bool Demo { get; init; }
    /// <summary>When set, write every synthesised sound to this folder as WAV files and exit.</summary>
    public string? ExportSoundsDir { get; init; }
    /// <summary>Why the command line was refused (the caller prints it with the usage and exits with 2).</summary>
    public string? Error { get; init; }
}
