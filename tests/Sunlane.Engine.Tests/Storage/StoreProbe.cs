using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Storage;

// A crash probe: it kills real child processes at random real moments and waits on them by the clock.
#pragma warning disable RS0030

namespace Sunlane.Engine.Tests.Storage;

/// <summary>
/// The store's crash and two-writer probes: a child process saves in a loop and prints every save the store
/// acknowledged; the parent kills it at a random moment (SIGKILL), reopens the file and checks it. Shared by
/// the test suite (a few rounds) and the benchmark project (many rounds), which both start a copy of their own
/// program as the child.
/// </summary>
public static class StoreProbe
{
    /// <summary>What a run found.</summary>
    public sealed class Result
    {
        public int Rounds;
        public int Kills;
        public int AcknowledgedSaves;
        public int LostSaves;
        public int CorruptFiles;
        public int BlockedWriters;
        public readonly List<string> Faults = new();

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Rounds} rounds, {Kills} kills, {AcknowledgedSaves} acknowledged saves, {LostSaves} lost, {CorruptFiles} corrupt files, {BlockedWriters} writers refused the folder");
    }

    /// <summary>
    /// The child: opens the store at <c>args[0]</c> and saves "n" = 1, 2, 3… with a filler text whose length
    /// depends on n (so a torn write shows), printing "ack n" after every save that returned true, until
    /// <c>args[1]</c> saves were tried. A store refused the folder prints "blocked kind" first.
    /// </summary>
    public static int RunChild(string[] args)
    {
        Log.ConsoleEnabled = false;
        var path = args[0];
        int count = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var store = new KeyValueStore(path);
        var output = Console.Out;
        output.WriteLine(store.HoldsFolder ? "holder" : "blocked " + store.Problem?.Kind);
        output.Flush();
        int start = store.GetInt("n");
        for (int i = start + 1; i <= start + count; i++)
        {
            store.SetInt("n", i);
            store.SetString("filler", Filler(i));
            if (store.Save())
            {
                output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
        }
        return 0;
    }

    private static string Filler(int n) => new string((char)('a' + n % 26), 20 + n % 700);

    /// <summary>Starts the child: <paramref name="command"/> and its leading arguments, then the store path and the count.</summary>
    public delegate Process StartChild(string storePath, int count);

    /// <summary>A starter for a child that is this assembly run by the dotnet host with <paramref name="leadingArgs"/>.</summary>
    public static StartChild DotnetChild(string assemblyPath, params string[] leadingArgs) => (storePath, count) =>
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(assemblyPath);
        foreach (var a in leadingArgs) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(storePath);
        psi.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        return Process.Start(psi)!;
    };

    /// <summary>Kills a saving child <paramref name="kills"/> times at random moments, checking the store after each.</summary>
    public static Result CrashRun(StartChild start, string folder, int kills, int seed)
    {
        var result = new Result();
        var rng = new Random(seed);
        var path = Path.Combine(folder, KeyValueStore.DefaultFileName);
        int lastAck = 0;
        for (int k = 0; k < kills; k++)
        {
            result.Rounds++;
            var child = new Child(start(path, 1_000_000));
            // Let it get going, then pull the plug somewhere in the middle of its writes.
            child.WaitForLine(l => l.StartsWith("ack", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            Thread.Sleep(rng.Next(0, 40));
            child.Kill();
            result.Kills++;
            int acked = child.LastAck();
            result.AcknowledgedSaves += child.AckCount();
            Check(path, Math.Max(acked, lastAck), result);
            lastAck = Math.Max(acked, lastAck);
        }
        return result;
    }

    /// <summary>
    /// Starts two children on one folder at once, <paramref name="rounds"/> times: exactly one may hold the
    /// folder, the other must say it is refused and acknowledge nothing, and no save the holder acknowledged
    /// may be lost when both are killed mid-run.
    /// </summary>
    public static Result TwoWriters(StartChild start, string folder, int rounds, int seed)
    {
        var result = new Result();
        var rng = new Random(seed);
        var path = Path.Combine(folder, KeyValueStore.DefaultFileName);
        int lastAck = 0;
        for (int r = 0; r < rounds; r++)
        {
            result.Rounds++;
            var a = new Child(start(path, 1_000_000));
            var b = new Child(start(path, 1_000_000));
            // Both are alive once both have spoken, so the first one's claim still stands when the second looks.
            a.WaitForLine(_ => true, TimeSpan.FromSeconds(20));
            b.WaitForLine(_ => true, TimeSpan.FromSeconds(20));
            // The holder gets going first (a synced write can take a while on a busy disk).
            var saidByA = a.Lines;
            var holder = saidByA.Count > 0 && saidByA[0] == "holder" ? a : b;
            holder.WaitForLine(l => l.StartsWith("ack", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            Thread.Sleep(rng.Next(20, 80));
            if (r % 2 == 0) { a.Kill(); b.Kill(); }
            else { b.Kill(); a.Kill(); }
            result.Kills += 2;
            int holders = 0, acked = 0;
            foreach (var c in new[] { a, b })
            {
                var said = c.Lines;
                var first = said.Count > 0 ? said[0] : "";
                if (first == "holder") holders++;
                else if (first.StartsWith("blocked", StringComparison.Ordinal))
                {
                    result.BlockedWriters++;
                    if (c.LastAck() > 0) result.Faults.Add($"round {r}: a refused writer acknowledged saves");
                }
                else result.Faults.Add($"round {r}: a child said \"{first}\" {c.Errors}");
                result.AcknowledgedSaves += c.AckCount();
                acked = Math.Max(acked, c.LastAck());
            }
            // A child that died before its first line (killed very early) leaves none; more than one is the fault.
            if (holders > 1) result.Faults.Add($"round {r}: {holders} children held the folder at once");
            Check(path, Math.Max(acked, lastAck), result);
            lastAck = Math.Max(acked, lastAck);
        }
        return result;
    }

    // The file must read back whole with at least the last acknowledged value, and its filler must match.
    private static void Check(string path, int acked, Result result)
    {
        var asideBefore = Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt*").Length;
        using var store = new KeyValueStore(path);
        var asideAfter = Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt*").Length;
        if (asideAfter > asideBefore)
        {
            result.CorruptFiles++;
            result.Faults.Add($"the file did not read back after a save acknowledged as {acked}");
            return;
        }
        int n = store.GetInt("n");
        if (n < acked)
        {
            result.LostSaves += acked - n;
            result.Faults.Add($"saved {acked}, read back {n}");
        }
        if (n > 0 && store.GetString("filler") != Filler(n))
        {
            result.CorruptFiles++;
            result.Faults.Add($"value {n} came back with another value's filler");
        }
    }

    /// <summary>A running child and the lines it printed.</summary>
    private sealed class Child
    {
        private readonly Process process;
        private readonly List<string> lines = new();
        private readonly System.Text.StringBuilder errors = new();

        public Child(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) { lines.Add(e.Data); Monitor.PulseAll(lines); }
            };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public IReadOnlyList<string> Lines { get { lock (lines) return lines.ToArray(); } }

        public string Errors { get { lock (errors) return errors.ToString(); } }

        public void WaitForLine(Func<string, bool> match, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (lines)
            {
                while (!lines.Any(match) && !process.HasExited && DateTime.UtcNow < until) Monitor.Wait(lines, 50);
            }
        }

        public void Kill()
        {
            try { process.Kill(); }
            catch (InvalidOperationException) { }
            WaitForExit(TimeSpan.FromSeconds(20));
        }

        public void WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout)) { process.Kill(); process.WaitForExit(); }
            // Drains the redirected output.
            process.WaitForExit();
        }

        public int LastAck() => Acks().LastOrDefault();

        public int AckCount() => Acks().Count();

        private IEnumerable<int> Acks()
        {
            foreach (var l in Lines)
                if (l.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(l.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) yield return n;
        }
    }
}
