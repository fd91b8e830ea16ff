using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Sunlane.Desktop.Window;

/// <summary>
/// What a run's drawn frames cost, for the closing log line: how long after the process started the first
/// frame was presented, the longest frame after it, how many frames took over 25 ms, and how often and how
/// long frames after the first waited for pictures to be made (a dialog opening), the 99th percentile of the
/// frame times, and for the slowest frames what was going on in them (code compiled on the main thread, a
/// garbage collection's pause, a wait for pictures, the game's step against drawing and presenting).
/// The benchmark reads these lines.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>What a slow frame was doing: the figures are its own, from its start to its present.</summary>
    private struct Slow
    {
        public int Frame;
        public double Ms, StepMs, JitMs, GcPauseMs, ArtWaitMs;
        public int Collections;
    }

    private const int SLOWEST = 6;
    private readonly Slow[] slowest = new Slow[SLOWEST];
    private readonly FrameHistogram histogram = new();
    private long begun, stepped;
    private TimeSpan jitAtBegin, pauseAtBegin;
    private int collectionsAtBegin;
    private double artWaitedAtBegin;

    private long last;
    private int frames;
    private double longest;
    private int longestAt;
    private int slow;
    private double firstAfterStart;
    // Methods compiled (by every thread) by the time the first frame was on screen, and the time it took.
    private long compiledByFirst;
    private double compilingByFirstMs;
    private int waitsAtFirst, waits;
    private double waitedAtFirst, waited;

    /// <summary>Called when a frame starts, before its input and steps.</summary>
    public void Begin()
    {
        begun = Stopwatch.GetTimestamp();
        stepped = 0;
        jitAtBegin = JitInfo.GetCompilationTime(currentThread: true);
        pauseAtBegin = GC.GetTotalPauseDuration();
        collectionsAtBegin = GC.CollectionCount(0);
        artWaitedAtBegin = waited;
    }

    /// <summary>Called when the frame's game steps (and the drawing into the picture they hold) are done.</summary>
    public void Stepped() => stepped = Stopwatch.GetTimestamp();

    /// <summary>Called right after a frame is presented, with the art cache's waits so far and their time.</summary>
    public void Presented(int artWaits, double artWaitMs)
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        (waits, waited) = (artWaits, artWaitMs);
        if (frames == 1)
        {
            firstAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            compiledByFirst = JitInfo.GetCompiledMethodCount(currentThread: false);
            compilingByFirstMs = JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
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
            histogram.Add(ms);
            if (begun != 0) NoteSlow(ms, now);
        }
        last = now;
    }

    private void NoteSlow(double ms, long now)
    {
        int at = -1;
        for (int i = 0; i < SLOWEST; i++)
            if (slowest[i].Frame == 0 || slowest[i].Ms < ms)
            {
                at = i;
                break;
            }
        if (at < 0) return;
        Array.Copy(slowest, at, slowest, at + 1, SLOWEST - at - 1);
        slowest[at] = new Slow
        {
            Frame = frames,
            Ms = ms,
            StepMs = stepped == 0 ? 0 : Stopwatch.GetElapsedTime(begun, stepped).TotalMilliseconds,
            JitMs = (JitInfo.GetCompilationTime(currentThread: true) - jitAtBegin).TotalMilliseconds,
            GcPauseMs = (GC.GetTotalPauseDuration() - pauseAtBegin).TotalMilliseconds,
            Collections = GC.CollectionCount(0) - collectionsAtBegin,
            ArtWaitMs = waited - artWaitedAtBegin,
        };
    }

    /// <summary>The slowest frames after the first, slowest first, each with what went on in it.</summary>
    public string SlowestFrames()
    {
        var text = new StringBuilder("Slowest frames:");
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < SLOWEST && slowest[i].Frame != 0; i++)
        {
            var f = slowest[i];
            text.Append(inv, $" {(i == 0 ? "" : "; ")}frame {f.Frame} {f.Ms:0.0} ms (steps and drawing {f.StepMs:0.0} ms, code compiled {f.JitMs:0.0} ms, ")
                .Append(inv, $"{f.Collections} collections pausing {f.GcPauseMs:0.0} ms, waited for pictures {f.ArtWaitMs:0.0} ms)");
        }
        return text.ToString();
    }

    public override string ToString()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames: {frames} drawn; first presented {firstAfterStart:0} ms after the process started ({compiledByFirst} methods compiled by then, in {compilingByFirstMs:0} ms on all threads); longest after it {longest:0.0} ms (frame {longestAt}); {slow} over 25 ms; 99th percentile {histogram.Percentile(0.99):0.0} ms; after the first frame, frames waited for pictures {waits - waitsAtFirst} times ({waited - waitedAtFirst:0} ms), none rasterised on the main thread; " +
            $"managed heap {gc.HeapSizeBytes / 1048576.0:0} MiB ({gc.TotalCommittedBytes / 1048576.0:0} MiB committed), {GC.CollectionCount(0)} gen-0 and {GC.CollectionCount(2)} full collections");
    }
}
