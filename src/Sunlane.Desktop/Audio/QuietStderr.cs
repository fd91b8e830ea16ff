using System.Runtime.InteropServices;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null. Opening the sound device
/// on a Linux machine without a sound card makes the ALSA library print dozens of lines there; the game
/// says it in one line of its own instead. Elsewhere, or if anything is missing, the call just runs.
/// </summary>
internal static unsafe class QuietStderr
{
    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            call();
            return;
        }
        var dup = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(libc, "dup");
        var dup2 = (delegate* unmanaged<int, int, int>)NativeLibrary.GetExport(libc, "dup2");
        var open = (delegate* unmanaged<byte*, int, int>)NativeLibrary.GetExport(libc, "open");
        var close = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(libc, "close");
        // Lines other threads write meanwhile wait for the terminal to come back rather than go to /dev/null.
        Log.HoldTerminal();
        try { Silenced(call, dup, dup2, open, close); }
        finally { Log.ReleaseTerminal(); }
    }

    private static void Silenced(Action call, delegate* unmanaged<int, int> dup, delegate* unmanaged<int, int, int> dup2,
        delegate* unmanaged<byte*, int, int> open, delegate* unmanaged<int, int> close)
    {
        Console.Error.Flush();
        int saved = dup(2);
        int devNull;
        fixed (byte* path = "/dev/null\0"u8) devNull = open(path, 1 /* O_WRONLY */);
        if (saved < 0 || devNull < 0 || dup2(devNull, 2) < 0)
        {
            if (devNull >= 0) close(devNull);
            if (saved >= 0) close(saved);
            call();
            return;
        }
        close(devNull);
        try { call(); }
        finally
        {
            dup2(saved, 2);
            close(saved);
        }
    }
}
