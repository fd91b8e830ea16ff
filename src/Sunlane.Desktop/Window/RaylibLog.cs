using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Window;

/// <summary>
/// raylib's own log lines ("INFO: DISPLAY: Device initialized…") go through the game's log instead of
/// straight to the terminal: each one, marked "raylib:", at its level, so its info lines are in the log file
/// (and on the terminal with --verbose) and only its warnings and errors reach a player's terminal.
/// raylib hands the line as a printf format and its arguments; the C library's vsnprintf writes it out (where
/// it cannot be found, the format itself is logged). The lines of the sound device, which opens before the
/// game has its log file, are held until <see cref="Release"/>, so the file has them too.
/// </summary>
internal static unsafe class RaylibLog
{
    public const string Prefix = "raylib: ";
    private const int BufferSize = 1024;

    // vsnprintf(buffer, size, format, va_list); null where the C library could not be reached.
    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> vsnprintf;

    // Lines held until the log file is open, with their levels; null once released.
    private static List<(string level, string line)>? held;
    private static readonly object gate = new();

    // Above zero while a step runs on this thread whose outcome the game reports itself (its own line says it
    // once). raylib logs on the thread that calls it, so the window opening meanwhile on another thread keeps
    // its warnings.
    [ThreadStatic] private static int reported;

    /// <summary>Holds raylib's lines from now until <see cref="Release"/> (call before the boot starts: it releases them once the log file is open).</summary>
    public static void Hold()
    {
        lock (gate) held = new();
    }

    /// <summary>Routes raylib's lines from now on (held, after <see cref="Hold"/>, until released); call
    /// before the first raylib call that logs.</summary>
    public static void Install()
    {
        vsnprintf = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Writes the lines held so far into the log (once the game has opened its file) and every later one at once.</summary>
    public static void Release()
    {
        List<(string level, string line)>? lines;
        lock (gate)
        {
            lines = held;
            held = null;
        }
        foreach (var (level, line) in lines ?? []) Write(level, line);
    }

    /// <summary>
    /// Runs <paramref name="call"/> with raylib's warnings kept to the log file as info lines: for a step
    /// whose failure the game says in a line of its own (no sound device: "the game runs silent").
    /// </summary>
    public static void Reported(Action call)
    {
        reported++;
        try { call(); }
        finally { reported--; }
    }

    /// <summary>The game's log level of a raylib line: raylib's debug and trace lines are debug lines.</summary>
    internal static string LevelOf(TraceLogLevel level, bool reportedStep) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => reportedStep ? "INFO" : "ERROR",
        TraceLogLevel.Warning => reportedStep ? "INFO" : "WARN",
        TraceLogLevel.Info => "INFO",
        _ => "DEBUG",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into raylib: a line that cannot be written is dropped.
        try
        {
            var line = Prefix + Format(text, args);
            var at = LevelOf((TraceLogLevel)level, reported > 0);
            lock (gate)
            {
                if (held is not null)
                {
                    held.Add((at, line));
                    return;
                }
            }
            Write(at, line);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }
    }

    private static void Write(string level, string line)
    {
        switch (level)
        {
            case "ERROR": Log.Error(line); break;
            case "WARN": Log.Warn(line); break;
            case "INFO": Log.Info(line); break;
            default: Log.Debug(line); break;
        }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        if (text is null) return "";
        if (vsnprintf is null) return new string(text);
        byte* buffer = stackalloc byte[BufferSize];
        int written = vsnprintf(buffer, BufferSize, text, args);
        if (written < 0) return new string(text);
        return Encoding.UTF8.GetString(buffer, Math.Min(written, BufferSize - 1));
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, name, out var export)) return null;
        return (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)export;
    }
}
