namespace Sunlane.Lang;

/// <summary>
/// A part that writes some of its words itself (a panel, the card choice, the battle's tips) and rewrites
/// them when the player switches the language.
/// </summary>
public interface ILanguageRefresh
{
    void RefreshLanguage();
}
