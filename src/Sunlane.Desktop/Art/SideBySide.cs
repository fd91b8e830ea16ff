using System.Runtime.ExceptionServices;

namespace Sunlane.Desktop.Art;

/// <summary>
/// Work a frame waits for, run side by side on threads of its own rather than on the shared pool: a parallel
/// loop on the pool cannot end before every one of its parts has found a free pool thread, and the pool may
/// be busy for a while (the background pictures, the sounds' synthesis, Skia loading on first use), which
/// once held a frame up for 60-90 ms over pictures made in a tenth of a millisecond.
/// </summary>
internal static class SideBySide
{
    /// <summary>Runs <paramref name="body"/> for 0 … <paramref name="count"/> − 1 at once, the first on the
    /// calling thread and each other on a new thread; returns when all are done, rethrowing the first fault.</summary>
    public static void Run(int count, Action<int> body)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            body(0);
            return;
        }
        Exception? fault = null;
        var others = new Thread[count - 1];
        for (int i = 1; i < count; i++)
        {
            int part = i;
            others[i - 1] = new Thread(() =>
            {
                try { body(part); }
                catch (Exception ex) { Interlocked.CompareExchange(ref fault, ex, null); }
            }) { IsBackground = true, Name = "Sunlane art" };
            others[i - 1].Start();
        }
        try { body(0); }
        catch (Exception ex) { Interlocked.CompareExchange(ref fault, ex, null); }
        foreach (var t in others) t.Join();
        if (fault is not null) ExceptionDispatchInfo.Throw(fault);
    }
}
