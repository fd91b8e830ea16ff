using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sunlane.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib carries on after a failed start and
/// crashes, so a machine without a display must be caught here and told what to do instead.
/// </summary>
/// <remarks>
/// The probe's connection stays open until raylib's window has its own (<see cref="InitWindow"/>). An X
/// server resets when its last client leaves (Xvfb under xvfb-run does, unless told -noreset) and refuses
/// connections while it does: a probe that closed its connection at once left the window's connection,
/// a few milliseconds later, to meet a resetting server about one start in four under load. raylib then
/// reported "Failed to open display", carried on and called a GL function it never loaded (exit 139).
/// </remarks>
internal static unsafe class DisplayProbe
{
    private static nint held;
    private static delegate* unmanaged<nint, int> closeDisplay;

    /// <summary>False, with the reason, when no display is named at all (checked before anything starts).</summary>
    public static bool HasDisplayVariable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        why = "There is no display (DISPLAY is not set). Run under xvfb-run, or use --headless.";
        return false;
    }

    public static bool CanOpen(out string why)
    {
        if (!HasDisplayVariable(out why)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "The window needs libX11 (package libx11-6).";
            return false;
        }
        // libX11 stays loaded: raylib's window layer opens the same library right after, and unloading it
        // in between can leave the next connection failing.
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        Release();
        nint display = open(null);
        if (display == 0)
        {
            why = $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened. Run under xvfb-run, or use --headless.";
            return false;
        }
        held = display;
        return true;
    }

    /// <summary>Opens raylib's window while the probe's connection still holds the display, then lets the
    /// probe's connection go.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        try { Raylib.InitWindow(width, height, title); }
        finally { Release(); }
    }

    /// <summary>Closes the probe's connection, if it still holds one.</summary>
    public static void Release()
    {
        if (held == 0) return;
        closeDisplay(held);
        held = 0;
    }
}
