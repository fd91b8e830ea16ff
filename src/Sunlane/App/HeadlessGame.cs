using System.Text.Json;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Host;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.HostApp;
using Sunlane.Review;
using Sunlane.Replay;

namespace Sunlane.App;

/// <summary>
/// Plays the game without a window, on fixed 1/60 s frames as fast as it can, until the battle is won or
/// lost or the asked game time has passed, with an autoplayer at the controls; then writes the report.
/// The player's own store is left alone unless a data folder is given.
/// </summary>
public static class HeadlessGame
{
    public const float STEP = 1f / 60f;

    /// <summary>The host commands received so far, by name (the report's "hostCommands").</summary>
    public static Func<IReadOnlyDictionary<string, int>> HostCommandCounts { get; set; } = () => DesktopHost.CommandCounts;

    public static int Run(LaunchOptions options)
    {
        Recording? replay = null;
        // A faulty recording stops the run here, before anything is made or written.
        if (options.ReplayPath is not null) (options, replay) = Replays.Load(options, STEP);
        var player = AutoplayRegistry.Create(replay is null ? options.Autoplay : "idle");
        // A replay never changes the player's progress.
        using var context = GameBoot.Create(options, audio: null, persistent: options.DataDir is not null && replay is null);
        context.Runtime.RethrowExceptions = false;
        if (replay is not null) Replays.CheckScene(context, options.Scene, options.ReplayPath!);
        if (options.Scene is not null && !context.Scenes.Has(options.Scene))
            throw new CommandLineException($"There is no scene named \"{options.Scene}\".");
        if (replay is not null) Replays.CheckData(replay, context.AssetsRoot, options.ReplayPath!);
        var recorder = options.RecordPath is null ? null : new InputRecorder();
        var report = Play(context, player, options.Seconds, recorder: recorder, playback: replay is null ? null : new InputPlayback(replay));
        report.Seed = options.Seed;
        if (recorder is not null)
        {
            RecordingFile.Write(Replays.Make(context, report.Scene, player.Name, STEP, options.Seconds, recorder), options.RecordPath!);
            Console.WriteLine($"headless: recorded {recorder.Steps} steps, {recorder.Events.Count} input changes to {options.RecordPath}");
        }
        context.Runtime.Store.Save();
        // Lets go of the data folder: the next game in this process (tests, tools) may save there.
        context.Runtime.Store.Dispose();
        Console.WriteLine($"headless: {report.Scene} {report.Outcome} after {report.GameSeconds:0.0} s of game time, " +
            $"{report.WavesSpawned}/{report.WavesTotal} waves, {report.ZombiesSpawned} zombies, {report.PlantsPlaced} plants");
        if (options.ReportPath is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.ReportPath));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllText(options.ReportPath, ToJson(report));
        }
        return 0;
    }

    /// <summary>Loads the start scene and plays until the battle ends or <paramref name="seconds"/> of game time pass.</summary>
    /// <param name="stopAtOutcome">False plays on after a win or loss until the time is up (benchmarks).</param>
    /// <param name="recorder">Takes down the input of every step, for a recording.</param>
    /// <param name="playback">A recording played in place of the player, until it ends.</param>
    public static HeadlessReport Play(GameContext context, IAutoplayer player, float seconds, bool stopAtOutcome = true,
        InputRecorder? recorder = null, InputPlayback? playback = null)
    {
        var runtime = context.Runtime;
        runtime.MakeCurrent();
        GameBoot.LoadFirstScene(context);
        var session = new AutoplaySession(runtime);
        var watch = new HeadlessBattleWatch();
        string scene = runtime.Scenes.Active.name;
        int frames = 0;
        // The map is looked at only after the first frame: the controller's start clears what an earlier battle left.
        while (runtime.Clock.time < seconds - 1e-6 && !runtime.QuitRequested)
        {
            if (playback is not null) playback.BeforeStep(runtime.Input);
            else
            {
                player.BeforeFrame(session);
                session.ApplyInput();
            }
            runtime.RunFrame(STEP);
            recorder?.AfterStep(runtime.Input);
            frames++;
            watch.Observe(runtime);
            if (stopAtOutcome && watch.Outcome != "running") break;
            if (playback is not null && playback.Done) break;
        }
        var report = Report(runtime, watch, player, session, scene, frames);
        if (playback is not null)
        {
            report.Autoplay = playback.Recording.Player;
            report.Clicks = playback.Clicks;
        }
        return report;
    }

    private static HeadlessReport Report(Runtime runtime, HeadlessBattleWatch watch, IAutoplayer player, AutoplaySession session, string scene, int frames)
    {
        var c = watch.Controller;
        var report = new HeadlessReport
        {
            Scene = scene,
            Outcome = watch.Outcome,
            GameSeconds = Math.Round(runtime.Clock.time, 3),
            WavesSpawned = c?.WavesSpawned ?? 0,
            WavesTotal = c?.waves.Length ?? 0,
            ZombiesSpawned = c?.ZombiesSpawned ?? 0,
            ZombiesAlive = c is null ? 0 : HeadlessBattleWatch.ZombiesAlive(),
            Sun = c is null ? 0 : GameModel.instance?.sun ?? 0,
            PlantsPlaced = watch.PlantsPlaced,
            Autoplay = player.Name,
            Frames = frames,
            Clicks = session.Clicks,
        };
        foreach (var (name, count) in HostCommandCounts()) report.HostCommands[name] = count;
        return report;
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string ToJson(HeadlessReport report) => JsonSerializer.Serialize(report, Indented);
}
