using System.Diagnostics;

namespace Sunlane.Tests.Desktop;

/// <summary>Starts the built game executable (dotnet Sunlane.dll), under xvfb-run when it is installed.</summary>
internal static class WindowRunner
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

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
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in environment ?? []) psi.Environment[k] = v;
        if (window && XvfbRun is not null)
        {
            psi.FileName = XvfbRun;
            // Start the search for a free display at a random number: two runs on one machine that both
            // start at the default pick the same display, and one then draws on the other's server.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("dotnet");
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(GameDll);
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
