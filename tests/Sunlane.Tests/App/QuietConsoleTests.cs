/*
 * Runs the game headless with and without --verbose and compares the terminal with sunlane.log in
 * the run's own data folder. The developer lines must be in the log both times, but reach the
 * terminal only with --verbose; the log's location and the result line are printed either way.
 */
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.App;

/// <summary>The real executable's terminal: quiet unless --verbose, with every line in the log file.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    /// <summary>
    /// The folder is created right here, so Dispose can delete it without looking first.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-quiet").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_normal_run_prints_where_the_log_is_and_keeps_developer_lines_in_the_log(bool verbose)
    {
        var data = Path.Combine(dir, verbose ? "verbose" : "quiet");
        string[] args = ["--headless", "--scene", "Level1", "--autoplay", "greedy", "--seconds", "20", "--data-dir", data, "--lang", "en"];
        var (exit, output) = WindowRunner.Run(window: false, TimeSpan.FromSeconds(90), null, verbose ? [.. args, "--verbose"] : args);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        var log = Path.Combine(data, "sunlane.log");
        var shown = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains($"[INFO] Log: {log}", shown);

        // The host bridge's developer lines keep their exact text in the file, at their level.
        var logged = File.ReadAllLines(log);
        // These are compared with whole lines of the log, so a changed level or an added prefix
        // fails the test.
        string[] developer = ["[DEBUG] 赋值自身instance", "[INFO] Host: onReady \"\"", "[INFO] Scene loaded: Level1"];
        foreach (var line in developer) Assert.Contains(line, logged);

        // && binds tighter than ||, so the exception for the "Log:" line applies to [INFO] lines
        // only; a [DEBUG] line always counts as developer output.
        var devOnTerminal = shown.Where(l => l.StartsWith("[DEBUG]", StringComparison.Ordinal) || l.StartsWith("[INFO]", StringComparison.Ordinal) && !l.StartsWith("[INFO] Log: ", StringComparison.Ordinal)).ToList();
        if (verbose)
        {
            // Terminal lines go through StripMarkup first, because the expected texts are plain.
            var plain = devOnTerminal.Select(Sunlane.Engine.Diagnostics.Log.StripMarkup).ToList();
            foreach (var line in developer) Assert.Contains(line, plain);
        }
        else Assert.Empty(devOnTerminal);
        // The command's own result line is always printed.
        Assert.Contains(shown, l => l.StartsWith("headless: Level1", StringComparison.Ordinal));
    }
}
