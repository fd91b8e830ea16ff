using System.Diagnostics;
using Sunlane.Audio;

namespace Sunlane.Bench;

/// <summary>
/// How long synthesising every sound and music loop takes (the game does it once at start-up). Reports the
/// first build (cold) and the minimum and median of five more (warm); the goal is under one second cold.
/// </summary>
public static class SoundBench
{
    public const double GoalMilliseconds = 1000.0;

    public static int Run(string[] args)
    {
        double cold = Time();
        var warm = new double[5];
        for (int i = 0; i < warm.Length; i++) warm[i] = Time();
        Array.Sort(warm);
        Console.WriteLine($"sound synthesis: cold {cold:0} ms, warm min {warm[0]:0} ms, median {warm[warm.Length / 2]:0} ms (goal: cold < {GoalMilliseconds:0} ms)");
        return cold < GoalMilliseconds ? 0 : 1;
    }

    private static double Time()
    {
        long start = Stopwatch.GetTimestamp();
        SoundBank.Build(SoundBank.SAMPLE_RATE);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
