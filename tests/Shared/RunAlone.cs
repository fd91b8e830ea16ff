namespace Sunlane.Testing;

/// <summary>
/// Tests in this collection run on their own, after the tests that run side by side: those that change what
/// the whole process shares (the log file and the console switch, environment variables), and those that count
/// the bytes a frame allocates. Measured while other tests run in the process, a frame that allocates nothing
/// alone now and then shows a few hundred bytes to several kilobytes on the test thread (688, 952, 4472,
/// 10472 in a shooting lawn; 296 with the hand), in frames spread over the whole window. It is not a method
/// compiled on the test thread (none is, in those frames), nor a collection made by another thread (that
/// leaves the thread's count alone), nor the tiering delay or thresholds (moving them never shows it alone).
/// Measured alone, the count is the game's, and a frame that really allocates still fails.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "run alone";
}
