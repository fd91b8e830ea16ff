using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Storage;

namespace Sunlane.Bench;

/// <summary>
/// Headless games side by side on one data folder: "sharedfolder [rounds] [games]" (default 50 rounds of 4)
/// starts the games at once with different seeds, each playing 20 game seconds and saving at its end, then
/// checks every exit code, that none printed a stack trace, and that the save reads back whole. Prints runs,
/// failed runs, games that were refused the folder, and corrupt saves.
/// </summary>
public static class SharedFolderBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        int games = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        var game = Path.Combine(AppContext.BaseDirectory, "Sunlane.dll");
        var dir = Path.Combine(Path.GetTempPath(), "sunlane-shared-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int runs = 0, failed = 0, refused = 0, corrupt = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            for (int r = 0; r < rounds; r++)
            {
                var tasks = Enumerable.Range(0, games).Select(g => Task.Run(() => Play(game, dir, r * games + g + 1))).ToArray();
                Task.WaitAll(tasks);
                foreach (var t in tasks)
                {
                    runs++;
                    var (exit, output) = t.Result;
                    if (exit != 0 || output.Contains("   at ", StringComparison.Ordinal))
                    {
                        failed++;
                        if (failed <= 5) Console.WriteLine($"  round {r}: exit {exit}\n{output}");
                    }
                    if (output.Contains("Another Sunlane is using the save", StringComparison.Ordinal)) refused++;
                }
                // Opening the store sets a save that does not read aside: any such file is a corrupt save.
                new KeyValueStore(Path.Combine(dir, KeyValueStore.DefaultFileName)).Dispose();
                var aside = Directory.GetFiles(dir, "*.corrupt*");
                if (aside.Length > 0) corrupt++;
                foreach (var f in aside) File.Delete(f);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        Console.WriteLine($"shared folder: {runs} headless runs in {rounds} rounds of {games}, {failed} failed, {refused} ran without saving (folder held), {corrupt} corrupt saves ({watch.Elapsed.TotalSeconds:0.0} s)");
        return failed == 0 && corrupt == 0 ? 0 : 1;
    }

    private static (int, string) Play(string game, string dir, int seed)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--seconds", "20", "--autoplay", "greedy", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, output.Result + errors.Result);
    }
}
