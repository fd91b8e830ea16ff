using System.Runtime.InteropServices;

namespace Sunlane.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib carries on after a failed start and
/// crashes, so a machine without a display must be caught here and told what to do instead.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpen(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "There is no display (DISPLAY is not set). Run under xvfb-run, or use --headless.";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "The window needs libX11 (package libx11-6).";
            return false;
        }
        // libX11 stays loaded: raylib's window layer opens the same library right after, and unloading it
        // in between can leave the next connection failing.
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint display = open(null);
        if (display == 0)
        {
            why = $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened. Run under xvfb-run, or use --headless.";
            return false;
        }
        close(display);
        return true;
    }
}
