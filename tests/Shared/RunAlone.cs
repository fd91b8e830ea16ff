namespace Sunlane.Testing;

/// <summary>
/// Tests in this collection run on their own, after the tests that run side by side: those that change what
/// the whole process shares (the log file and the console switch, environment variables), and those that count
/// the bytes a frame allocates. Under a busy process the runtime's own compiler work (methods promoted to their
/// optimised code late, while other tests keep compiling theirs) lands once in a measured window: a shooting
/// lawn measured four windows in a row gave 3200, 0, 0, 0 bytes. Measured alone, the count is the game's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "run alone";
}
