using Sunlane.Desktop.Window;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>Starts the game in its window: boots it, picks the first scene and hands the runtime to the desktop backend.</summary>
public static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        var assets = AssetLocator.FindAssetsRoot();
        var settings = new DesktopSettings
        {
            Fullscreen = options.Fullscreen,
            FontPath = Path.Combine(assets, "fonts", "sunlane.ttf"),
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames ?? (options.ScreenshotPath is not null ? 60 : null),
            BeforeStep = options.AutoplayInWindow ? WindowAutoplay(options.Autoplay) : null,
        };
        bool failed = false;
        int code = DesktopWindow.Run(settings, audio =>
        {
            try
            {
                var context = GameBoot.Create(options, audio);
                // In the window a faulty component is logged and the game goes on.
                context.Runtime.RethrowExceptions = false;
                StartScene(context);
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
        return failed ? 1 : code;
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

    /// <summary>The asked-for scene (the desktop test scene by its name), else the game's first; the test
    /// scene while the game has none.</summary>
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
        GameBoot.LoadFirstScene(context);
    }

    internal static string SceneList(Content.GameContext context)
    {
        var names = new string[context.Scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = context.Scenes.NameAt(i);
        return string.Join(", ", names);
    }
}
