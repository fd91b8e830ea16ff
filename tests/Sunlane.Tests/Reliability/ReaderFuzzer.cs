using System.Diagnostics;
using System.Globalization;

// A fuzzer guards against hangs by the real clock.
#pragma warning disable RS0030

namespace Sunlane.Tests.Reliability;

/// <summary>
/// Feeds seeded mutants of a shipped input to one of the game's readers. A mutant is refused (the reader's
/// own error, naming the file), accepted, or a crash (any other exception, a refusal that does not name the
/// file). Accepted mutants are played headless for a short time, up to a cap: the game must neither throw
/// nor hang with what its reader let through. Shared by the test suite (short runs) and the benchmark
/// project (long runs).
/// </summary>
public static class ReaderFuzzer
{
    /// <summary>One reader under test.</summary>
    public sealed class Target
    {
        public required string Name { get; init; }

        /// <summary>The shipped input the mutants start from.</summary>
        public required string Source { get; init; }

        /// <summary>Reads a mutant: returns null when accepted, the refusal's message when refused; any other exception is a crash.</summary>
        public required Func<string, string?> Read { get; init; }

        /// <summary>What a refusal must mention (the file's name).</summary>
        public required string MustName { get; init; }

        /// <summary>Plays an accepted mutant for a while; returns a refusal met on the way (a later check of the game) or null.</summary>
        public Func<string, string?>? Play { get; init; }
    }

    public sealed class Result
    {
        public string Name = "";
        public int Inputs, Accepted, Refused, Played, RefusedWhenPlayed, Crashes;
        public double Seconds;
        public readonly List<string> Faults = new();

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {Inputs} inputs, {Refused} refused, {Accepted} accepted, {Played} played ({RefusedWhenPlayed} refused at start), {Crashes} crashes, {Seconds:0.0} s");
    }

    /// <summary>Wall-clock seconds a single read or play may take before it counts as a hang.</summary>
    public static double HangSeconds { get; set; } = 20;

    public static Result Run(Target target, int inputs, int maxPlayed, int seed)
    {
        var result = new Result { Name = target.Name };
        var rng = new Random(seed);
        var watch = Stopwatch.StartNew();
        // The shipped file itself must read and play cleanly, or every later verdict means nothing.
        Check(target, target.Source, result, play: true, label: "the shipped input");
        for (int i = 0; i < inputs; i++)
        {
            var mutant = JsonMutator.Mutate(target.Source, rng);
            result.Inputs++;
            Check(target, mutant, result, play: result.Played < maxPlayed, label: "mutant " + i.ToString(CultureInfo.InvariantCulture));
        }
        result.Seconds = watch.Elapsed.TotalSeconds;
        return result;
    }

    private static void Check(Target target, string input, Result result, bool play, string label)
    {
        bool shipped = label == "the shipped input";
        string? refusal;
        var started = Stopwatch.StartNew();
        try
        {
            refusal = target.Read(input);
        }
        catch (Exception ex)
        {
            Crash(result, label, input, "reading threw " + ex.GetType().Name + ": " + ex.Message);
            return;
        }
        if (started.Elapsed.TotalSeconds > HangSeconds) Crash(result, label, input, $"reading took {started.Elapsed.TotalSeconds:0} s");
        if (refusal is not null)
        {
            if (shipped) { Crash(result, label, input, "the shipped input is refused: " + refusal); return; }
            result.Refused++;
            if (!refusal.Contains(target.MustName, StringComparison.Ordinal)) Crash(result, label, input, "the refusal does not name " + target.MustName + ": " + refusal);
            return;
        }
        if (!shipped) result.Accepted++;
        if (!play || target.Play is null) return;
        started.Restart();
        try
        {
            var late = target.Play(input);
            if (!shipped) result.Played++;
            if (late is not null)
            {
                if (shipped) Crash(result, label, input, "the shipped input is refused at start: " + late);
                result.RefusedWhenPlayed++;
                if (!late.Contains(target.MustName, StringComparison.Ordinal)) Crash(result, label, input, "the refusal at start does not name " + target.MustName + ": " + late);
            }
        }
        catch (Exception ex)
        {
            if (!shipped) result.Played++;
            Crash(result, label, input, "playing threw " + ex.GetType().Name + ": " + ex.Message + " " + FirstFrame(ex));
        }
        if (started.Elapsed.TotalSeconds > HangSeconds) Crash(result, label, input, $"playing took {started.Elapsed.TotalSeconds:0} s");
    }

    private static string FirstFrame(Exception ex)
    {
        var trace = ex.StackTrace ?? "";
        var first = trace.Split('\n').FirstOrDefault(l => l.Contains("Sunlane", StringComparison.Ordinal)) ?? "";
        return first.Trim();
    }

    private static void Crash(Result result, string label, string input, string what)
    {
        result.Crashes++;
        if (result.Faults.Count < 30)
            result.Faults.Add($"{result.Name} {label}: {what}\n    input: {(input.Length > 600 ? input[..600] + "…" : input)}");
    }
}
