using Sunlane.Engine.Resources;
using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>What content installers work with: the runtime, its resources, the art and the asset folder.
/// Disposing the context disposes its runtime.</summary>
public sealed class GameContext : IDisposable
{
    public GameContext(Runtime runtime, string assetsRoot)
    {
        Runtime = runtime;
        AssetsRoot = assetsRoot;
    }

    public Runtime Runtime { get; }

    /// <summary>The folder of the store and the log; null when nothing is persisted (tests).</summary>
    public string? DataDir { get; init; }

    /// <summary>What the game was started with.</summary>
    public App.LaunchOptions? Options { get; init; }

    /// <summary>The assets folder (levels, art, font, texts).</summary>
    public string AssetsRoot { get; }

    public ResourceRegistry Resources => Runtime.Resources;

    public SpriteLibrary Sprites => Runtime.Sprites;

    public SceneRegistry Scenes => Runtime.Scenes;

    /// <summary>Full path of a file under assets/.</summary>
    public string Asset(string relative) => Path.Combine(AssetsRoot, relative);

    /// <summary>The sprite of an art key ("plants/pea_shooter/head").</summary>
    public Sprite Sprite(string key) => Runtime.Sprites.Get(key);

    /// <summary>Ends the game: its services go, and its store lets go of the data folder (unsaved changes are not written).</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Runtime.Store.Dispose();
    }
}
