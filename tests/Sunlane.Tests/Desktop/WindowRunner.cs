using System.Diagnostics;

namespace Sunlane.Tests.Desktop;

/// <summary>Starts the built game executable (dotnet Sunlane.dll), under xvfb-run when it is installed.</summary>
internal static class WindowRunner
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? Xdotool { get; } = FindOnPath("xdotool");

    /// <summary>Runs the game under xvfb-run and, once its window is up, runs <paramref name="pointerScript"/>
    /// (xdotool commands, "$W" being the window) beside it.</summary>
    public static (int exit, string output) RunWithPointer(TimeSpan timeout, string pointerScript, params string[] args)
        => RunWithPointer(timeout, pointerScript, null, args);

    public static (int exit, string output) RunWithPointer(TimeSpan timeout, string pointerScript, Dictionary<string, string>? environment, params string[] args)
    {
        var game = "dotnet " + string.Join(' ', new[] { GameDll }.Concat(args).Select(Quote));
        var script = $"{game} & W=$(xdotool search --sync --name '^Sunlane$' | head -1); {pointerScript}; wait $!";
        return OnServer([], ["sh", "-c", script], timeout, environment);
    }

    /// <summary>Runs the game on an X server that ends as soon as its last client leaves (Xvfb's -terminate),
    /// and returns the game's own exit code (xvfb-run's is its failure to stop the server that already ended).</summary>
    public static (int exit, string output) RunOnServerEndingWithLastClient(TimeSpan timeout, params string[] args)
    {
        var game = "dotnet " + string.Join(' ', new[] { GameDll }.Concat(args).Select(Quote));
        var (_, output) = OnServer(["-s", "-screen 0 1280x1024x24 -terminate"], ["sh", "-c", game + "; echo \"game exit: $?\""], timeout, null);
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("game exit: ", StringComparison.Ordinal));
        return (line is null ? -1 : int.Parse(line["game exit: ".Length..], System.Globalization.CultureInfo.InvariantCulture), output);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static int servers;

    // Spread by process and by call, so two test runs on one machine start their search far apart.
    private static string ServerNumber()
        => (200 + (Environment.ProcessId * 97 + Interlocked.Increment(ref servers) * 13) % 29800).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string GameDll
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Sunlane.dll");
            if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Sunlane.runtimeconfig.json"))) return beside;
            throw new FileNotFoundException("The game was not built beside the tests.", beside);
        }
    }

    public static (int exit, string output) Run(bool window, TimeSpan timeout, Dictionary<string, string>? environment, params string[] args)
    {
        if (window && XvfbRun is not null) return OnServer([], ["dotnet", GameDll, .. args], timeout, environment);
        return Start("dotnet", [GameDll, .. args], timeout, environment);
    }

    /// <summary>Runs <paramref name="command"/> under xvfb-run on a server of its own.</summary>
    private static (int exit, string output) OnServer(string[] options, string[] command, TimeSpan timeout, Dictionary<string, string>? environment)
    {
        // The server's key file is in a folder of the run's own, made and removed here. Left to itself,
        // xvfb-run makes a temporary folder for it and removes that before it stops the server; now and then
        // the removal failed (in the full suite, not alone), and xvfb-run then gave 5 for the game's exit code
        // and left its server running.
        var keys = Directory.CreateTempSubdirectory("sunlane-xauth-");
        try
        {
            var authFile = Path.Combine(keys.FullName, "Xauthority");
            File.WriteAllBytes(authFile, []);
            // The search for a free display starts at a number of this run's own: two runs on one machine that
            // both start at the default pick the same display, and one then draws on the other's server.
            return Start(XvfbRun!, ["-a", "-n", ServerNumber(), "-f", authFile, .. options, .. command], timeout, environment);
        }
        finally
        {
            try { keys.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Runs <paramref name="work"/> (a game run, which waits for the game to end) on a thread of its
    /// own. Runs started side by side must not each hold a pool thread while they wait: with a handful of
    /// them waiting, the pool's own work (another test's download, pictures made in the background) waited
    /// seconds for a thread.</summary>
    public static Task<T> Aside<T>(Func<T> work)
        => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static (int exit, string output) Start(string file, string[] args, TimeSpan timeout, Dictionary<string, string>? environment)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in environment ?? []) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(path)) return path;
        }
        return null;
    }
}
