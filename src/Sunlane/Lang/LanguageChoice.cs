using Sunlane.Engine.Storage;

namespace Sunlane.Lang;

/// <summary>
/// The language the player chose in the settings: applied at once to every two-language text and every
/// part that writes its own words (<see cref="ILanguageRefresh"/>), and kept
/// in the store ("GameLanguage": "en" or "zh") so the next start uses it instead of the system language
/// (a --lang on the command line still wins).
/// </summary>
public static class LanguageChoice
{
    public const string KEY = "GameLanguage";

    /// <summary>The stored choice as a language code, or null when the player never chose (or the value is not one of ours).</summary>
    public static string? Stored(KeyValueStore store) => store.GetString(KEY) is "en" or "zh" ? store.GetString(KEY) : null;

    public static void Switch(Language language)
    {
        LanguageManager.mLanguage = language;
        var store = Runtime.Current.Store;
        store.SetString(KEY, language == Language.Chinese ? "zh" : "en");
        store.Save();
        LanguageManager.ChangLanguge();
        // Then every part that writes its own words, open panels and the running battle alike.
        var objects = Runtime.Current.AllObjects;
        var parts = new List<ILanguageRefresh>();
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) parts.AddRange(objects[i].GetComponents<ILanguageRefresh>());
        foreach (var part in parts)
            if (part is not Component c || c != null) part.RefreshLanguage();
    }
}
