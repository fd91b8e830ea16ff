using System.Globalization;

namespace Sunlane.Bench;

/// <summary>What one stress run measured.</summary>
public sealed record StressBenchResult(
    int Frames,
    double MeanInFlight,
    double MeanWalking,
    double MeanEating,
    double MedianMs,
    double P99Ms,
    double MeanBytesPerFrame,
    long MedianBytesPerFrame,
    int FramesWithoutAllocation,
    int FramesWithoutNewObjects,
    double MeanBytesWithoutNewObjects,
    int Gen0Collections)
{
    /// <summary>
    /// The goal: under 1 ms per frame at the 99th percentile and nothing allocated by the steady work of a
    /// frame. Every shot and splat is a new object made from a template (projectiles are not pooled) and
    /// every sound a new source, so frames that make one allocate it; the allocation goal is judged on the
    /// frames that make none.
    /// </summary>
    public bool MeetsGoal => P99Ms < 1.0 && MeanBytesWithoutNewObjects == 0;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"stress lawn: 45 shooters, {StressLawn.Zombies} zombies, {MeanInFlight:0} projectiles in flight (mean), {Frames} frames\n" +
        $"  zombies walking {MeanWalking:0} and eating {MeanEating:0} (mean per frame; eaters go back to the far end after {StressConveyor.EatSeconds:0} s)\n" +
        $"  update time per frame: median {MedianMs:0.000} ms, 99th percentile {P99Ms:0.000} ms\n" +
        $"  allocated per frame: mean {MeanBytesPerFrame:0} bytes, median {MedianBytesPerFrame} bytes; {FramesWithoutAllocation} of {Frames} frames allocated nothing; {Gen0Collections} gen-0 collections\n" +
        $"  frames that made no new object: {FramesWithoutNewObjects}, allocating {MeanBytesWithoutNewObjects:0} bytes each on average\n" +
        $"  goal (p99 < 1 ms, 0 bytes on frames without new objects): {(MeetsGoal ? "met" : "not met")}");
}
