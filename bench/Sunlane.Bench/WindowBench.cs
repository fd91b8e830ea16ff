using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sunlane.Desktop.Bench;

namespace Sunlane.Bench;

/// <summary>
/// The window's start-up, memory and frame times against a bare raylib window from C# (needs a display:
/// run it under xvfb-run). Every figure comes from fresh processes started by this one, the game and its
/// reference in turn, so both see the same machine.
/// <list type="bullet">
/// <item>"window startup [--rounds N]": the time from starting the process to its exit after one presented
/// frame saved as PNG (the game: Level1, <c>--screenshot … --frames 1</c>). The first round is cold (the
/// first start of each program in this run); the others are warm: min and median, and the game's ratio.
/// Goal: at most 1.5× the bare window. Beside it, the first frame as each process reports it in the same
/// line (its start to the frame on screen, before the PNG is written and the process ends).</item>
/// <item>"window play [--seconds T] [--levels Level1,Level8,Level12] [--rounds N]": for each level, T
/// seconds (default 60) of it with the greedy player in the window, then T seconds of a bare loop showing
/// that level's first frame as one full-screen picture, N rounds (default 1): resident memory at T seconds,
/// min and median of each and of the per-round ratio (goal: at most 1.5× the bare window's in every
/// round), the longest frame of each, and the pictures the game rasterised on the main thread after its
/// first frame (goal: none; the game makes every picture on worker threads, and the line says how often a
/// frame waited for them).</item>
/// <item>"window hitches [--runs N] [--seconds T]": N rounds (default 3) of T seconds (default 60) of Level1
/// with the greedy player and of the bare loop, in turn: the longest frame and the 99th percentile of each,
/// min and median over the rounds, and each game round's slowest frames with what went on in them.</item>
/// </list>
/// "--game PATH" measures another build of the game (the release build of the README) instead of the one
/// built beside the benchmark. "window --bare-first-frame PATH" and "window --bare-loop T [PICTURE]" are
/// the reference processes.
/// </summary>
public static class WindowBench
{
    public const double GOAL = 1.5;

    public static int Run(string[] args)
    {
        if (Value(args, "--game") is { } exe) GameExe = Path.GetFullPath(exe);
        if (Value(args, "--bare-first-frame") is { } png) return BareWindow.FirstFrame(png);
        if (Value(args, "--bare-loop") is { } loop) return BareWindow.Loop(float.Parse(loop, CultureInfo.InvariantCulture), Value(args, loop));
        if (args.Length > 0 && args[0] == "hitches")
            return Hitches(int.Parse(Value(args, "--runs") ?? "3", CultureInfo.InvariantCulture), float.Parse(Value(args, "--seconds") ?? "60", CultureInfo.InvariantCulture));
        if (args.Length > 0 && args[0] == "play")
            return Play(float.Parse(Value(args, "--seconds") ?? "60", CultureInfo.InvariantCulture),
                (Value(args, "--levels") ?? "Level1").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
                int.Parse(Value(args, "--rounds") ?? "1", CultureInfo.InvariantCulture));
        return Startup(int.Parse(Value(args, "--rounds") ?? "6", CultureInfo.InvariantCulture));
    }

    private static string Dir => AppContext.BaseDirectory;

    private static string Scratch(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sunlane-bench-" + Environment.ProcessId, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The game executable measured: the one built beside this benchmark, or "--game PATH" (a release build).</summary>
    private static string GameExe = Path.Combine(Dir, "Sunlane");

    private static ProcessStartInfo Game(string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo(GameExe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        return start;
    }

    private static ProcessStartInfo Bare(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        start.ArgumentList.Add("window");
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs a process to its end; the wall time from start to exit, its output, and its resident
    /// memory sampled <paramref name="sampleAt"/> seconds after the start (0: not sampled).</summary>
    private static (double seconds, string output, long rssKib) Time(ProcessStartInfo start, double sampleAt = 0)
    {
        // Xvfb now and then refuses a connection made right after another program closed its own: try again.
        for (int attempt = 1; ; attempt++)
        {
            var run = TimeOnce(start, sampleAt);
            if (attempt == 3 || !run.output.Contains("Failed to open display", StringComparison.Ordinal)) return run;
            Thread.Sleep(300);
        }
    }

    private static (double seconds, string output, long rssKib) TimeOnce(ProcessStartInfo start, double sampleAt)
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long rss = 0;
        if (sampleAt > 0)
        {
            while (clock.Elapsed.TotalSeconds < sampleAt && !p.HasExited) Thread.Sleep(20);
            rss = Rss(p.Id);
        }
        p.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        return (seconds, stdout.Result + stderr.Result, rss);
    }

    private static long Rss(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }

    private static int Startup(int rounds)
    {
        var game = new List<double>();
        var bare = new List<double>();
        // The first frame as each process reports it (the same clock, the same line): its start to the frame
        // on screen, without what comes after (the PNG written, the window closed, the process ended).
        var gameFirst = new List<double>();
        var bareFirst = new List<double>();
        var data = Scratch("startup");
        for (int r = 0; r < rounds; r++)
        {
            // Alternate which goes first, so neither always inherits the other's warm caches.
            var order = r % 2 == 0 ? new[] { "bare", "game" } : new[] { "game", "bare" };
            foreach (var which in order)
            {
                var start = which == "bare"
                    ? Bare("--bare-first-frame", Path.Combine(data, "bare.png"))
                    : Game(data, "--scene", "Level1", "--screenshot", Path.Combine(data, "game.png"), "--frames", "1");
                var png = Path.Combine(data, which + ".png");
                File.Delete(png);
                var (seconds, output, _) = Time(start);
                // A run that saved no picture did not show a frame: it does not count.
                if (!File.Exists(png))
                {
                    Console.WriteLine($"  ({which} run {r + 1} showed no frame: {output.Trim()})");
                    continue;
                }
                (which == "bare" ? bare : game).Add(seconds * 1000);
                var said = which == "bare" ? output : File.ReadAllText(Path.Combine(data, "sunlane.log"));
                var first = Regex.Match(said, @"first presented (\d+) ms after the process started");
                if (first.Success) (which == "bare" ? bareFirst : gameFirst).Add(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window start-up to the first presented frame of {GameExe} (process start to exit, {rounds} rounds; round 1 cold):"));
        if (game.Count == 0 || bare.Count == 0) return 1;
        Console.WriteLine(string.Create(inv, $"  cold : game {game[0],6:0} ms, bare raylib {bare[0],6:0} ms, ratio {game[0] / bare[0]:0.00}"));
        var gw = game.Skip(1).Order().ToList();
        var bw = bare.Skip(1).Order().ToList();
        if (gw.Count == 0) return 0;
        double gMed = gw[gw.Count / 2], bMed = bw[bw.Count / 2];
        Console.WriteLine(string.Create(inv, $"  warm : game min {gw[0]:0} / median {gMed:0} ms, bare raylib min {bw[0]:0} / median {bMed:0} ms, ratio of medians {gMed / bMed:0.00}, of mins {gw[0] / bw[0]:0.00}"));
        if (gameFirst.Count == game.Count && bareFirst.Count == bare.Count)
        {
            var gf = gameFirst.Skip(1).Order().ToList();
            var bf = bareFirst.Skip(1).Order().ToList();
            double gfMed = gf[gf.Count / 2], bfMed = bf[bf.Count / 2];
            Console.WriteLine(string.Create(inv, $"  as each process reports its first frame on screen (no PNG, no exit): cold game {gameFirst[0]:0} ms, bare raylib {bareFirst[0]:0} ms, ratio {gameFirst[0] / bareFirst[0]:0.00}; "
                + $"warm game min {gf[0]:0} / median {gfMed:0} ms, bare raylib min {bf[0]:0} / median {bfMed:0} ms, ratio of medians {gfMed / bfMed:0.00}, of mins {gf[0] / bf[0]:0.00}"));
        }
        bool met = gMed / bMed <= GOAL && game[0] / bare[0] <= GOAL;
        Console.WriteLine(string.Create(inv, $"  goal <= {GOAL:0.0}x cold and warm: {(met ? "met" : "NOT met")}"));
        return met ? 0 : 1;
    }

    private static int Play(float seconds, IReadOnlyList<string> levels, int rounds)
    {
        var inv = CultureInfo.InvariantCulture;
        bool allMet = true;
        Console.WriteLine(string.Create(inv, $"window play of {GameExe}: {seconds:0} s of each level (greedy player) against a bare raylib loop showing that lawn, {rounds} round(s):"));
        foreach (var level in levels)
        {
            var game = new List<double>();
            var bare = new List<double>();
            var ratios = new List<double>();
            string gameFrames = "", art = "", bareFrames = "";
            bool noRaster = true;
            for (int r = 0; r < rounds; r++)
            {
                var data = Scratch("play-" + level + "-" + r);
                // A run of a set number of frames is paced like a player's: it plays on two seconds past the sample.
                int frames = (int)((seconds + 2f) * 60f);
                var (_, gameOut, gameRss) = Time(Game(data, "--scene", level, "--autoplay", "greedy", "--frames", frames.ToString(inv)), seconds);
                var log = File.Exists(Path.Combine(data, "sunlane.log")) ? File.ReadAllText(Path.Combine(data, "sunlane.log")) : gameOut;
                gameFrames = Regex.Match(log, "Frames: [^\n]*").Value;
                art = Regex.Match(log, "Art: [^\n]*").Value;
                noRaster &= Regex.IsMatch(gameFrames, @"frames waited for pictures (\d+) times \((\d+) ms\), none rasterised on the main thread");
                var shot = Path.Combine(data, "lawn.png");
                Time(Game(data, "--scene", level, "--screenshot", shot, "--frames", "1"));
                var (_, bareOut, bareRss) = Time(Bare("--bare-loop", (seconds + 2f).ToString(inv), shot), seconds);
                bareFrames = Regex.Match(bareOut, "Frames: [^\n]*").Value;
                if (gameRss == 0 || bareRss == 0)
                {
                    Console.WriteLine($"  ({level} round {r + 1}: no memory sample, game {gameRss} KiB, bare {bareRss} KiB: {gameOut.Trim()} {bareOut.Trim()})");
                    continue;
                }
                game.Add(gameRss / 1024.0);
                bare.Add(bareRss / 1024.0);
                ratios.Add(gameRss / (double)bareRss);
            }
            if (ratios.Count == 0)
            {
                allMet = false;
                continue;
            }
            double worst = ratios.Max();
            bool met = worst <= GOAL;
            allMet &= met && noRaster;
            Console.WriteLine(string.Create(inv, $"  {level}: resident memory at {seconds:0} s: game min {game.Min():0} / median {Median(game):0} MiB, bare raylib min {bare.Min():0} / median {Median(bare):0} MiB; ratio per round min {ratios.Min():0.00} / median {Median(ratios):0.00} / max {worst:0.00} (goal <= {GOAL:0.0} in every round: {(met ? "met" : "NOT met")})"));
            Console.WriteLine("    game : " + gameFrames);
            Console.WriteLine("           " + art);
            Console.WriteLine("    bare : " + bareFrames);
            Console.WriteLine($"    no picture rasterised on the main thread during play: {(noRaster ? "met" : "NOT met")}");
        }
        return allMet ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static int Hitches(int runs, float seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        var data = Scratch("hitches");
        int frames = (int)(seconds * 60f);
        var shot = Path.Combine(data, "lawn.png");
        Time(Game(data, "--scene", "Level1", "--screenshot", shot, "--frames", "1"));
        var game = new List<(double longest, double p99)>();
        var bare = new List<(double longest, double p99)>();
        var slowest = new List<string>();
        static (double, double)? Figures(string text, string longestPattern)
        {
            var longest = Regex.Match(text, longestPattern + @" ([\d.]+) ms");
            var p99 = Regex.Match(text, @"99th percentile ([\d.]+) ms");
            return longest.Success && p99.Success
                ? (double.Parse(longest.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(p99.Groups[1].Value, CultureInfo.InvariantCulture))
                : null;
        }
        for (int r = 0; r < runs; r++)
        {
            // Alternate which goes first, as the start-up rounds do.
            foreach (var which in r % 2 == 0 ? new[] { "game", "bare" } : new[] { "bare", "game" })
            {
                if (which == "game")
                {
                    var log = Path.Combine(data, "sunlane.log");
                    File.Delete(log);
                    var (_, output, _) = Time(Game(data, "--scene", "Level1", "--autoplay", "greedy", "--frames", frames.ToString(inv)));
                    var text = File.Exists(log) ? File.ReadAllText(log) : output;
                    if (Figures(text, "longest after it") is { } g) game.Add(g);
                    else Console.WriteLine($"  (game run {r + 1} gave no frame times: {output.Trim()})");
                    slowest.Add(Regex.Match(text, "Slowest frames:[^\n]*").Value);
                }
                else
                {
                    var (_, output, _) = Time(Bare("--bare-loop", seconds.ToString(inv), shot));
                    if (Figures(output, "longest after the first") is { } b) bare.Add(b);
                    else Console.WriteLine($"  (bare run {r + 1} gave no frame times: {output.Trim()})");
                }
            }
        }
        Console.WriteLine(string.Create(inv, $"window hitches, {seconds:0} s of Level1 (greedy player) against a bare raylib loop showing the lawn, {runs} rounds (min / median):"));
        if (game.Count == 0 || bare.Count == 0) return 1;
        static string Row(List<(double longest, double p99)> runs)
        {
            var l = runs.Select(x => x.longest).Order().ToList();
            var p = runs.Select(x => x.p99).Order().ToList();
            return string.Create(CultureInfo.InvariantCulture, $"longest frame {l[0],6:0.0} / {l[l.Count / 2],6:0.0} ms, 99th percentile {p[0],5:0.0} / {p[p.Count / 2],5:0.0} ms");
        }
        Console.WriteLine("  game : " + Row(game));
        Console.WriteLine("  bare : " + Row(bare));
        for (int i = 0; i < slowest.Count; i++) Console.WriteLine($"  game round {i + 1}: {slowest[i]}");
        return 0;
    }

    private static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
