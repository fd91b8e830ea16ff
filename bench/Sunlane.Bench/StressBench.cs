using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Core;
using Sunlane.Tests.Battle;

namespace Sunlane.Bench;

/// <summary>
/// Frame cost of a full lawn: 45 shooters, 200 zombies, about 500 projectiles in flight. Reports the
/// median and 99th percentile update time per frame, the projectiles in flight, and the bytes
/// allocated per steady-state frame (overall, and on frames that made no new object: no shot, no splat, no new
/// sound source, no squasher's jump; sounds played from the audio service's pool count as nothing new).
/// The long warm-up lets the runtime finish compiling the shot and hit paths (tiered compilation), which
/// otherwise shows up as stalls of a millisecond or more in the first minute of play.
/// Two lawns are measured in turn, each <c>--repeat</c> times (default 3), and reported with the min and
/// median of the runs: the shooter lawn above, and the lawn of every plant kind of the catalog (see
/// <see cref="StressLawn.Build(float, bool, string[], string[])"/>) by night with every zombie kind.
/// Options: --frames N (measured frames, default 3000), --warmup N (default 4000), --speed S (pea speed,
/// default 0.45), --repeat N (default 3), --show-quiet (prints every frame that made no new object but
/// allocated, with the objects that went in it), --zombies KIND,KIND (the every-kind lawn with only these
/// zombie kinds, to find which one a stray allocation comes with), --without KIND,KIND (the every-kind
/// lawn without the plants of these kinds, likewise).
/// </summary>
public static class StressBench
{
    private static bool ShowQuiet;
    private static string[]? OnlyZombieKinds, WithoutKinds;

    private static readonly (string name, bool everyKind)[] Cases = [("shooters", false), ("every kind", true)];

    public static int Run(string[] args)
    {
        int frames = (int)Option(args, "--frames", 3000);
        int warmup = (int)Option(args, "--warmup", 4000);
        float speed = Option(args, "--speed", 0.45f);
        int repeat = Math.Max(1, (int)Option(args, "--repeat", 3));
        ShowQuiet = args.Contains("--show-quiet");
        int z = Array.IndexOf(args, "--zombies");
        OnlyZombieKinds = z >= 0 && z + 1 < args.Length ? args[z + 1].Split(',') : null;
        int w = Array.IndexOf(args, "--without");
        WithoutKinds = w >= 0 && w + 1 < args.Length ? args[w + 1].Split(',') : null;
        var runs = new List<StressBenchResult>[Cases.Length];
        for (int c = 0; c < Cases.Length; c++) runs[c] = [];
        bool met = true;
        for (int r = 0; r < repeat; r++)
            for (int c = 0; c < Cases.Length; c++)
            {
                var result = Measure(frames, warmup, speed, Cases[c].everyKind) with { Lawn = Cases[c].name };
                Console.WriteLine($"run {r + 1} of {repeat}, " + result.Report());
                runs[c].Add(result);
                met &= result.MeetsGoal;
            }
        Console.WriteLine($"summary over {repeat} runs (min / median):");
        for (int c = 0; c < Cases.Length; c++) Console.WriteLine(StressBenchResult.Summary(Cases[c].name, runs[c]));
        return met ? 0 : 1;
    }

    public static StressBenchResult Measure(int frames, int warmup, float peaSpeed) => Measure(frames, warmup, peaSpeed, everyKind: false);

    public static StressBenchResult Measure(int frames, int warmup, float peaSpeed, bool everyKind)
    {
        try
        {
            var ctx = StressLawn.Build(peaSpeed, everyKind, WithoutKinds, OnlyZombieKinds);
            int plants = StressLawn.Plants();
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
            var census = new FrameCensus(runtime);
            int soundOnlyFrames = 0;
            long beyondSounds = 0;
            int gcBefore = GC.CollectionCount(0);
            int plantings = StressGardener.Plantings, refills = StressConveyor.Refills;
            List<GameObject> alive = [];
            for (int i = 0; i < frames; i++)
            {
                if (ShowQuiet) alive = runtime.AllObjects.ToList();
                long a = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                runtime.RunFrame(step);
                ticks[i] = Stopwatch.GetTimestamp() - start;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a;
                inFlight += StressLawn.InFlight();
                var (w, e) = StressLawn.Gait();
                walking += w;
                eating += e;
                census.Next(runtime);
                if (!census.MadeOther)
                {
                    soundOnlyFrames++;
                    beyondSounds += bytes[i] - census.Sounds * FrameCensus.SourceSize;
                }
                long now = NewestId(runtime);
                if (now == newest && !census.MadeOther)
                {
                    quietFrames++;
                    quietBytes += bytes[i];
                    if (bytes[i] != 0 && ShowQuiet)
                        Console.WriteLine($"quiet frame {i}: {bytes[i]} bytes; gone: {string.Join(", ", alive.Where(o => o.IsDestroyed).Select(o => o.name))}");
                }
                newest = now;
            }
            int collections = GC.CollectionCount(0) - gcBefore;
            plantings = StressGardener.Plantings - plantings;
            refills = StressConveyor.Refills - refills;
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
                plants,
                StressLawn.Kinds(),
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
                collections)
            {
                Replanted = plantings,
                Refilled = refills,
                FramesWithOnlySounds = soundOnlyFrames,
                MeanBytesBeyondSounds = soundOnlyFrames == 0 ? 0 : (double)beyondSounds / soundOnlyFrames,
            };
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
