using System.Text;
using System.Text.RegularExpressions;

namespace Sunlane.Engine.Diagnostics;

/// <summary>
/// The game's log: a log file once <see cref="OpenFile"/> is called, and the terminal. Every line goes to
/// the file at its level; the terminal shows only warnings and errors (and <see cref="Notice"/> lines)
/// unless <see cref="Verbose"/> is set. Rich-text colour markup ("&lt;color=red&gt;…&lt;/color&gt;",
/// "&lt;b&gt;") is kept on the terminal and stripped in the file.
/// Nothing here throws into the caller: a file that cannot be opened or written is dropped with one line on
/// the console (see <see cref="FileProblem"/>), and a listener that throws is skipped.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static readonly List<string> recent = new();

    /// <summary>When false nothing goes to the console (tests keep it quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>When true (--verbose) the info and debug lines reach the terminal too; they always reach the file.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Extra listener for every line (the host console shows them).</summary>
    public static event Action<string>? LineWritten;

    public static string? FilePath { get; private set; }

    /// <summary>Why the last log file could not be opened or written (null while it works or none was asked for).</summary>
    public static string? FileProblem { get; private set; }

    /// <summary>
    /// Starts writing to a log file: replaced at each start, or added to with <paramref name="append"/> (a
    /// second game on the same data folder adds to the first one's log instead of wiping it). Returns false
    /// when the file cannot be opened; the reason is then in <see cref="FileProblem"/> and on the console, and
    /// lines go to the console only.
    /// </summary>
    public static bool OpenFile(string path, bool append = false)
    {
        string? problem = null;
        lock (gate)
        {
            DisposeFile();
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                file = new StreamWriter(full, append, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
                FilePath = path;
                FileProblem = null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
            {
                file = null;
                FilePath = null;
                problem = FileProblem = $"The log file {path} cannot be written ({ex.Message}); log lines go to the terminal only.";
            }
        }
        if (problem is not null) Announce(problem);
        return problem is null;
    }

    /// <summary>Starts writing to "sunlane.log" in the user's data folder (or in <paramref name="folderOverride"/>); returns its path.</summary>
    public static string OpenDefault(string? folderOverride = null)
    {
        var path = Path.Combine(Storage.DataFolder.Resolve(folderOverride), "sunlane.log");
        OpenFile(path);
        return path;
    }

    public static void Flush()
    {
        string? problem = null;
        lock (gate)
        {
            try
            {
                file?.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                problem = DropFile(ex);
            }
        }
        if (problem is not null) Announce(problem);
    }

    public static void Close()
    {
        lock (gate) DisposeFile();
    }

    public static void Info(string message) => Write("INFO", message);
    public static void Warn(string message) => Write("WARN", message);
    public static void Error(string message) => Write("ERROR", message);
    public static void Exception(Exception ex) => Write("ERROR", ex.ToString());

    /// <summary>An exception with a line saying what failed and what became of it ("tween on 'sun' stopped").</summary>
    public static void Exception(string context, Exception ex) => Write("ERROR", context + ": " + ex);

    /// <summary>The developer debug log the game writes to (file only, like Info, unless verbose).</summary>
    public static void Debug(string message) => Write("DEBUG", message);

    /// <summary>A line the player needs on the terminal even in a quiet run (where the log is); an info line in the file.</summary>
    public static void Notice(string message) => Write("INFO", message, toTerminal: true);

    /// <summary>The last lines written (newest last), at most 200.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static string StripMarkup(string text) => Markup().Replace(text, "");

    private static void Write(string level, string message, bool toTerminal = false)
    {
        var line = $"[{level}] {message}";
        string? problem = null;
        lock (gate)
        {
            if (toTerminal || Verbose || level is "WARN" or "ERROR") ToConsole(line);
            if (file is not null)
            {
                try
                {
                    file.WriteLine(StripMarkup(line));
                }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
                {
                    problem = DropFile(ex);
                }
            }
            recent.Add(line);
            if (recent.Count > 200) recent.RemoveAt(0);
        }
        if (problem is not null) Announce(problem);
        Notify(line);
    }

    // A full disk or a vanished file: the file is given up for this run (one line says so), the console goes on.
    private static string DropFile(Exception ex)
    {
        var path = FilePath;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        file = null;
        FilePath = null;
        return FileProblem = $"The log file {path} cannot be written any more ({ex.Message}); log lines go to the terminal only.";
    }

    private static void DisposeFile()
    {
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
        file = null;
    }

    // The log's own trouble goes to the terminal even when the console is muted: nothing else can carry it.
    private static void Announce(string problem)
    {
        var line = "[ERROR] " + problem;
        lock (gate)
        {
            try { Console.Error.WriteLine(line); }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
            recent.Add(line);
            if (recent.Count > 200) recent.RemoveAt(0);
        }
        Notify(line);
    }

    private static void ToConsole(string line)
    {
        if (!ConsoleEnabled) return;
        if (heldCount > 0)
        {
            held.Add(line);
            return;
        }
        try { Console.Error.WriteLine(line); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }

    // Terminal lines kept back while the terminal is not ours (a native call with the standard error silenced).
    private static int heldCount;
    private static readonly List<string> held = new();

    /// <summary>Keeps the terminal's lines back, from every thread, until <see cref="ReleaseTerminal"/>: for a
    /// moment when the standard error is pointed elsewhere (the file still gets every line at once).</summary>
    public static void HoldTerminal()
    {
        lock (gate) heldCount++;
    }

    /// <summary>Writes the lines kept back since <see cref="HoldTerminal"/> to the terminal, in order.</summary>
    public static void ReleaseTerminal()
    {
        lock (gate)
        {
            if (heldCount == 0 || --heldCount > 0) return;
            foreach (var line in held)
            {
                try { Console.Error.WriteLine(line); }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
            }
            held.Clear();
        }
    }

    private static void Notify(string line)
    {
        var listeners = LineWritten;
        if (listeners is null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action<string>)d)(line); }
            catch (Exception) { /* a broken listener must not break the caller; the line itself is written */ }
        }
    }

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();
}
