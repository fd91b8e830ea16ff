using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Core;

namespace Sunlane.Bench;

/// <summary>
/// Frame cost of a full lawn: 45 shooters, 200 zombies, about 500 projectiles in flight. Reports the
/// median and 99th percentile update time per frame, the projectiles in flight, and the bytes
/// allocated per steady-state frame (overall, and on frames that made no new object: no shot, no splat, no sound).
/// The long warm-up lets the runtime finish compiling the shot and hit paths (tiered compilation), which
/// otherwise shows up as stalls of a millisecond or more in the first minute of play.
/// Options: --frames N (measured frames, default 3000), --warmup N (default 4000), --speed S (pea speed, default 0.45).
/// </summary>
public static class StressBench
{
    public static int Run(string[] args)
    {
        int frames = (int)Option(args, "--frames", 3000);
        int warmup = (int)Option(args, "--warmup", 4000);
        float speed = Option(args, "--speed", 0.45f);
        var result = Measure(frames, warmup, speed);
        Console.WriteLine(result.Report());
        return result.MeetsGoal ? 0 : 1;
    }

    public static StressBenchResult Measure(int frames, int warmup, float peaSpeed)
    {
        try
        {
            var ctx = StressLawn.Build(peaSpeed);
            var runtime = ctx.Runtime;
            const float step = 1f / 60f;
            for (int i = 0; i < warmup; i++) runtime.RunFrame(step);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var ticks = new long[frames];
            var bytes = new long[frames];
            long inFlight = 0, walking = 0, eating = 0;
            long quietBytes = 0;
            int quietFrames = 0;
            long newest = NewestId(runtime);
            int gcBefore = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                runtime.RunFrame(step);
                ticks[i] = Stopwatch.GetTimestamp() - start;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a;
                inFlight += StressLawn.InFlight();
                var (w, e) = StressLawn.Gait();
                walking += w;
                eating += e;
                long now = NewestId(runtime);
                if (now == newest)
                {
                    quietFrames++;
                    quietBytes += bytes[i];
                }
                newest = now;
            }
            int collections = GC.CollectionCount(0) - gcBefore;
            var sortedTicks = (long[])ticks.Clone();
            Array.Sort(sortedTicks);
            var sortedBytes = (long[])bytes.Clone();
            Array.Sort(sortedBytes);
            double ms(long t) => t * 1000.0 / Stopwatch.Frequency;
            long total = 0;
            int zero = 0;
            foreach (var b in bytes)
            {
                total += b;
                if (b == 0) zero++;
            }
            return new StressBenchResult(
                frames,
                (double)inFlight / frames,
                (double)walking / frames,
                (double)eating / frames,
                ms(sortedTicks[frames / 2]),
                ms(sortedTicks[Math.Min(frames - 1, (int)(frames * 0.99))]),
                (double)total / frames,
                sortedBytes[frames / 2],
                zero,
                quietFrames,
                quietFrames == 0 ? 0 : (double)quietBytes / quietFrames,
                collections);
        }
        finally
        {
            Runtime.ClearCurrent();
        }
    }

    /// <summary>
    /// The id of the newest live object or component: it changes whenever a frame made one that lives on
    /// (a shot, a splat, or the sound source of a groan added to the audio service's object).
    /// </summary>
    private static long NewestId(Runtime runtime)
    {
        long max = 0;
        foreach (var go in runtime.AllObjects)
        {
            max = Math.Max(max, go.instanceId);
            foreach (var c in go.components) max = Math.Max(max, c.instanceId);
        }
        return max;
    }

    private static float Option(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;
    }
}
