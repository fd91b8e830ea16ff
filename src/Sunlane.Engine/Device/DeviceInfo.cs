using System.Globalization;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Device;

/// <summary>
/// The device's language, local clock and culture, as one service tests can set. Game code asks this,
/// never the wall clock directly.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The system language as a two-letter code ("en", "zh"); set from the OS or overridden.</summary>
    public string Language { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The culture used for general date-time text.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>When set, the local time is fixed here (tests) instead of the system clock.</summary>
    public DateTime? FixedNow { get; set; }

    /// <summary>Offset added to the local time (tests move the clock forward with it).</summary>
    public TimeSpan Offset { get; set; }

    public DateTime Now => (FixedNow ?? DateTime.Now) + Offset;

    /// <summary>The culture's general date-time text ("G").</summary>
    public string FormatGeneral(DateTime time) => time.ToString("G", Culture);

    /// <summary>Parses text made by <see cref="FormatGeneral"/>; false when it is not a date-time of this culture.</summary>
    public bool TryParse(string text, out DateTime time) => DateTime.TryParse(text, Culture, DateTimeStyles.None, out time);

    /// <summary>The running device service.</summary>
    public static DeviceInfo Current => Runtime.Current.Device;
}
