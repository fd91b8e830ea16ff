using System.Runtime;

namespace Sunlane.Desktop.Window;

/// <summary>
/// No garbage collection from the launcher's first line until the first frame is on screen. Before it the
/// heap holds only what the start-up has just made and still uses (the sounds being synthesised, the data
/// files, the first scene), so a collection there frees next to nothing; yet each stops every thread, the
/// boot and the window's included, and the sounds' large buffers set off full collections early and often.
/// Up to <see cref="Allowance"/> may be allocated meanwhile (the start-up allocates about a third of it);
/// past that the runtime collects as usual and the hold is over by itself. The memory the start-up leaves
/// behind goes back in the one compacting collection once the scene's pictures are made.
/// </summary>
public static class StartupCollections
{
    /// <summary>Bytes the process may allocate before the first frame without a collection.</summary>
    public const long Allowance = 128L << 20;

    private static int held;

    /// <summary>Starts the hold (once per process; a second call, or a runtime that refuses, changes nothing).</summary>
    public static void Hold()
    {
        if (Interlocked.Exchange(ref held, 1) != 0) return;
        try
        {
            if (!GC.TryStartNoGCRegion(Allowance)) held = 0;
        }
        catch (InvalidOperationException)
        {
            // Already in such a region (a host that set one up): leave it to its owner.
            held = 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than this collector can hold back (a small heap limit, a container's memory cap): the
            // start-up collects as usual.
            held = 0;
        }
    }

    /// <summary>Ends the hold, if it is still on (an allocation past the allowance has ended it already).</summary>
    public static void Release()
    {
        if (Interlocked.Exchange(ref held, 0) == 0) return;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }
        }
    }
}
