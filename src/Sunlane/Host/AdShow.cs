using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The moments at which the host may show an advert, and a few other host services. Placements are
/// fire-and-forget: the game never waits for them.
/// </summary>
public static class AdShow
{
    public static void AdCom() => ClientIdeSystem.Control(ClientIde.Native, "101");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.TestInterstitial, "");
    }

    public static void AdLoad() => ClientIdeSystem.Control(ClientIde.Native, "102");

    public static void AdLoadEnd() => ClientIdeSystem.Control(ClientIde.Native, "144");

    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);

    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);

    public static void AdLevelChoose() => ClientIdeSystem.Control(ClientIde.Native, "105");

    public static void AdHome() => ClientIdeSystem.Control(ClientIde.Native, "106");

    public static void AdOther() => ClientIdeSystem.Control(ClientIde.Native, "107");

    public static void AdInGame() => ClientIdeSystem.Control(ClientIde.Native, "108");

    public static void AdInGamePause() => ClientIdeSystem.Control(ClientIde.Native, "109");

    public static void AdStartToGame() => ClientIdeSystem.Control(ClientIde.Native, "110");

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit, "");

    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout, "");

    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl, "");

    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting, "");

    /// <summary>Asks the host to show a short message, in the player's language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    /// <summary>The Chinese text when the game runs in Chinese, else the English one.</summary>
    public static string AdFanYi(string ch, string en) => HostLanguage.Pick(ch, en);

    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar, "");

    public static void AdVibShort() => ClientIdeSystem.Control(ClientIde.vibShort, "");

    public static void AdVibLong() => ClientIdeSystem.Control(ClientIde.vibLong, "");

    /// <summary>Leaves the game: with the host's say-so the game shows its own confirmation (<paramref name="action"/>), else the host handles it.</summary>
    public static void AdQuitFrom(Action action)
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (channel.showExit) action();
            else AdQuit();
        });
    }

    /// <summary>Runs <paramref name="action"/> when the host's channel is oppo.</summary>
    public static void AdIsOppo(Action action)
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            Log.Debug(channel.initChannel.ToString());
            if (channel.initChannel == Channel.oppo) action();
        });
    }

    /// <summary>Whole calendar days from <paramref name="dateStart"/> to <paramref name="dateEnd"/> (times of day ignored).</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        var start = dateStart.Date;
        var end = dateEnd.Date;
        int days = (int)(end - start).TotalDays;
        var culture = Engine.Device.DeviceInfo.Current.Culture;
        Log.Debug(end.ToString("d", culture) + "-" + start.ToString("d", culture) + "=" + days);
        return days;
    }
}
