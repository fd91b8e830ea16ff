using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>The words the desktop host shows the player, in the game's language.</summary>
internal static class HostTexts
{
    public static string SponsoredBreak => HostLanguage.Pick("赞助时间", "Sponsored break");
    public static string SponsorThanks => HostLanguage.Pick("感谢支持!奖励马上送到。", "Thanks for your support! Your reward is on its way.");
    public static string Skip => HostLanguage.Pick("跳过", "Skip");
    public static string Close => HostLanguage.Pick("关闭", "Close");
    public static string PrivacyTitle => HostLanguage.Pick("隐私政策", "Privacy policy");

    /// <summary>Said when a sponsored break is asked for during the cooldown after the last one.</summary>
    public static string NoSponsorYet(int seconds) => HostLanguage.Pick("暂无赞助视频," + seconds + " 秒后再试", "No sponsored break available right now; try again in " + seconds + " s");

    /// <summary>The countdown line of a sponsored break.</summary>
    public static string RewardIn(int seconds) => HostLanguage.Pick(seconds + " 秒后获得奖励", "Reward in " + seconds + " s");
}
