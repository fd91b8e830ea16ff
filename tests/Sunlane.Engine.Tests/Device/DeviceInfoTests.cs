/*
 * Checks how DeviceInfo works out language and culture, and how its clock and date text behave.
 * Detection is tested through static methods that take the culture and a lookup for environment
 * variables, so the machine's own settings play no part. The remaining tests change
 * DeviceInfo.Current, the shared instance, and read the results back from it.
 */
using System.Globalization;
using Sunlane.Engine.Device;

namespace Sunlane.Engine.Tests.Device;

public sealed class DeviceInfoTests : EngineTest
{
    /// <summary>
    /// Stands in for the environment. A name that is not listed yields the default tuple, whose
    /// value is null, just as an unset variable would.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string value)[] vars)
        => key => vars.FirstOrDefault(v => v.key == key).value;

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. Region, encoding and the part after @
    /// are cut off, and C, POSIX or no variable at all gives en.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, "zh")]
    [InlineData("en_GB.UTF-8", "zh_TW.UTF-8", null, "zh")]
    [InlineData("en_US.UTF-8", "de_DE", "fr_FR.UTF-8", "fr")]
    [InlineData("C", null, null, "en")]
    [InlineData("POSIX", null, null, "en")]
    [InlineData(null, null, null, "en")]
    [InlineData("sr_RS@latin", null, null, "sr")]
    public void Language_on_an_invariant_system_comes_from_the_locale_variables(string? lang, string? messages, string? all, string expected)
    {
        var vars = new List<(string, string)>();
        if (lang is not null) vars.Add(("LANG", lang));
        if (messages is not null) vars.Add(("LC_MESSAGES", messages));
        if (all is not null) vars.Add(("LC_ALL", all));
        Assert.Equal(expected, DeviceInfo.DetectLanguage(CultureInfo.InvariantCulture, Env([.. vars])));
    }

    [Fact]
    public void A_named_ui_culture_wins_over_the_variables()
    {
        Assert.Equal("zh", DeviceInfo.DetectLanguage(CultureInfo.GetCultureInfo("zh-CN"), Env(("LANG", "en_US.UTF-8"))));
        Assert.Equal("de-DE", DeviceInfo.DetectCulture(CultureInfo.InvariantCulture, Env(("LANG", "de_DE.UTF-8"))).Name);
        // The locale C names no culture, so the invariant one that was passed in comes back.
        Assert.Same(CultureInfo.InvariantCulture, DeviceInfo.DetectCulture(CultureInfo.InvariantCulture, Env(("LANG", "C"))));
    }

    [Fact]
    public void Language_can_be_overridden_and_the_clock_fixed_or_moved()
    {
        var d = DeviceInfo.Current;
        Assert.Equal(2, d.Language.Length);
        d.Language = "zh";
        Assert.Equal("zh", DeviceInfo.Current.Language);
        d.FixedNow = new DateTime(2024, 2, 29, 23, 59, 0);
        d.Offset = TimeSpan.FromMinutes(5);
        // The offset is added to the fixed time: 23:59 on the leap day plus five minutes is 00:04
        // on 1 March, so Today moves on as well.
        Assert.Equal(new DateTime(2024, 3, 1, 0, 4, 0), d.Now);
        Assert.Equal(new DateTime(2024, 3, 1), d.Today);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    [InlineData("de-DE")]
    [InlineData("")]
    public void General_date_time_text_parses_back_in_the_same_culture(string culture)
    {
        var d = DeviceInfo.Current;
        d.Culture = CultureInfo.GetCultureInfo(culture);
        // The seconds are not zero, so general text that left them out would fail the round trip.
        var t = new DateTime(2025, 11, 3, 17, 4, 9);
        var text = d.FormatGeneral(t);
        Assert.True(d.TryParse(text, out var back));
        Assert.Equal(t, back);
        Assert.Equal(t, d.Parse(text));
        Assert.Equal(t.Date, d.Parse(d.FormatShortDate(t)));
        Assert.False(d.TryParse("not a date", out _));
        Assert.False(d.TryParse(null, out _));
        // Parse throws where TryParse returns false, and its message must quote the text that was
        // rejected.
        Assert.Contains("not a date", Assert.Throws<FormatException>(() => d.Parse("not a date")).Message);
    }
}
