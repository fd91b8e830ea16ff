/*
 * Boots the game from the launch options without audio, loads the first scene if any exist, and
 * steps the runtime until the requested time is played or the game asks to quit. It then saves the
 * store and reports the frames really played.
 */
using System.Text.Json;

namespace Sunlane.App;

/// <summary>Plays the game without a window on a fixed 1/60 s step, for simulation and CI.</summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options)
    {
        var context = GameBoot.Create(options, audio: null, persistent: options.DataDir is not null);
        var runtime = context.Runtime;
        runtime.RethrowExceptions = false;
        if (options.Scene is not null && !context.Scenes.Has(options.Scene))
            throw new CommandLineException($"There is no scene named \"{options.Scene}\".");
        if (context.Scenes.Count > 0) GameBoot.LoadFirstScene(context);
        // Rounds up so a part frame is played whole: 0.51 s gives 30.6, so 31 frames; zero seconds
        // plays none.
        int frames = (int)MathF.Ceiling(options.Seconds * 60f);
        int played = 0;
        for (; played < frames && !runtime.QuitRequested; played++) runtime.RunFrame(1f / 60f);
        runtime.Store.Save();
        var summary = new { scene = runtime.Scenes.Active.name, frames = played, seconds = runtime.Clock.time };
        Console.WriteLine($"headless: {played} frames, {runtime.Clock.time:0.0} s of game time in scene \"{summary.scene}\"");
        if (options.ReportPath is not null) File.WriteAllText(options.ReportPath, JsonSerializer.Serialize(summary));
        return 0;
    }
}
