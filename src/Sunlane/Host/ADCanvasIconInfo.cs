using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The small icon advert. For now it shows and reports a valid advert and hides on the host's word; the
/// placement and picture layouts come with the icon's own layout.
/// </summary>
public sealed class ADCanvasIconInfo : Behaviour
{
    public GameObject? Icon_NativeGroup;
    public string adId = "";

    public void showNativeAD(VelNaviteAdData adInfo)
    {
        if (adInfo.code != 200 || adInfo.adList.Count == 0 || adInfo.adList[0] is null) return;
        Icon_NativeGroup?.SetActive(true);
        adId = adInfo.adList[0].adId;
        ClientIdeSystem.Control("icon_reportAdShow", adId);
    }

    public void onCallNativeClose() => Icon_NativeGroup?.SetActive(false);

    public void setIconShow(bool type) => Icon_NativeGroup?.SetActive(type);
}
