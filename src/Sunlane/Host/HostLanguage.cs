using Sunlane.Lang;
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The language the host layer speaks to the player in: the game's current language.</summary>
internal static class HostLanguage
{
    public static bool IsChinese => LanguageManager.mLanguage == Language.Chinese;

    /// <summary>The Chinese text when the game runs in Chinese, else the English one.</summary>
    public static string Pick(string ch, string en) => IsChinese ? ch : en;
}
