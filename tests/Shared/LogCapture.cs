using Sunlane.Engine.Diagnostics;

namespace Sunlane.Testing;

/// <summary>
/// The log lines this test writes, and only those: lines are kept when they are written from the flow of
/// control that made the capture (the test body, the frames it plays, what it awaits), so tests running
/// side by side never see each other's lines in the one process-wide log.
/// </summary>
public sealed class LogCapture : IDisposable
{
    // The captures open on this flow, innermost first.
    private sealed record Open(LogCapture Capture, Open? Outer);

    private static readonly AsyncLocal<Open?> open = new();

    private readonly List<string> lines = new();
    private readonly Action<string> listener;

    public LogCapture()
    {
        open.Value = new Open(this, open.Value);
        listener = Hear;
        Log.LineWritten += listener;
    }

    /// <summary>The lines kept so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public void Dispose() => Log.LineWritten -= listener;

    private void Hear(string line)
    {
        for (var o = open.Value; o is not null; o = o.Outer)
        {
            if (!ReferenceEquals(o.Capture, this)) continue;
            lock (lines) lines.Add(line);
            return;
        }
    }
}
