using System.Diagnostics;
using System.Globalization;

namespace Sunlane.Desktop.Window;

/// <summary>
/// What a run's drawn frames cost, for the closing log line: how long after the process started the first
/// frame was presented, the longest frame after it, how many frames took over 25 ms, and how many
/// pictures were rasterised on the main thread after the first frame (each one a stall). The benchmark
/// reads this line.
/// </summary>
internal sealed class FrameTimes
{
    private long last;
    private int frames;
    private double longest;
    private int longestAt;
    private int slow;
    private double firstAfterStart;
    private int rasterAtFirst;
    private int raster;

    /// <summary>Called right after a frame is presented, with the art cache's main-thread rasterisations so far.</summary>
    public void Presented(int rasterisations)
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        raster = rasterisations;
        if (frames == 1)
        {
            firstAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            rasterAtFirst = rasterisations;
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
            $"Frames: {frames} drawn; first presented {firstAfterStart:0} ms after the process started; longest after it {longest:0.0} ms (frame {longestAt}); {slow} over 25 ms; {raster - rasterAtFirst} pictures rasterised on the main thread after the first frame; " +
            $"managed heap {gc.HeapSizeBytes / 1048576.0:0} MiB ({gc.TotalCommittedBytes / 1048576.0:0} MiB committed), {GC.CollectionCount(0)} gen-0 and {GC.CollectionCount(2)} full collections");
    }
}
