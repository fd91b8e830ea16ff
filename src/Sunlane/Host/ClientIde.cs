/*
 * Holds the exact command strings that ClientIdeSystem passes to IHostApplication.Call, so a value
 * can change only together with the host, which throws HostCallException for a name it lacks.
 */
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Names of the commands the game sends to the host application.</summary>
public static class ClientIde
{
    public const string Interstitial = "ADInterstitial";
    /// <summary>
    /// Send keeps an Action&lt;bool&gt; callback on the receiver only for this name and TestVideo.
    /// </summary>
    public const string Video = "ADShowVideo";
    public const string NativeNt = "ADShowNativeNt";
    public const string Native = "ADShowNative";
    public const string iconNative = "showIconNavtive";
    public const string HideNative = "ADHideNative";
    public const string Quit = "ADShowQuit";
    public const string MoreExciting = "ADShowMoreExciting";
    public const string Yscl = "YinSiZhengCe";
    public const string YsclVal = "YinSiZhengCeVal";
    public const string Alert = "ADShowAlert";
    public const string Toast = "ADShowTost";
    /// <summary>
    /// Must stay "Test" plus the plain name, as Prefixed builds it: ADShowNative with test true
    /// becomes TestADShowNative.
    /// </summary>
    public const string TestNative = "TestADShowNative";
    public const string TestInterstitial = "TestADInterstitial";
    public const string TestVideo = "TestADShowVideo";
    /// <summary>
    /// Sent from the receiver's Awake, after it has registered itself and reset its channel fields.
    /// </summary>
    public const string Ready = "onReady";
    public const string ChannelInfo = "onChannelInfo";
    public const string Logout = "onLogout";
    public const string ABPath = "onAbPath";
    public const string ReqOperate = "onReqOperate";
    public const string onSideBar = "onShowSideCardView";
    public const string onInit = "onInit";
    public const string EnterGame = "onEnterGame";
    public const string vibShort = "onVibrateShort";
    public const string vibLong = "onVibrateLong";
}
