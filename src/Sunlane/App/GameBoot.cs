using Sunlane.Content;
using Sunlane.Desktop.Window;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Storage;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>
/// Builds a ready runtime for the game: store, log, seed, art, every content installer, and the first
/// scene. The desktop window, the headless mode, the tests and the benchmark all start the game here.
/// </summary>
public static class GameBoot
{
    /// <summary>Makes the runtime and installs the content; does not load a scene.</summary>
    /// <param name="options">The launch options.</param>
    /// <param name="audio">The audio output (null: silent).</param>
    /// <param name="persistent">False keeps the store in memory (tests).</param>
    public static GameContext Create(LaunchOptions options, IAudioOutput? audio = null, bool persistent = true, int screenWidth = 1920, int screenHeight = 1080)
    {
        StartupTrace.Mark("boot: begins");
        KeyValueStore store;
        string? dataDir = null;
        if (persistent)
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataFolders.DefaultDataDir());
            store = OpenStore(dataDir);
        }
        else store = new KeyValueStore(null);

        StartupTrace.Mark("boot: store open");
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            Store = store,
            AudioOutput = audio,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        }).MakeCurrent();
        var assets = options.AssetsRoot ?? AssetLocator.FindAssetsRoot();
        runtime.Sprites = new SpriteLibrary(Path.Combine(assets, "art"));
        if (options.Language is not null) runtime.Device.Language = options.Language;
        else if (Lang.LanguageChoice.Stored(store) is { } chosen) runtime.Device.Language = chosen;
        Lang.LanguageManager.developmentKeys = options.DevKeys;
        var context = new GameContext(runtime, assets) { DataDir = dataDir, Options = options };
        StartupTrace.Mark("boot: runtime made");
        SaveNotice.Create();
        StartupTrace.Mark("boot: save notice made");
        GameContent.Install(context);
        StartupTrace.Mark("boot: content installed");
        return context;
    }

    /// <summary>
    /// Claims the data folder, opens the log and the store. Never throws: a folder that cannot be made or
    /// written, a full disk or a folder in the way leaves a store that keeps this run's progress in memory
    /// (its <c>Problem</c> says why, and <see cref="SaveNotice"/> shows it). The game holding the folder starts
    /// a new log; a second game on it adds to that log instead of wiping it.
    /// </summary>
    public static KeyValueStore OpenStore(string dataDir)
    {
        var folderLock = DataFolderLock.Acquire(dataDir);
        bool second = folderLock.Problem?.Kind == StoreProblemKind.InUseByAnotherGame;
        if (Log.OpenFile(Path.Combine(dataDir, "sunlane.log"), append: second)) Log.Notice($"Log: {Log.FilePath}");
        if (second) Log.Info($"--- another game already holds {dataDir}; this one (process {Environment.ProcessId}) keeps its progress in memory ---");
        return new KeyValueStore(Path.Combine(dataDir, KeyValueStore.DefaultFileName), folderLock);
    }

    /// <summary>Loads the start scene: the one asked for, else the level the player has reached.</summary>
    public static void LoadFirstScene(GameContext context)
    {
        var scenes = context.Runtime.Scenes;
        var name = context.Options?.Scene;
        if (name is not null && !scenes.Has(name))
            throw new ArgumentException($"There is no scene named \"{name}\". Scenes: {string.Join(", ", Enumerable.Range(0, scenes.Count).Select(scenes.NameAt))}");
        if (scenes.Count == 0) throw new InvalidOperationException("The game has no scenes.");
        scenes.LoadNow(name ?? ContinueScene(context));
    }

    /// <summary>
    /// Where a game started without a scene picks up: the battle of the highest level released so far
    /// (the store's "Level"), so a player is not sent back to the first lawn at every launch; else the
    /// first level (else the first scene of the build).
    /// </summary>
    public static string ContinueScene(GameContext context)
    {
        var scenes = context.Runtime.Scenes;
        int level = context.Runtime.Store.GetInt("Level", 1);
        var candidate = "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return scenes.Has(candidate) ? candidate : scenes.Has("Level1") ? "Level1" : scenes.NameAt(0);
    }
}
