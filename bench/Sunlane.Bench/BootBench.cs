using System.Diagnostics;
using System.Globalization;
using Sunlane.App;
using Sunlane.Audio;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Bench;

/// <summary>
/// The game's start-up without a window, in this (fresh) process: the sound synthesis alone, then the
/// whole content set-up (store, art library, every installer) and the first scene's build, with the bytes
/// allocated and the collections made on the way. Run it in a fresh process for the cold figures
/// (the bench program starts one per mode); "--again" repeats the boot in the same process (warm).
/// </summary>
public static class BootBench
{
    public static int Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        int rounds = args.Contains("--again") ? 3 : 1;
        var inv = CultureInfo.InvariantCulture;
        for (int r = 0; r < rounds; r++)
        {
            int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            var context = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, audio: null, persistent: false);
            double content = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double scene = Ms(() => GameBoot.LoadFirstScene(context));
            double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int gen0 = GC.CollectionCount(0) - gc0, full = GC.CollectionCount(2) - gc2;
            // The clips are made once per process (the content set-up above made them): made again, compiled.
            double sounds = Ms(() => SoundBank.Build(SoundBank.SAMPLE_RATE));
            Console.WriteLine(string.Create(inv,
                $"boot {(r == 0 ? "cold" : "warm")}: {total:0} ms = content set-up {content:0} ms (sounds made {(r == 0 ? "in it" : "before")}; making them again takes {sounds:0} ms) + Level1 built {scene:0} ms; " +
                $"{allocated / 1048576.0:0.0} MiB allocated on this thread (the sounds are made on others too), {gen0} gen-0 and {full} full collections"));
            context.Dispose();
        }
        return 0;
    }

    private static double Ms(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
