using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Desktop.Window;
using Sunlane.Review;

namespace Sunlane;

/// <summary>Entry point: reads the command line and starts the window, the headless runner, the demo or the benchmark.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("Main");
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (parsed.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            if (parsed.Demo) return DesktopDemo.Run();
            if (parsed.ExportSoundsDir is { } dir)
            {
                Audio.SoundBank.ExportWav(dir);
                Console.WriteLine($"Sounds written to {Path.GetFullPath(dir)}");
                return 0;
            }
            var options = parsed.Options;
            Log.Verbose = options.Verbose;
            if (options.Bench) return DesktopBenchmark.Run();
            if (options.Headless) return HeadlessGame.Run(options);
            // A release build holds its unpacked folder while it plays; when its window closes, the folders
            // older builds unpacked beside it go, unless a copy still uses them. The hold is taken beside the
            // window's start, not before it (no copy removes a folder whose files a running process has mapped).
            var holding = Task.Factory.StartNew(UnpackedCopies.Hold, TaskCreationOptions.LongRunning);
            int code;
            try { code = DesktopLauncher.Run(options); }
            finally { holding.Wait(); }
            using var unpacked = holding.Result;
            unpacked.RemoveOlder();
            return code;
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (Exception ex) when (Content.GameFileException.IsFileFault(ex))
        {
            // One line naming the file and the field, on the terminal and in the log; no stack trace.
            Log.Error(ex.Message);
            return 1;
        }
        finally
        {
            Log.Flush();
        }
    }
}
