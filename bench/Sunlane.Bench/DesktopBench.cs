using System.Globalization;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Bench;

/// <summary>
/// The desktop drawing benchmark (needs a display; run it under xvfb-run on a server):
/// game drawing path vs a bare raylib loop with 2000 sprites. Options: --sprites N (default 2000),
/// --seconds T (measuring time, default 8).
/// </summary>
public static class DesktopBench
{
    public static int Run(string[] args)
    {
        int sprites = 2000;
        float seconds = 8f;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--sprites") sprites = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        return DesktopBenchmark.Run(sprites, seconds);
    }
}
