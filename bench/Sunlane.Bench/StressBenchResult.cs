using System.Globalization;
using Sunlane.Tests.Battle;

namespace Sunlane.Bench;

/// <summary>What one stress run measured.</summary>
public sealed record StressBenchResult(
    int Frames,
    int Plants,
    int PlantKinds,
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
    /// <summary>Which lawn was measured.</summary>
    public string Lawn { get; init; } = "shooters";
    /// <summary>Plants planted again and zombies brought on to make up for those taken, in the measured frames.</summary>
    public int Replanted { get; init; }
    public int Refilled { get; init; }

    /// <summary>
    /// Frames that made nothing new but sounds (a squasher's jump counts as making something, see
    /// <see cref="FrameCensus"/>), and what they allocated on average beyond their sounds' sources: the
    /// stricter figure the every-kind frame-cost test holds at 0.
    /// </summary>
    public int FramesWithOnlySounds { get; init; }
    public double MeanBytesBeyondSounds { get; init; }

    /// <summary>
    /// The goal: under 1 ms per frame at the 99th percentile and nothing allocated by the steady work of a
    /// frame. Every shot and splat is a new object made from a template (projectiles are not pooled), so
    /// frames that make one allocate it; the allocation goal is judged on the frames that make none (nor
    /// a new sound source, when the audio service's pool grows, nor a squasher's jump, which starts its
    /// crush routine: see <see cref="FrameCensus"/>). Sounds come from the pool, so frames with sounds count.
    /// </summary>
    public bool MeetsGoal => P99Ms < 1.0 && MeanBytesWithoutNewObjects == 0;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"stress lawn \"{Lawn}\": {Plants} plants of {PlantKinds} kinds, {StressLawn.Zombies} zombies, {MeanInFlight:0} projectiles in flight (mean), {Frames} frames\n" +
        $"  zombies walking {MeanWalking:0} and eating {MeanEating:0} (mean per frame; eaters go back to the far end after {StressConveyor.EatSeconds:0} s); {Replanted} plants replanted and {Refilled} zombies brought on\n" +
        $"  update time per frame: median {MedianMs:0.000} ms, 99th percentile {P99Ms:0.000} ms\n" +
        $"  allocated per frame: mean {MeanBytesPerFrame:0} bytes, median {MedianBytesPerFrame} bytes; {FramesWithoutAllocation} of {Frames} frames allocated nothing; {Gen0Collections} gen-0 collections\n" +
        $"  frames that made no new object: {FramesWithoutNewObjects}, allocating {MeanBytesWithoutNewObjects:0} bytes each on average\n" +
        $"  frames that made nothing new but sounds: {FramesWithOnlySounds}, allocating {MeanBytesBeyondSounds:0.0} bytes each beyond their sounds' sources on average\n" +
        $"  goal (p99 < 1 ms, 0 bytes on frames without new objects): {(MeetsGoal ? "met" : "not met")}");

    /// <summary>One lawn's runs: min and median of the frame times and of the bytes per frame.</summary>
    public static string Summary(string lawn, IReadOnlyList<StressBenchResult> runs)
    {
        static (double min, double median) Of(IEnumerable<double> values)
        {
            var v = values.Order().ToArray();
            return (v[0], v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2);
        }
        var med = Of(runs.Select(r => r.MedianMs));
        var p99 = Of(runs.Select(r => r.P99Ms));
        var mean = Of(runs.Select(r => r.MeanBytesPerFrame));
        var quiet = Of(runs.Select(r => r.MeanBytesWithoutNewObjects));
        var quietFrames = Of(runs.Select(r => (double)r.FramesWithoutNewObjects));
        var beyond = Of(runs.Select(r => r.MeanBytesBeyondSounds));
        var soundFrames = Of(runs.Select(r => (double)r.FramesWithOnlySounds));
        return string.Create(CultureInfo.InvariantCulture,
            $"  {lawn,-10}: median {med.min:0.000} / {med.median:0.000} ms, p99 {p99.min:0.000} / {p99.median:0.000} ms, " +
            $"bytes per frame {mean.min:0} / {mean.median:0}, on frames with no new object {quiet.min:0} / {quiet.median:0} ({quietFrames.min:0} / {quietFrames.median:0} such frames), " +
            $"beyond the sounds' sources on frames with nothing else new {beyond.min:0.0} / {beyond.median:0.0} ({soundFrames.min:0} / {soundFrames.median:0} such frames)");
    }
}
