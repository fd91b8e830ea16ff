/*
 * Turns the program's arguments into a CommandLineResult that holds either launch options with a
 * few side requests (help, demo, sound export) or one error text. The Options table feeds the
 * usage text and tells Parse which names take a value, while the switch in Parse gives each name
 * its effect, so a new option needs both a row and a case. Parse walks the arguments once and then
 * checks combinations, because options may come in any order. The first problem found ends the
 * parse and is reported through the result.
 */
using System.Globalization;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>Reads the game's command line ("--name value" or "--name=value"); unknown or malformed options are refused.</summary>
public static class CommandLine
{
    /// <summary>One option of the command line: its name, the value it takes (null: none), its help and a valid example value.</summary>
    public sealed record Option(string Name, string? Value, string Help, string? Example = null);

    /// <summary>Every option the game reads, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<Option> Options =
    [
        new("--lang", "en|zh", "language of the game's texts (default: the system's)", "zh"),
        new("--scene", "NAME", "start in the named scene", "Level1"),
        new("--data-dir", "DIR", "folder for the saved progress and the log", "/tmp/sunlane"),
        new("--seed", "N", "random seed (default 7)", "3"),
        new("--fullscreen", null, "start full screen (F11 or Alt+Enter toggles)"),
        new("--screenshot", "PATH", "draw some frames, save the picture as PNG, and exit", "shot.png"),
        new("--frames", "N", "close the window after N frames (with --screenshot: default 60)", "30"),
        new("--headless", null, "play without a window (simulation and CI)"),
        new("--seconds", "T", "headless: game seconds to play at most (default 300)", "2.5"),
        new("--autoplay", "idle|greedy", "how the automatic player plays (headless default: idle;\nin the window it plays while you watch)", "greedy"),
        new("--report", "PATH", "headless: write a JSON report of the run", "report.json"),
        new("--record", "FILE", "write the game's input to FILE to replay it later\n(headless or in the window)", "game.rec.json"),
        new("--replay", "FILE", "play a recorded game back (its scene, seed, language\nand input come from FILE)", "game.rec.json"),
        new("--demo", null, "print the engine's demo scene and exit"),
        new("--bench", null, "measure drawing speed in a window and print the figures"),
        new("--export-sounds", "DIR", "write every synthesised sound to DIR as WAV files, and exit", "sounds"),
        new("--dev", null, "development keys: R wipes all saved progress and settings"),
        new("--verbose", null, "info and debug lines on the terminal too (they always go to the log)"),
        new("--help", null, "show this text"),
    ];

    /// <summary>The help text, made from <see cref="Options"/>.</summary>
    public static readonly string Usage = MakeUsage();

    /// <summary>
    /// Runs from the initialiser of Usage. Static fields are initialised in the order they are
    /// written, so Options must stay above Usage, or the loop here would meet a null list.
    /// </summary>
    private static string MakeUsage()
    {
        var s = new System.Text.StringBuilder("Usage: dotnet run --project src/Sunlane -- [options]\n\n");
        const int column = 22;
        foreach (var o in Options)
        {
            string left = o.Value is null ? o.Name : o.Name + " " + o.Value;
            var lines = o.Help.Split('\n');
            // Two spaces and a 22-wide field put 24 characters before the help, the same indent
            // the continuation lines get: "--seed N" is 8 long and is padded with 14. A longer
            // left part widens its own field, which keeps a gap of two.
            s.Append("  ").Append(left.PadRight(Math.Max(column, left.Length + 2))).Append(lines[0]).Append('\n');
            for (int i = 1; i < lines.Length; i++) s.Append(' ', column + 2).Append(lines[i]).Append('\n');
        }
        return s.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Matches the exact name, case included. A name without a row, such as -h or a misspelt one,
    /// counts as taking no value, so Parse does not swallow the argument after it.
    /// </summary>
    private static bool TakesValue(string name)
    {
        foreach (var o in Options) if (o.Name == name) return o.Value is not null;
        return false;
    }

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        bool help = false, demo = false;
        string? exportSounds = null;
        // The options alone cannot show whether a value was typed or is a default, and the
        // --replay check needs to know.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". With eq > 2
            // the name has at least one character after the dashes; "--=x" stays whole and ends as
            // an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            bool takesValue = TakesValue(name);
            if (!takesValue && inline is not null) return Fail($"{name} takes no value.");
            string value = "";
            if (takesValue)
            {
                // The following argument is used only if it does not start with two dashes:
                // "--scene --dev" fails, while "--seed -5" works. A value that does start with
                // them must be written inline. ++i keeps the loop from reading the value again as
                // an argument.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return Fail($"{name} needs a value.");
                if (value.Length == 0) return Fail($"{name} needs a value.");
            }
            given.Add(name);
            switch (name)
            {
                // Only noted, so a bad argument later on still gives an error.
                case "--help" or "-h": help = true; break;
                case "--record": o = o with { RecordPath = value }; break;
                case "--replay": o = o with { ReplayPath = value }; break;
                case "--demo": demo = true; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--bench": o = o with { Bench = true }; break;
                case "--dev": o = o with { DevKeys = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--lang":
                    if (value is not ("en" or "zh")) return Fail($"--lang must be en or zh, not \"{value}\".");
                    o = o with { Language = value };
                    break;
                case "--scene": o = o with { Scene = value }; break;
                case "--export-sounds": exportSounds = value; break;
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--screenshot": o = o with { ScreenshotPath = value }; break;
                case "--report": o = o with { ReportPath = value }; break;
                case "--seed":
                    // A number outside the int range is refused here too.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed must be a whole number, not \"{value}\".");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    // Digits only: "+5" fails to parse, and "0" fails the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames must be a whole number of at least 1, not \"{value}\".");
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    // "2.5" passes; "1e3" and "-1" do not. TryParse accepts the word NaN, which
                    // fails every ordered comparison, so !(seconds > 0f) refuses it where seconds
                    // <= 0f would not. The infinity test also stops numbers too large for a float.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || float.IsInfinity(seconds))
                        return Fail($"--seconds must be a positive number, not \"{value}\".");
                    o = o with { Seconds = seconds };
                    break;
                case "--autoplay":
                    if (value is not ("idle" or "greedy")) return Fail($"--autoplay must be idle or greedy, not \"{value}\".");
                    o = o with { Autoplay = value, AutoplayInWindow = true };
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{arg}\".");
            }
        }
        if (o.ReplayPath is not null)
        {
            // The clash reported is the first in this list, whichever was typed first.
            foreach (var clash in new[] { "--scene", "--seed", "--lang", "--autoplay", "--seconds", "--record" })
                if (given.Contains(clash)) return Fail($"--replay plays the recorded game as it was; it cannot be used with {clash}.");
        }
        // Done after the loop because --headless may stand before or after --autoplay. The chosen
        // player stays in Autoplay.
        if (o.Headless) o = o with { AutoplayInWindow = false };
        if (o.Headless && o.ScreenshotPath is not null) return Fail("--screenshot needs the window; it cannot be used with --headless.");
        if (o.Headless && o.Bench) return Fail("--bench measures the window; it cannot be used with --headless.");
        return new CommandLineResult { Options = o, Help = help, Demo = demo, ExportSoundsDir = exportSounds };
    }

    /// <summary>
    /// Options read before the failure are dropped, so Error has to be checked first.
    /// </summary>
    private static CommandLineResult Fail(string why) => new() { Error = why };
}
