using System.Globalization;
using Sunlane.Tests.Reliability;

namespace Sunlane.Bench;

/// <summary>
/// The long fuzz of every reader: "fuzz [inputs per reader] [played per reader] [seed]" (default 20000, 300, 1)
/// prints inputs, refusals, accepted and played mutants and crashes per reader, and the first faults found.
/// </summary>
public static class FuzzBench
{
    public static int Run(string[] args)
    {
        int inputs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20000;
        int played = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        Sunlane.Engine.Diagnostics.Log.ConsoleEnabled = false;
        var work = Path.Combine(Path.GetTempPath(), "sunlane-fuzzbench-" + Guid.NewGuid().ToString("N"));
        int crashes = 0;
        try
        {
            foreach (var target in FuzzTargets.All(work))
            {
                var r = ReaderFuzzer.Run(target, inputs, played, seed);
                Console.WriteLine(r);
                foreach (var f in r.Faults.Take(10)) Console.WriteLine("  " + f);
                crashes += r.Crashes;
            }
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
        return crashes == 0 ? 0 : 1;
    }
}
