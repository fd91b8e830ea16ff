using System.Text;
using System.Text.RegularExpressions;

namespace Sunlane.Engine.Diagnostics;

/// <summary>
/// The game's log: console and, once <see cref="OpenFile"/> is called, a log file. Rich-text colour
/// markup ("&lt;color=red&gt;…&lt;/color&gt;", "&lt;b&gt;") is kept on the console and stripped in the file.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static readonly List<string> recent = new();

    /// <summary>When false nothing goes to the console (tests keep it quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Extra listener for every line (the host console shows them).</summary>
    public static event Action<string>? LineWritten;

    public static string? FilePath { get; private set; }

    /// <summary>Starts writing to a log file (the file is replaced at each start).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            FilePath = path;
        }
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
        lock (gate) file?.Flush();
    }

    public static void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string message) => Write("INFO", message);
    public static void Warn(string message) => Write("WARN", message);
    public static void Error(string message) => Write("ERROR", message);
    public static void Exception(Exception ex) => Write("ERROR", ex.ToString());

    /// <summary>An exception with a line saying what failed and what became of it ("tween on 'sun' stopped").</summary>
    public static void Exception(string context, Exception ex) => Write("ERROR", context + ": " + ex);

    /// <summary>The developer debug log the game writes to (the same as Info).</summary>
    public static void Debug(string message) => Write("DEBUG", message);

    /// <summary>The last lines written (newest last), at most 200.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static string StripMarkup(string text) => Markup().Replace(text, "");

    private static void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (gate)
        {
            if (ConsoleEnabled) Console.Error.WriteLine(line);
            file?.WriteLine(StripMarkup(line));
            recent.Add(line);
            if (recent.Count > 200) recent.RemoveAt(0);
        }
        LineWritten?.Invoke(line);
    }

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();
}
