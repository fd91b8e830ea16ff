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
/// Options: --seconds T (game seconds per run, default 300).
/// </summary>
public static class BattleBench
{
    public const double GOAL = 1000.0;

    public static int Run(string[] args)
    {
        float seconds = 300f;
        int i = Array.IndexOf(args, "--seconds");
        if (i >= 0 && i + 1 < args.Length) seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
        Log.ConsoleEnabled = false;
        // A first battle, untimed, so the timed ones run on fully compiled code.
        Play("Level1", seconds, defended: false);
        bool met = true;
        foreach (var scene in new[] { "Level1", "Level2", "Level3" }) met &= Measure(scene, seconds, defended: false);
        met &= Measure("Level3", seconds, defended: true);
        return met ? 0 : 1;
    }

    private static bool Measure(string scene, float seconds, bool defended)
    {
        var (report, clock, bytes) = Play(scene, seconds, defended);
        double rate = report.GameSeconds / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle {scene,-7} {(defended ? "defended" : "idle"),-8}: {report.GameSeconds:0} game s in {clock.Elapsed.TotalSeconds:0.000} s real = {rate:0}x " +
            $"({report.Frames} frames, {bytes / Math.Max(1, report.Frames)} bytes allocated per frame incl. the scene build, {report.ZombiesSpawned} zombies, {report.WavesSpawned}/{report.WavesTotal} waves, outcome {report.Outcome})"));
        return rate > GOAL;
    }

    // The idle battles play on behind the lost tip until the time is up; a defended one ends when won.
    private static (HeadlessReport, Stopwatch, long) Play(string scene, float seconds, bool defended)
    {
        var context = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = scene, Headless = true }, audio: null, persistent: false);
        context.Runtime.RethrowExceptions = false;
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
        return (report, clock, bytes);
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
