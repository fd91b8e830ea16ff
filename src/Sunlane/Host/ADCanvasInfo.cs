using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The large native advert card. For now it shows and reports a valid advert and hides on the host's
/// word; the picture layouts and downloads come with the card's own layout.
/// </summary>
public sealed class ADCanvasInfo : Behaviour
{
    public GameObject? NativeAd;
    public string adId = "";

    public void showNativeAD(VelNaviteAdData adInfo)
    {
        Log.Debug(adInfo.ToJson() + "=================>>>>>>>>>>>");
        if (adInfo.code != 200 || adInfo.adList.Count == 0 || adInfo.adList[0] is null) return;
        NativeAd?.SetActive(true);
        adId = adInfo.adList[0].adId;
        ClientIdeSystem.Control("reportAdShow", adId);
    }

    /// <summary>The host closed the advert: hide it, no report.</summary>
    public void onCallNativeClose() => NativeAd?.SetActive(false);
}
