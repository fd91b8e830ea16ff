using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;

namespace Sunlane.Bench;

/// <summary>
/// The engine's frame cost: 2000 active components with 300 routines and 300 timers, plus a few
/// colliders, tweens and a small UI so the pointer passes do real work. Reports the median and 99th
/// percentile frame time and the bytes allocated per steady-state frame.
/// Options: --frames N (measured frames, default 3000), --warmup N (default 600).
/// </summary>
public static class EngineBench
{
    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 3000);
        int warmup = Option(args, "--warmup", 600);
        var result = Measure(frames, warmup, churn: 0);
        Console.WriteLine(result.Report());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  template copy (7 objects, 11 components) made and destroyed: {EngineBenchCopies.MicrosecondsPerCopy(5000):0.0} µs each"));
        var churn = Measure(Math.Min(frames, 2000), warmup, churn: 3);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  with 3 copies made and 3 destroyed every frame: median {churn.MedianMs:0.0000} ms, p99 {churn.P99Ms:0.0000} ms"));
        return result.MeetsGoal ? 0 : 1;
    }

    /// <summary>Builds the scene and plays it; the runtime is dropped afterwards.</summary>
    public static EngineBenchResult Measure(int frames, int warmup, int churn)
    {
        var runner = new HeadlessRunner(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 3 });
        try
        {
            EngineBenchScene.Build(runner.Runtime);
            if (churn > 0) EngineBenchScene.AddChurn(churn);
            runner.MovePointer(new System.Numerics.Vector2(900f, 500f));
            for (int i = 0; i < warmup; i++) runner.Frame();
            // Settle what the warm-up left behind, so collections during the run measure the engine alone.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var ticks = new long[frames];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                runner.Frame();
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int collections = GC.CollectionCount(0) - gcBefore;
            Array.Sort(ticks);
            double ms(long t) => t * 1000.0 / Stopwatch.Frequency;
            return new EngineBenchResult(
                frames,
                EngineBenchScene.ComponentCount(runner.Runtime),
                runner.Runtime.Routines.Count,
                runner.Runtime.Timers.Count,
                ms(ticks[frames / 2]),
                ms(ticks[Math.Min(frames - 1, (int)(frames * 0.99))]),
                ms(ticks[^1]),
                (double)allocated / frames,
                collections);
        }
        finally
        {
            Runtime.ClearCurrent();
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
