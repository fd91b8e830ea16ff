using System.Globalization;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Device;

/// <summary>
/// The device's language, local clock and culture, as one service tests can set. Game code asks this,
/// never the wall clock directly.
/// </summary>
public sealed class DeviceInfo
{
    public DeviceInfo()
    {
        Language = DetectLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        Culture = DetectCulture(CultureInfo.CurrentCulture, Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// The system language as a two-letter code ("en", "zh"): from the OS at start-up, or set by a
    /// setting or the command line.
    /// </summary>
    public string Language { get; set; }

    /// <summary>The culture used for general date-time text.</summary>
    public CultureInfo Culture { get; set; }

    /// <summary>When set, the local time is fixed here (tests) instead of the system clock.</summary>
    public DateTime? FixedNow { get; set; }

    /// <summary>Offset added to the local time (tests move the clock forward with it).</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>The local date and time.</summary>
    public DateTime Now => (FixedNow ?? DateTime.Now) + Offset;

    /// <summary>Today's local date (midnight).</summary>
    public DateTime Today => Now.Date;

    /// <summary>The culture's general date-time text ("G").</summary>
    public string FormatGeneral(DateTime time) => time.ToString("G", Culture);

    /// <summary>The culture's short date text ("d"), as the sign-in calendar stores its first day.</summary>
    public string FormatShortDate(DateTime time) => time.ToString("d", Culture);

    /// <summary>Parses text made by <see cref="FormatGeneral"/> or <see cref="FormatShortDate"/>; false when it is not a date-time of this culture.</summary>
    public bool TryParse(string? text, out DateTime time)
    {
        if (string.IsNullOrWhiteSpace(text)) { time = default; return false; }
        return DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out time);
    }

    /// <summary>Parses text made by <see cref="FormatGeneral"/>; throws <see cref="FormatException"/> naming the text otherwise.</summary>
    public DateTime Parse(string text)
        => TryParse(text, out var t) ? t : throw new FormatException($"\"{text}\" is not a date and time in the {Culture.Name} format.");

    /// <summary>The running device service.</summary>
    public static DeviceInfo Current => Runtime.Current.Device;

    /// <summary>
    /// The two-letter language of the UI culture; when that is the invariant culture (a bare Linux
    /// session), the POSIX locale variables in their order of precedence: LC_ALL, LC_MESSAGES, LANG.
    /// "C", "POSIX" and anything unreadable give "en".
    /// </summary>
    public static string DetectLanguage(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name))
        {
            var two = uiCulture.TwoLetterISOLanguageName;
            if (two.Length == 2) return two;
        }
        return LanguageOfLocale(LocaleFromEnvironment(environment)) ?? "en";
    }

    /// <summary>The current culture, or the culture named by the locale variables when that is invariant.</summary>
    public static CultureInfo DetectCulture(CultureInfo current, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(current.Name)) return current;
        var locale = LocaleFromEnvironment(environment);
        var name = CultureNameOfLocale(locale);
        if (name is null) return current;
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return current;
        }
    }

    private static string? LocaleFromEnvironment(Func<string, string?> environment)
    {
        foreach (var key in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = environment(key);
            if (!string.IsNullOrWhiteSpace(v)) return v.Trim();
        }
        return null;
    }

    /// <summary>"zh_CN.UTF-8@pinyin" → "zh-CN"; null for "C", "POSIX" or nothing.</summary>
    internal static string? CultureNameOfLocale(string? locale)
    {
        if (locale is null) return null;
        int cut = locale.IndexOfAny(['.', '@']);
        var core = cut >= 0 ? locale[..cut] : locale;
        if (core.Length == 0 || core == "C" || core == "POSIX") return null;
        return core.Replace('_', '-');
    }

    private static string? LanguageOfLocale(string? locale)
    {
        var name = CultureNameOfLocale(locale);
        if (name is null) return null;
        int dash = name.IndexOf('-');
        var lang = (dash >= 0 ? name[..dash] : name).ToLowerInvariant();
        return lang.Length is 2 or 3 && lang.All(char.IsAsciiLetterLower) ? lang : null;
    }
}
