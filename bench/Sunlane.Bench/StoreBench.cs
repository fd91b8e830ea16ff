using System.Diagnostics;
using System.Globalization;
using Sunlane.Engine.Tests.Storage;

namespace Sunlane.Bench;

/// <summary>
/// The store's long crash run: "store [kills] [two-writer rounds]" kills a saving child process at random
/// moments (default 300 times) and runs two children on one data folder (default 50 rounds), then prints
/// kills survived, acknowledged saves, saves lost and corrupt files. "store child PATH COUNT" is the child.
/// </summary>
public static class StoreBench
{
    public static int Run(string[] args)
    {
        if (args.Length == 3 && args[0] == "child") return StoreProbe.RunChild(args[1..]);
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        var start = StoreProbe.DotnetChild(typeof(StoreBench).Assembly.Location, "store", "child");
        int faults = 0;
        foreach (var (name, probe) in new (string, Func<string, StoreProbe.Result>)[]
        {
            ("crash", dir => StoreProbe.CrashRun(start, dir, kills, seed: 1)),
            ("two writers", dir => StoreProbe.TwoWriters(start, dir, rounds, seed: 2)),
        })
        {
            var dir = Path.Combine(Path.GetTempPath(), "sunlane-storebench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var watch = Stopwatch.StartNew();
            try
            {
                var r = probe(dir);
                Console.WriteLine($"{name}: {r} ({watch.Elapsed.TotalSeconds:0.0} s)");
                foreach (var f in r.Faults.Take(20)) Console.WriteLine("  fault: " + f);
                faults += r.Faults.Count;
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
        return faults == 0 ? 0 : 1;
    }
}
