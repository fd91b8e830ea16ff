using Sunlane.Engine.UI;

namespace Sunlane.Content;

/// <summary>The one element builder of the game's interface, in the game's theme.</summary>
public static class GameUi
{
    private static UiBuilder? builder;
    private static object? gate;

    /// <summary>Made once per process, on first use (the window's start-up asks on a thread of its own; a
    /// boot that asks meanwhile waits for it).</summary>
    public static UiBuilder Builder => LazyInitializer.EnsureInitialized(ref builder, ref gate, static () => new UiBuilder(GameTheme.Current));

    public static UiTheme Theme => Builder.Theme;
}
