namespace Sunlane.Tests.Reliability;

/// <summary>
/// A short seeded fuzz of every reader (the benchmark project's "fuzz" runs the long one): no mutant crashes a
/// reader, every refusal names its file, and what a reader accepts plays without an exception or a hang.
/// </summary>
public sealed class ReaderFuzzTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "sunlane-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(work)) Directory.Delete(work, true);
    }

    public static TheoryData<string> Readers => new() { "levels", "plants", "zombies", "host settings", "host channel", "replay" };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Mutants_of_the_shipped_input_never_crash_the_reader_or_the_game(string reader)
    {
        var target = FuzzTargets.All(work).Single(t => t.Name == reader);
        var r = ReaderFuzzer.Run(target, inputs: 300, maxPlayed: 6, seed: 20261224);
        output.WriteLine(r.ToString());
        Assert.True(r.Faults.Count == 0, r + "\n" + string.Join("\n", r.Faults));
        Assert.True(r.Refused > 0 && r.Accepted > 0, "the mutants should both pass and fail the reader: " + r);
    }
}
