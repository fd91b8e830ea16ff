using System.Diagnostics;
using System.Globalization;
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
/// Whole battles on the virtual clock, as fast as they go: each level for 300 game seconds with the idle
/// player (played on past the loss), and Level3 with a defended lawn (shooters in the four left columns,
/// so peas fly and zombies die). Reports game seconds simulated per real second; the goal is over 1000.
/// Cold: each case is the first battle of a fresh process (started by this one), as a player's headless
/// or replay run sees it; the boot (content set-up) is timed apart. Warm: the cases again in this process,
/// the loaded (defended) case first as well as last, so neither end of the run flatters it.
/// Options: --seconds T (game seconds per run, default 300); --one SCENE idle|defended plays one timed
/// battle in this process and prints its figures (what the cold runs start).
/// </summary>
public static class BattleBench
{
    public const double GOAL = 1000.0;

    private static readonly (string scene, bool defended)[] Cases =
        [("Level1", false), ("Level2", false), ("Level3", false), ("Level3", true)];

    public static int Run(string[] args)
    {
        float seconds = 300f;
        int i = Array.IndexOf(args, "--seconds");
        if (i >= 0 && i + 1 < args.Length) seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
        Log.ConsoleEnabled = false;
        int one = Array.IndexOf(args, "--one");
        if (one >= 0 && one + 2 < args.Length) return One(args[one + 1], args[one + 2] == "defended", seconds);

        bool met = true;
        Console.WriteLine("cold (first battle of a fresh process; boot = content set-up before it):");
        foreach (var (scene, defended) in Cases) met &= Cold(scene, defended, seconds);
        Console.WriteLine("warm (same process, after those battles; the loaded case first and last):");
        Play("Level1", seconds, defended: false);
        met &= Measure("Level3", seconds, defended: true);
        foreach (var (scene, defended) in Cases) met &= Measure(scene, seconds, defended);
        return met ? 0 : 1;
    }

    private static int One(string scene, bool defended, float seconds)
    {
        long boot = Stopwatch.GetTimestamp();
        var (report, clock, bytes, bootSeconds) = Play(scene, seconds, defended, boot);
        Console.WriteLine(Line(scene, defended, report, clock, bytes) + string.Create(CultureInfo.InvariantCulture, $"; boot {bootSeconds * 1000:0} ms"));
        return report.GameSeconds / clock.Elapsed.TotalSeconds > GOAL ? 0 : 1;
    }

    private static bool Cold(string scene, bool defended, float seconds)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet Sunlane.Bench.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BattleBench).Assembly.Location);
        foreach (var a in new[] { "battle", "--one", scene, defended ? "defended" : "idle", "--seconds", seconds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        Console.WriteLine(output);
        return child.ExitCode == 0;
    }

    private static bool Measure(string scene, float seconds, bool defended)
    {
        var (report, clock, bytes, _) = Play(scene, seconds, defended);
        Console.WriteLine(Line(scene, defended, report, clock, bytes));
        return report.GameSeconds / clock.Elapsed.TotalSeconds > GOAL;
    }

    private static string Line(string scene, bool defended, HeadlessReport report, Stopwatch clock, long bytes)
    {
        double rate = report.GameSeconds / clock.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"  battle {scene,-7} {(defended ? "defended" : "idle"),-8}: {report.GameSeconds:0} game s in {clock.Elapsed.TotalSeconds:0.000} s real = {rate:0}x " +
            $"({report.Frames} frames, {bytes / Math.Max(1, report.Frames)} bytes allocated per frame incl. the scene build, {report.ZombiesSpawned} zombies, {report.WavesSpawned}/{report.WavesTotal} waves, outcome {report.Outcome})");
    }

    // The idle battles play on behind the lost tip until the time is up; a defended one ends when won.
    private static (HeadlessReport, Stopwatch, long, double) Play(string scene, float seconds, bool defended, long bootStart = 0)
    {
        if (bootStart == 0) bootStart = Stopwatch.GetTimestamp();
        var context = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = scene, Headless = true }, audio: null, persistent: false);
        context.Runtime.RethrowExceptions = false;
        double boot = Stopwatch.GetElapsedTime(bootStart).TotalSeconds;
        IAutoplayer player = defended ? new DefendedLawn() : AutoplayRegistry.Create("idle");
        // Settle the garbage of the runs before, so this one is timed alone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var report = HeadlessGame.Play(context, player, seconds, stopAtOutcome: defended);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Runtime.ClearCurrent();
        return (report, clock, bytes, boot);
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
