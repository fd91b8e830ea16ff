/*
 * Runs the AdShow hooks and compares what they send with the commands recorded by the scripted
 * host. The constructor creates the receiver first, so its greeting heads the record and
 * SentAfterReady can leave it out. Simple hooks are checked straight after the call. Hooks that
 * depend on the channel send "onChannelInfo" and then wait, so those tests play the host's part by
 * calling callChannel by hand before looking at the outcome.
 */
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

public class AdShowTests : HostTest
{
    /// <summary>
    /// Reading Receiver creates it, which sends "onReady". xUnit builds a new instance for each
    /// case, so that greeting is the first entry in each record.
    /// </summary>
    public AdShowTests() => Receiver.ToString();

    /// <summary>
    /// Evaluated when the assertion enumerates it, so it sees commands sent after the property was
    /// read.
    /// </summary>
    private IEnumerable<(string, string)> SentAfterReady => host.Sent.Skip(1);

    /// <summary>
    /// Columns are display name, hook, expected command and expected parameter. AdWin and AdLost
    /// expect the "Test" prefix, while the other numbered placements expect the plain name.
    /// </summary>
    public static TheoryData<string, Action, string, string> Placements => new()
    {
        { "AdCom", AdShow.AdCom, "ADShowNative", "101" },
        { "AdLoad", AdShow.AdLoad, "ADShowNative", "102" },
        { "AdWin", AdShow.AdWin, "TestADShowNative", "103" },
        { "AdLost", AdShow.AdLost, "TestADShowNative", "104" },
        { "AdLevelChoose", AdShow.AdLevelChoose, "ADShowNative", "105" },
        { "AdHome", AdShow.AdHome, "ADShowNative", "106" },
        { "AdOther", AdShow.AdOther, "ADShowNative", "107" },
        { "AdInGame", AdShow.AdInGame, "ADShowNative", "108" },
        { "AdInGamePause", AdShow.AdInGamePause, "ADShowNative", "109" },
        { "AdStartToGame", AdShow.AdStartToGame, "ADShowNative", "110" },
        { "AdLoadEnd", AdShow.AdLoadEnd, "ADShowNative", "144" },
        { "AdQuit", AdShow.AdQuit, "ADShowQuit", "" },
        { "AdLogout", AdShow.AdLogout, "onLogout", "" },
        { "AdYscl", AdShow.AdYscl, "YinSiZhengCe", "" },
        { "AdMore", AdShow.AdMore, "ADShowMoreExciting", "" },
        { "AdSideBar", AdShow.AdSideBar, "onShowSideCardView", "" },
        { "AdVibShort", AdShow.AdVibShort, "onVibrateShort", "" },
        { "AdVibLong", AdShow.AdVibLong, "onVibrateLong", "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_hook_sends_its_command(string _, Action hook, string command, string parameter)
    {
        hook();
        Assert.Equal([(command, parameter)], SentAfterReady);
    }

    [Fact]
    public void The_pause_hook_sends_the_break_then_the_interstitial()
    {
        AdShow.AdPause();
        // The comparison is ordered, so sending the interstitial before the "101" placement fails.
        Assert.Equal([("ADShowNative", "101"), ("TestADInterstitial", "")], SentAfterReady);
    }

    [Theory]
    [InlineData(Language.Chinese, "领取金币失败!")]
    [InlineData(Language.English, "Failed to collect coins!")]
    public void Alerts_follow_the_language(Language language, string expected)
    {
        Speak(language);
        AdShow.AdAlert("领取金币失败!", "Failed to collect coins!");
        Assert.Equal([("ADShowAlert", expected)], SentAfterReady);
        Assert.Equal(expected, AdShow.AdFanYi("领取金币失败!", "Failed to collect coins!"));
    }

    /// <summary>
    /// The time of day is ignored: 23:59 to 00:01 is two minutes but counts 1. An earlier end gives
    /// a negative result, and leap day counts: 31 December to 1 March is 1 + 31 + 29 = 61.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 23:59", "2024-03-02 00:01", 1)]
    [InlineData("2024-03-02 00:01", "2024-03-02 23:59", 0)]
    [InlineData("2024-03-02 12:00", "2024-02-28 12:00", -3)]
    [InlineData("2023-12-31 08:00", "2024-03-01 08:00", 61)]
    public void Day_difference_counts_calendar_days(string start, string end, int days)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(days, AdShow.AdDayDiff(DateTime.Parse(start, culture), DateTime.Parse(end, culture)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_asks_the_channel_whether_the_game_confirms_itself(bool showExit, bool hostQuits)
    {
        bool confirmed = false;
        AdShow.AdQuitFrom(() => confirmed = true);
        Assert.Equal([("onChannelInfo", "")], SentAfterReady);
        // With "{}" the missing showExit reads as false, so the callback stays unused and
        // "ADShowQuit" goes to the host instead.
        Receiver.callChannel(showExit ? "{\"showExit\":true}" : "{}");
        Assert.Equal(showExit, confirmed);
        Assert.Equal(hostQuits, host.Sent.Contains(("ADShowQuit", "")));
    }

    /// <summary>
    /// The "oppo_rpk" row shows that a channel name merely starting with "oppo" does not match.
    /// </summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("oppo_rpk", false)]
    [InlineData("vivo", false)]
    public void The_oppo_check_runs_only_on_oppo(string channel, bool runs)
    {
        bool ran = false;
        AdShow.AdIsOppo(() => ran = true);
        Receiver.callChannel("{\"channelName\":\"" + channel + "\"}");
        Assert.Equal(runs, ran);
    }
}
