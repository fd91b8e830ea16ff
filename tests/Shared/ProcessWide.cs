namespace Sunlane.Testing;

/// <summary>
/// Tests that change what the whole process shares (the log file and the console switch, environment
/// variables) are put in this collection: they run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
