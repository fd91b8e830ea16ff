using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Resources;
using Sunlane.Plants;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Bench;

/// <summary>
/// Whole battles on the virtual clock, as fast as they go: Level1, the first night lawn (Level7) and
/// Level12 for 300 game seconds with the idle player (played on past the loss), and two loaded lawns:
/// Level3 and Level12 defended (shooters in the four left columns, so peas fly and zombies die).
/// Reports game seconds simulated per real second of the battle (its scene build included, the boot
/// before it not); the goal is over 1000.
/// Cold: each case is the first battle of a fresh process (started by this one), as a player's headless
/// or replay run sees it, the loaded cases first as well as last; each is run --runs times (default 3)
/// and the line gives the min and median rate, the boot (content set-up) apart, and for the median run
/// where the wall time went (scene build, first second, the rest), the longest frame and the code
/// compiled while it played. Warm: the cases again in this process, the loaded ones first and last.
/// Options: --seconds T (game seconds per run, default 300); --runs N; --one SCENE idle|defended plays one
/// timed battle in this process and prints its figures (what the cold runs start). A release build of the
/// benchmark (README: ReadyToRun, as the player's copy is) gives the player's own cold figures.
/// </summary>
public static class BattleBench
{
    public const double GOAL = 1000.0;

    private static readonly (string scene, bool defended)[] Loaded = [("Level3", true), ("Level12", true)];

    private static readonly (string scene, bool defended)[] Idle = [("Level1", false), ("Level7", false), ("Level12", false)];

    public static int Run(string[] args)
    {
        float seconds = float.Parse(Value(args, "--seconds") ?? "300", CultureInfo.InvariantCulture);
        int runs = Math.Max(1, int.Parse(Value(args, "--runs") ?? "3", CultureInfo.InvariantCulture));
        Log.ConsoleEnabled = false;
        int one = Array.IndexOf(args, "--one");
        if (one >= 0 && one + 2 < args.Length) return One(args[one + 1], args[one + 2] == "defended", seconds);

        bool met = true;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cold (first battle of a fresh process, {runs} processes per case; rate min / median; boot = content set-up before it, median):"));
        foreach (var (scene, defended) in Loaded.Concat(Idle).Concat(Loaded)) met &= Cold(scene, defended, seconds, runs);
        Console.WriteLine("warm (same process, after those battles; the loaded cases first and last):");
        Play("Level1", seconds, defended: false);
        foreach (var (scene, defended) in Loaded.Concat(Idle).Concat(Loaded)) met &= Measure(scene, seconds, defended);
        return met ? 0 : 1;
    }

    private static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int One(string scene, bool defended, float seconds)
    {
        long boot = Stopwatch.GetTimestamp();
        var run = Play(scene, seconds, defended, boot);
        Console.WriteLine(Line(scene, defended, run.report, run.clock, run.bytes));
        // The parent reads this line: rate, boot, then where the time went.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rate {run.report.GameSeconds / run.clock.Elapsed.TotalSeconds:0.0} boot {run.boot * 1000:0} | {run.phases}"));
        return run.report.GameSeconds / run.clock.Elapsed.TotalSeconds > GOAL ? 0 : 1;
    }

    private static bool Cold(string scene, bool defended, float seconds, int runs)
    {
        var results = new List<(double rate, double boot, string line, string phases)>();
        for (int r = 0; r < runs; r++)
        {
            var self = Environment.ProcessPath!;
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // Started as "dotnet Sunlane.Bench.dll": the child needs the assembly too.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BattleBench).Assembly.Location);
            foreach (var a in new[] { "battle", "--one", scene, defended ? "defended" : "idle", "--seconds", seconds.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd().Trim().Split('\n');
            child.WaitForExit();
            var figures = output[^1].Split(' ');
            if (output.Length < 2 || figures[0] != "rate")
            {
                Console.WriteLine($"  battle {scene} {(defended ? "defended" : "idle")}: the run gave no figures: {string.Join(" / ", output)}");
                return false;
            }
            results.Add((double.Parse(figures[1], CultureInfo.InvariantCulture), double.Parse(figures[3], CultureInfo.InvariantCulture),
                output[0].Trim(), output[^1][(output[^1].IndexOf('|', StringComparison.Ordinal) + 2)..]));
        }
        results.Sort((a, b) => a.rate.CompareTo(b.rate));
        var median = results[results.Count / 2];
        var boots = results.Select(x => x.boot).Order().ToList();
        // The median run's own line, its rate replaced by min / median of all.
        var line = median.line[..(median.line.IndexOf(" = ", StringComparison.Ordinal) + 3)] +
            string.Create(CultureInfo.InvariantCulture, $"{results[0].rate:0} / {median.rate:0}x") +
            median.line[median.line.IndexOf("x (", StringComparison.Ordinal)..][1..];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {line}; boot {boots[boots.Count / 2]:0} ms"));
        Console.WriteLine("      " + median.phases);
        return results[0].rate > GOAL;
    }

    private static bool Measure(string scene, float seconds, bool defended)
    {
        var run = Play(scene, seconds, defended);
        Console.WriteLine(Line(scene, defended, run.report, run.clock, run.bytes));
        return run.report.GameSeconds / run.clock.Elapsed.TotalSeconds > GOAL;
    }

    private static string Line(string scene, bool defended, HeadlessReport report, Stopwatch clock, long bytes)
    {
        double rate = report.GameSeconds / clock.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"  battle {scene,-7} {(defended ? "defended" : "idle"),-8}: {report.GameSeconds:0} game s in {clock.Elapsed.TotalSeconds:0.000} s real = {rate:0}x " +
            $"({report.Frames} frames, {bytes / Math.Max(1, report.Frames)} bytes allocated per frame incl. the scene build, {report.ZombiesSpawned} zombies, {report.WavesSpawned}/{report.WavesTotal} waves, outcome {report.Outcome})");
    }

    // The idle battles play on behind the lost tip until the time is up; a defended one ends when won.
    private static (HeadlessReport report, Stopwatch clock, long bytes, double boot, string phases) Play(string scene, float seconds, bool defended, long bootStart = 0)
    {
        if (bootStart == 0) bootStart = Stopwatch.GetTimestamp();
        var context = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = scene, Headless = true }, audio: null, persistent: false);
        context.Runtime.RethrowExceptions = false;
        double boot = Stopwatch.GetElapsedTime(bootStart).TotalSeconds;
        var player = new FrameClock(defended ? new DefendedLawn() : AutoplayRegistry.Create("idle"), seconds);
        // Settle the garbage of the runs before, so this one is timed alone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var jitHere = JitInfo.GetCompilationTime(currentThread: true);
        var jitAll = JitInfo.GetCompilationTime(currentThread: false);
        long methods = JitInfo.GetCompiledMethodCount(currentThread: false);
        var clock = Stopwatch.StartNew();
        player.Start();
        var report = HeadlessGame.Play(context, player, seconds, stopAtOutcome: defended);
        player.Start();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var phases = player.Phases() + string.Create(CultureInfo.InvariantCulture,
            $"; compiled while it played: {JitInfo.GetCompiledMethodCount(false) - methods} methods, " +
            $"{(JitInfo.GetCompilationTime(true) - jitHere).TotalMilliseconds:0} ms on the battle's thread, {(JitInfo.GetCompilationTime(false) - jitAll).TotalMilliseconds:0} ms in all");
        Runtime.ClearCurrent();
        return (report, clock, bytes, boot, phases);
    }

    /// <summary>Takes the time before every frame, so the run can say where its wall time went.</summary>
    private sealed class FrameClock(IAutoplayer inner, float seconds) : IAutoplayer
    {
        private readonly long[] marks = new long[(int)(seconds * 60) + 4];
        private long started, ended;
        private int count;

        public string Name => inner.Name;

        /// <summary>Before the battle: its start; after it: its end.</summary>
        public void Start()
        {
            if (started == 0) started = Stopwatch.GetTimestamp();
            else ended = Stopwatch.GetTimestamp();
        }

        public void BeforeFrame(AutoplaySession session)
        {
            if (count < marks.Length) marks[count++] = Stopwatch.GetTimestamp();
            inner.BeforeFrame(session);
        }

        /// <summary>The scene build (up to the first frame), the first second, the rest; the longest frame after the first.</summary>
        public string Phases()
        {
            if (count == 0) return "no frame played";
            static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;
            long Mark(int frame) => frame < count ? marks[frame] : ended;
            double longest = 0;
            int at = 0;
            for (int f = 2; f <= count; f++)
            {
                double ms = Ms(Mark(f - 1), Mark(f));
                if (ms > longest) (longest, at) = (ms, f);
            }
            return string.Create(CultureInfo.InvariantCulture,
                $"scene build {Ms(started, marks[0]):0} ms, first frame {Ms(marks[0], Mark(1)):0.0} ms, first game second {Ms(marks[0], Mark(Math.Min(60, count))):0} ms, " +
                $"the rest {Ms(Mark(Math.Min(60, count)), ended):0} ms; longest frame after the first {longest:0.00} ms (frame {at})");
        }
    }

    /// <summary>Once the battle runs, puts a pod shooter on every cell of the four left columns.</summary>
    private sealed class DefendedLawn : IAutoplayer
    {
        private readonly IAutoplayer idle = AutoplayRegistry.Create("idle");
        private bool planted;

        public string Name => "defended";

        public void BeforeFrame(AutoplaySession session)
        {
            idle.BeforeFrame(session);
            var c = AutoplayTargets.Controller();
            if (planted || c is null || c.cardDialog) return;
            var template = Resources.Load<GameObject>("Plants/pod_shooter");
            for (int row = 0; row < StageMap.ROW_MAX; row++)
                for (int col = 0; col < 4; col++)
                {
                    var plant = EngineObject.Instantiate(template, StageMap.GetPlantPos(row, col));
                    plant.GetComponent<PlantGrow>()!.grow(row, col);
                }
            planted = true;
        }
    }
}
