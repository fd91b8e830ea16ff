/*
 * Runs StoreProbe against real child processes and asserts on the Result it returns. One test
 * kills a lone saving child again and again, the other starts two children on one folder. Both
 * print the result, so a failure shows its counts and faults.
 */
namespace Sunlane.Engine.Tests.Storage;

/// <summary>The store against SIGKILL and a second writer, with real child processes (a few rounds; the benchmark project runs many).</summary>
public sealed class StoreCrashTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-crash-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The child is this test assembly itself, started through the dotnet host with "store-child"
    /// as its leading argument.
    /// </summary>
    private static readonly StoreProbe.StartChild Start = StoreProbe.DotnetChild(typeof(StoreProbe).Assembly.Location, "store-child");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_child_killed_at_random_moments_loses_no_acknowledged_save()
    {
        Directory.CreateDirectory(dir);
        var r = StoreProbe.CrashRun(Start, dir, kills: 6, seed: 11);
        output.WriteLine(r.ToString());
        Assert.True(r.Faults.Count == 0, string.Join("\n", r.Faults) + "\n" + r);
        Assert.Equal(6, r.Kills);
        // Each round waits for an acknowledged save before killing, so six kills should bring at
        // least six.
        Assert.True(r.AcknowledgedSaves >= 6, r.ToString());
    }

    [Fact]
    public void Two_games_on_one_folder_one_saves_the_other_is_refused_and_nothing_is_lost()
    {
        Directory.CreateDirectory(dir);
        var r = StoreProbe.TwoWriters(Start, dir, rounds: 3, seed: 5);
        output.WriteLine(r.ToString());
        Assert.True(r.Faults.Count == 0, string.Join("\n", r.Faults) + "\n" + r);
        Assert.Equal(3, r.BlockedWriters);
        Assert.True(r.AcknowledgedSaves > 0, r.ToString());
    }
}
