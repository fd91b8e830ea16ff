using System.Diagnostics;
using System.Globalization;
using System.Text;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Window;

/// <summary>
/// A developer's timeline of the start-up, on when the environment variable SUNLANE_STARTUP_TRACE is set
/// (to anything but 0): each <see cref="Mark"/> notes its thread and the time, and <see cref="Report"/> (the
/// window calls it once the first frame is on screen) writes them in time order to the log as debug lines
/// ("Start-up: 151.3 ms  thread 1  window: InitWindow done"), in milliseconds since the process started.
/// Off, a mark costs one read of a static field. Only the first <see cref="Capacity"/> marks are kept.
/// </summary>
public static class StartupTrace
{
    public const int Capacity = 1024;

    public static readonly bool On = Environment.GetEnvironmentVariable("SUNLANE_STARTUP_TRACE") is { Length: > 0 } v && v != "0";

    private static readonly (string what, int thread, long at)[] marks = new (string, int, long)[On ? Capacity : 0];
    private static int count;

    public static void Mark(string what)
    {
        if (!On) return;
        int i = Interlocked.Increment(ref count) - 1;
        if (i < Capacity) marks[i] = (what, Environment.CurrentManagedThreadId, Stopwatch.GetTimestamp());
    }

    /// <summary>Marks the code compiled so far on the calling thread, and on all threads.</summary>
    public static void MarkCompiled(string thread)
    {
        if (!On) return;
        Mark(string.Create(CultureInfo.InvariantCulture, $"{thread} compiled {System.Runtime.JitInfo.GetCompiledMethodCount(true)} methods in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:0.0} ms; all threads {System.Runtime.JitInfo.GetCompiledMethodCount(false)} in {System.Runtime.JitInfo.GetCompilationTime(false).TotalMilliseconds:0.0} ms"));
    }

    /// <summary>Writes the marks so far to the log, in time order, as milliseconds since the process started.</summary>
    public static void Report(Action<string>? sink = null)
    {
        if (!On) return;
        Mark("report");
        int n = Math.Min(Volatile.Read(ref count), Capacity);
        // The process's start on the stopwatch's clock: the wall clock's distance to it, taken now.
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var sorted = marks.AsSpan(0, n).ToArray();
        Array.Sort(sorted, (a, b) => a.at.CompareTo(b.at));
        var line = new StringBuilder();
        foreach (var (what, thread, at) in sorted)
        {
            double ms = sinceStart - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
            line.Clear().Append(CultureInfo.InvariantCulture, $"Start-up: {ms,7:0.0} ms  thread {thread,3}  {what}");
            (sink ?? Log.Debug)(line.ToString());
        }
    }
}

