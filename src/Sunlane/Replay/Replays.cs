using Sunlane.App;
using Sunlane.Content;
using Sunlane.HostApp;
using Sunlane.Lang;

namespace Sunlane.Replay;

/// <summary>What the headless game and the window share to record a game and to play one back.</summary>
public static class Replays
{
    /// <summary>Who played a recorded game when no automatic player did.</summary>
    public const string Person = "person";

    /// <summary>
    /// Reads the recording of <see cref="LaunchOptions.ReplayPath"/> (a faulty file stops here, before anything
    /// starts) and returns the options that replay it: its scene, seed, language, time limit and break length.
    /// </summary>
    public static (LaunchOptions options, Recording recording) Load(LaunchOptions options, float step)
    {
        var path = options.ReplayPath ?? throw new ArgumentException("no recording to replay", nameof(options));
        var r = RecordingFile.Read(path);
        if (Math.Abs(r.Step - step) > 1e-7f)
            throw new GameFileException($"{path}: field 'step' is {r.Step} s, but this game plays steps of {step} s");
        return (options with
        {
            Scene = r.Scene,
            Seed = r.Seed,
            Language = r.Language,
            // A game recorded in the window has no time limit: a replay always gets the time to play all its steps.
            Seconds = Math.Max(r.Seconds, (r.Steps + 1) * r.Step),
            SponsorSeconds = r.SponsorSeconds,
        }, r);
    }

    /// <summary>A recording of a scene this game does not have is a faulty file: the refusal names it and the field.</summary>
    public static void CheckScene(GameContext context, string? scene, string file)
    {
        if (scene is not null && !context.Scenes.Has(scene))
            throw new GameFileException($"{file}: field 'scene' names \"{scene}\", which is not a scene of this game");
    }

    /// <summary>Says so, once, when the game data differs from what the recording was played on.</summary>
    /// <returns>True when the data is the same.</returns>
    public static bool CheckData(Recording r, string assetsRoot, string file)
    {
        var warning = DataWarning(r, assetsRoot, file);
        if (warning is null) return true;
        Log.Warn(warning);
        return false;
    }

    /// <summary>What to tell the player when the game data differs from the recording's, or null when it is the same.</summary>
    public static string? DataWarning(Recording r, string assetsRoot, string file)
    {
        var now = GameDataHash.Of(assetsRoot, r.Scene);
        return now == r.DataHash ? null
            : $"{file} was recorded on other game data (catalogs or level {r.Scene}: {r.DataHash}, now {now}); the replay may not play as it did.";
    }

    /// <summary>The recording of a game that has just been played.</summary>
    public static Recording Make(GameContext context, string scene, string player, float step, float seconds, InputRecorder recorder) => new()
    {
        Scene = scene,
        Seed = context.Options?.Seed ?? 0,
        Language = LanguageManager.mLanguage == Language.Chinese ? "zh" : "en",
        Player = player,
        Step = step,
        Seconds = seconds,
        SponsorSeconds = DesktopHost.Current?.Settings.sponsorSeconds ?? 0f,
        DataHash = GameDataHash.Of(context.AssetsRoot, scene),
        Steps = recorder.Steps,
        Events = recorder.Events,
    };
}
