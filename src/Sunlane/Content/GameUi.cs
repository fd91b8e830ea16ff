using Sunlane.Engine.UI;

namespace Sunlane.Content;

/// <summary>The one element builder of the game's interface, in the game's theme.</summary>
public static class GameUi
{
    private static UiBuilder? builder;

    public static UiBuilder Builder => builder ??= new UiBuilder(GameTheme.Current);

    public static UiTheme Theme => Builder.Theme;
}
