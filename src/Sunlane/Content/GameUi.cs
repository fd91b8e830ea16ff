using Sunlane.Engine.UI;

namespace Sunlane.Content;

/// <summary>The one element builder of the game's interface, in the game's theme.</summary>
public static class GameUi
{
    private static UiBuilder? builder;
    private static readonly object gate = new();

    public static UiBuilder Builder
    {
        get
        {
            if (Volatile.Read(ref builder) is { } made) return made;
            lock (gate) return builder ??= new UiBuilder(GameTheme.Current);
        }
    }

    public static UiTheme Theme => Builder.Theme;
}
