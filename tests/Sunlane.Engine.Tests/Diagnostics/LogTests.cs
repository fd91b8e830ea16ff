using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-log-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter oldError = Console.Error;

    public void Dispose()
    {
        Log.Close();
        Console.SetError(oldError);
        Log.ConsoleEnabled = false;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Lines_go_to_console_with_markup_and_to_the_file_without()
    {
        var console = new StringWriter();
        Console.SetError(console);
        Log.ConsoleEnabled = true;
        var path = Path.Combine(dir, "sunlane.log");
        Log.OpenFile(path);
        Log.Info("Sun <color=#ffcc00>+<b>25</b></color>");
        Log.Error("<color=red>broken</color> save");
        Log.Close();

        Assert.Contains("Sun <color=#ffcc00>+<b>25</b></color>", console.ToString());
        var lines = File.ReadAllLines(path);
        Assert.Equal(["[INFO] Sun +25", "[ERROR] broken save"], lines);
        Assert.Equal((byte)'[', File.ReadAllBytes(path)[0]);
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
}
