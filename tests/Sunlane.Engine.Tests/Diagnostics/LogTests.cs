/*
 * Checks where log lines go: to the file, to the terminal through Console.Error, and to
 * LineWritten listeners. Log and Console.Error are shared by the whole process, so each test sets
 * the switches it depends on and Dispose puts them back. Most tests swap in a StringWriter for the
 * terminal or read the file back. The rest make the file or a listener fail and check that the
 * caller carries on.
 */
using Sunlane.Testing;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Tests.Diagnostics;

[Collection(RunAlone.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder name. The
    /// folder itself is not created here.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-log-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter oldError = Console.Error;

    /// <summary>
    /// Closes the log before deleting the folder, since an open file can block the deletion on
    /// Windows.
    /// </summary>
    public void Dispose()
    {
        Log.Close();
        Console.SetError(oldError);
        Log.ConsoleEnabled = false;
        Log.Verbose = false;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_goes_to_the_file_and_the_terminal_shows_info_and_debug_only_when_verbose(bool verbose)
    {
        var console = new StringWriter();
        Console.SetError(console);
        Log.ConsoleEnabled = true;
        Log.Verbose = verbose;
        var path = Path.Combine(dir, "sunlane.log");
        // Nothing has made the folder yet, so OpenFile has to create it.
        Log.OpenFile(path);
        Log.Info("Sun <color=#ffcc00>+<b>25</b></color>");
        Log.Debug("主机 hello");
        Log.Warn("low sun");
        Log.Error("<color=red>broken</color> save");
        Log.Notice("Log: here");
        Log.Close();

        // Markup stays on the terminal and is stripped in the file, where every level keeps its exact text.
        var shown = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Shown in both modes. Notice is tagged INFO like Info, yet it does not depend on Verbose.
        string[] always = ["[WARN] low sun", "[ERROR] <color=red>broken</color> save", "[INFO] Log: here"];
        Assert.Equal(verbose ? ["[INFO] Sun <color=#ffcc00>+<b>25</b></color>", "[DEBUG] 主机 hello", .. always] : always, shown);
        var lines = File.ReadAllLines(path);
        Assert.Equal(["[INFO] Sun +25", "[DEBUG] 主机 hello", "[WARN] low sun", "[ERROR] broken save", "[INFO] Log: here"], lines);
        // The first byte is the bracket itself, so the file starts without a byte order mark.
        Assert.Equal((byte)'[', File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public async Task Terminal_lines_held_back_come_out_in_order_when_released_and_the_file_gets_them_at_once()
    {
        var console = new StringWriter();
        Console.SetError(console);
        Log.ConsoleEnabled = true;
        var path = Path.Combine(dir, "sunlane.log");
        Log.OpenFile(path);
        Log.HoldTerminal();
        // Holds are counted: after two of them the first release still shows nothing, and the
        // second lets the lines out.
        Log.HoldTerminal();
        // Awaited before the next line is logged, so the expected order is fixed even though the
        // line comes from another thread.
        await Task.Run(() => Log.Warn("from a worker"));
        Log.Notice("Log: here");
        Log.ReleaseTerminal();
        Log.Flush();
        Assert.Equal("", console.ToString());
        Assert.Equal(["[WARN] from a worker", "[INFO] Log: here"], File.ReadAllLines(path));
        Log.ReleaseTerminal();
        Log.Error("after");
        // An extra release does not reopen anything or repeat a line.
        Log.ReleaseTerminal();
        Assert.Equal(["[WARN] from a worker", "[INFO] Log: here", "[ERROR] after"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Default_log_file_sits_in_the_data_folder()
    {
        Log.ConsoleEnabled = false;
        var path = Log.OpenDefault(dir);
        Assert.Equal(Path.Combine(Path.GetFullPath(dir), "sunlane.log"), path);
        Log.Warn("hello");
        Log.Close();
        Assert.Equal(["[WARN] hello"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_that_cannot_be_opened_says_so_on_the_terminal_and_never_throws()
    {
        var console = new StringWriter();
        Console.SetError(console);
        Log.ConsoleEnabled = false;
        // A folder where the file should be.
        var path = Path.Combine(dir, "sunlane.log");
        // A folder already has this name, so opening a file there fails whatever rights the user
        // has.
        Directory.CreateDirectory(path);
        Assert.False(Log.OpenFile(path));
        Assert.Contains(path, Log.FileProblem);
        Log.Info("still fine");
        Log.Flush();
        var text = console.ToString();
        // The problem is reported once, even with ConsoleEnabled off and another line logged
        // afterwards.
        Assert.Single(text.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_dropped_with_one_line_and_the_game_goes_on()
    {
        // On Linux this device can be opened but refuses written data as if the disk were full.
        // Elsewhere the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        var console = new StringWriter();
        Console.SetError(console);
        Log.ConsoleEnabled = false;
        Assert.True(Log.OpenFile("/dev/full", append: true));
        // Five lines against a failing file must still give a single message, because the file is
        // given up after the first failure.
        for (int i = 0; i < 5; i++) Log.Info("line " + i);
        Log.Flush();
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.NotNull(Log.FileProblem);
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_caller()
    {
        Log.ConsoleEnabled = false;
        var heard = new List<string>();
        void Bad(string _) => throw new InvalidOperationException("listener broke");
        // Added before the working listener on purpose: a plain delegate call would stop at this
        // exception and heard would stay empty.
        Log.LineWritten += Bad;
        Log.LineWritten += heard.Add;
        try
        {
            Log.Warn("careful");
        }
        finally
        {
            // The event is static, so a listener left behind would go on receiving lines from
            // later tests.
            Log.LineWritten -= Bad;
            Log.LineWritten -= heard.Add;
        }
        Assert.Equal(["[WARN] careful"], heard);
    }

    [Fact]
    public void Appending_keeps_what_the_first_game_wrote()
    {
        Log.ConsoleEnabled = false;
        var path = Path.Combine(dir, "sunlane.log");
        Log.OpenFile(path);
        Log.Info("first");
        // Opened again without a Close in between, so the first line must already be safe in the
        // file when the second opening takes over.
        Log.OpenFile(path, append: true);
        Log.Info("second");
        Log.Close();
        Assert.Equal(["[INFO] first", "[INFO] second"], File.ReadAllLines(path));
    }
}
