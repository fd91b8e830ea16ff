using System.Diagnostics;
using System.Globalization;

namespace Sunlane.Desktop.Window;

/// <summary>
/// What a run's drawn frames cost, for the closing log line: how long after the process started the first
/// frame was presented, the longest frame after it, how many frames took over 25 ms, and how often and how
/// long frames after the first waited for pictures to be made (a dialog opening). The benchmark reads this line.
/// </summary>
internal sealed class FrameTimes
{
    private long last;
    private int frames;
    private double longest;
    private int longestAt;
    private int slow;
    private double firstAfterStart;
    private int waitsAtFirst, waits;
    private double waitedAtFirst, waited;

    /// <summary>Called right after a frame is presented, with the art cache's waits so far and their time.</summary>
    public void Presented(int artWaits, double artWaitMs)
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        (waits, waited) = (artWaits, artWaitMs);
        if (frames == 1)
        {
            firstAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            (waitsAtFirst, waitedAtFirst) = (artWaits, artWaitMs);
        }
        else
        {
            double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            if (ms > longest)
            {
                longest = ms;
                longestAt = frames;
            }
            if (ms > 25.0) slow++;
        }
        last = now;
    }

    public override string ToString()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames: {frames} drawn; first presented {firstAfterStart:0} ms after the process started; longest after it {longest:0.0} ms (frame {longestAt}); {slow} over 25 ms; after the first frame, frames waited for pictures {waits - waitsAtFirst} times ({waited - waitedAtFirst:0} ms), none rasterised on the main thread; " +
            $"managed heap {gc.HeapSizeBytes / 1048576.0:0} MiB ({gc.TotalCommittedBytes / 1048576.0:0} MiB committed), {GC.CollectionCount(0)} gen-0 and {GC.CollectionCount(2)} full collections");
    }
}
