using Sunlane.Desktop.Window;
using Sunlane.Autoplay;
using Sunlane.Review;
using Sunlane.Replay;

namespace Sunlane.App;

/// <summary>Starts the game in its window: boots it, picks the first scene and hands the runtime to the desktop backend.</summary>
public static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        // Nothing the start-up makes is garbage before the first frame: no collection until it is shown.
        StartupCollections.Hold();
        StartupTrace.Mark("launcher: begins");
        // The sounds are synthesised once the first scene's pictures are made: the window, the boot and the
        // pictures want the cores first (a sound asked for before then plays once it is made).
        Audio.SoundBank.StartMaking(holdSynthesis: true);
        StartupWarmup.Start();
        var assets = AssetLocator.FindAssetsRoot();
        // A faulty recording stops here, before the window opens or anything is written.
        Recording? replay = null;
        if (options.ReplayPath is not null) (options, replay) = Replays.Load(options, HeadlessGame.STEP);
        var playback = replay is null ? null : new InputPlayback(replay);
        var recorder = options.RecordPath is null ? null : new InputRecorder();
        Action<Runtime>? autoplay = options.AutoplayInWindow && replay is null ? WindowAutoplay(options.Autoplay) : null;
        Content.GameContext? game = null;
        string firstScene = "";
        var settings = new DesktopSettings
        {
            Fullscreen = options.Fullscreen,
            FontPath = Path.Combine(assets, "fonts", "sunlane.ttf"),
            IconPath = Path.Combine(assets, "art", "sun", "sun.svg"),
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames ?? (options.ScreenshotPath is not null ? 60 : null),
            Step = HeadlessGame.STEP,
            // A replay plays the recorded input alone; the mouse and keys only move the window.
            PlayerInput = playback is null,
            BeforeStep = playback is not null ? rt => playback.BeforeStep(rt.Input) : autoplay,
            AfterStep = recorder is null ? null : rt => recorder.AfterStep(rt.Input),
            PicturesSettled = Audio.SoundBank.ReleaseSynthesis,
            // Whether this build kept pictures in the data folder the boot will use (a replay keeps none).
            PicturesKept = replay is null && Desktop.Art.RasterDiskCache.HoldsThisBuild(
                Desktop.Art.RasterDiskCache.FolderIn(Path.GetFullPath(options.DataDir ?? DataFolders.DefaultDataDir()))),
            OnClose = recorder is null ? null : rt =>
            {
                if (game is null) return;
                rt.MakeCurrent();
                RecordingFile.Write(Replays.Make(game, firstScene, options.AutoplayInWindow ? options.Autoplay : Replays.Person,
                    HeadlessGame.STEP, options.Seconds, recorder), options.RecordPath!);
                Log.Info($"Recorded {recorder.Steps} steps, {recorder.Events.Count} input changes to {options.RecordPath}.");
            },
        };
        bool failed = false;
        int code;
        try
        {
            code = RunWindow();
        }
        finally
        {
            StartupCollections.Release();
            // A start that stopped before it needed the sounds (a faulty file) lets their synthesis end first.
            Audio.SoundBank.FinishMaking();
        }
        return failed ? 1 : code;

        int RunWindow() => DesktopWindow.Run(settings, audio =>
        {
            try
            {
                // A replay never changes the player's progress.
                var context = GameBoot.Create(options, audio, persistent: replay is null);
                // In the window a faulty component is logged and the game goes on.
                context.Runtime.RethrowExceptions = false;
                if (replay is not null) Replays.CheckScene(context, options.Scene, options.ReplayPath!);
                StartScene(context);
                StartupTrace.Mark("boot: scene started");
                game = context;
                firstScene = context.Runtime.Scenes.Active.name;
                if (replay is not null) Replays.CheckData(replay, context.AssetsRoot, options.ReplayPath!);
                return context.Runtime;
            }
            catch (Exception ex) when (Content.GameFileException.IsFileFault(ex))
            {
                // The window stays: the player reads what is wrong and leaves by the Exit button.
                Log.Error(ex.Message);
                failed = true;
                return ErrorScreen.Create(ex.Message, audio, assets);
            }
        });
    }

    /// <summary>An automatic player at the window's controls: it clicks through the same input a person's mouse feeds.</summary>
    private static Action<Runtime> WindowAutoplay(string name)
    {
        var player = AutoplayRegistry.Create(name);
        AutoplaySession? session = null;
        return runtime =>
        {
            session ??= new AutoplaySession(runtime);
            player.BeforeFrame(session);
            session.ApplyInput();
        };
    }

    /// <summary>The asked-for scene (the desktop test scene by its name), else the game's first scene (the
    /// privacy gate); the test scene while the game has none.</summary>
    internal static void StartScene(Content.GameContext context)
    {
        var asked = context.Options?.Scene;
        if (asked == DesktopTestScene.Name || context.Scenes.Count == 0)
        {
            DesktopTestScene.Register(context);
            context.Scenes.LoadNow(DesktopTestScene.Name);
            return;
        }
        if (asked is not null && !context.Scenes.Has(asked))
            throw new CommandLineException($"There is no scene named \"{asked}\". Scenes: {SceneList(context)}, {DesktopTestScene.Name}.");
        // A player starts at the first scene: the privacy gate, then the start screen's bar, then home.
        // (An automatic player at the window's controls goes straight to its battle.)
        if (asked is null && context.Options?.AutoplayInWindow != true && context.Scenes.Has(Meta.FlowScenes.Gate))
        {
            context.Scenes.LoadNow(context.Scenes.NameAt(0));
            return;
        }
        GameBoot.LoadFirstScene(context);
    }

    internal static string SceneList(Content.GameContext context)
    {
        var names = new string[context.Scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = context.Scenes.NameAt(i);
        return string.Join(", ", names);
    }
}
