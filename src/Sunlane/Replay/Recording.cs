namespace Sunlane.Replay;

/// <summary>
/// A recorded game: what it was started with (scene, seed, language, the break length), a hash of the
/// game data it was played on, and every change of input with its simulation step. Written and read by
/// <see cref="RecordingFile"/>.
/// </summary>
public sealed record Recording
{
    /// <summary>The name every recording file carries in its "format" field.</summary>
    public const string FormatName = "sunlane-recording";
    /// <summary>The version this game writes and reads.</summary>
    public const int CurrentVersion = 1;

    public required string Scene { get; init; }
    public required int Seed { get; init; }
    /// <summary>"en" or "zh".</summary>
    public required string Language { get; init; }
    /// <summary>Who played: an automatic player's name, or "person".</summary>
    public required string Player { get; init; }
    /// <summary>The simulation step in seconds.</summary>
    public required float Step { get; init; }
    /// <summary>Game seconds a headless run was allowed at most.</summary>
    public required float Seconds { get; init; }
    public required float SponsorSeconds { get; init; }
    /// <summary><see cref="GameDataHash"/> of the catalogs and the level it was played on.</summary>
    public required string DataHash { get; init; }
    /// <summary>Simulation steps played.</summary>
    public required int Steps { get; init; }
    public required IReadOnlyList<InputEvent> Events { get; init; }
}
