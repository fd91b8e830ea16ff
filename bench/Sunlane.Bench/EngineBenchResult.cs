/*
 * Carries the figures of one run, judges them against the goal and formats them for the console.
 */
using System.Globalization;

namespace Sunlane.Bench;

/// <summary>What one engine benchmark run measured.</summary>
public sealed record EngineBenchResult(
    int Frames,
    int Components,
    int Routines,
    int Timers,
    double MedianMs,
    double P99Ms,
    double MaxMs,
    double BytesPerFrame,
    int Gen0Collections)
{
    public const double GoalMs = 0.3;

    /// <summary>
    /// The slowest frame and the collection count are reported but not judged. Bytes must be
    /// exactly zero: a single 24-byte object in 3000 frames gives 0.008 and misses the goal.
    /// </summary>
    public bool MeetsGoal => MedianMs < GoalMs && P99Ms < GoalMs && BytesPerFrame == 0;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"""
        engine bench: {Components} active components, {Routines} routines, {Timers} timers, {Frames} frames
          frame time median {MedianMs:0.0000} ms, p99 {P99Ms:0.0000} ms, max {MaxMs:0.0000} ms (goal < {GoalMs} ms)
          allocated {BytesPerFrame:0.##} bytes per frame, gen0 collections {Gen0Collections} (goal 0 bytes)
          {(MeetsGoal ? "goal met" : "GOAL MISSED")}
        """);
}
