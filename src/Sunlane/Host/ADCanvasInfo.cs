using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>
/// The large native advert card: the host hands it an advert record; it fills the title, source and
/// action texts, places the close button as the host asks, loads the pictures of the advert's layout
/// (one large picture, a video cover, a small picture or three pictures) and reports showing, taps,
/// downloads and closing by advert id.
/// </summary>
public sealed class ADCanvasInfo : NativeAdView
{
    public GameObject? NativeAd;
    public GameObject? AdImageGroup;
    public Image? AdImage;
    public GameObject? AdTextGroup;
    public GameObject? AdSmallGroup;
    public Image? AdSmallImage;
    public GameObject? AdThreeGroup;
    public List<Image> AdThreeImages = new();
    public GameObject? AdVideoGroup;
    public Image? Advideo;
    public RectTransform? AdCloseBtn;
    public Image? AdCloseIcon;
    public Button? AdBtn;
    public Text? AdBtnText;
    public Text? AdSourceText;
    public Text? AdTitle;

    protected override (string show, string click, string download, string close) Reports
        => ("reportAdShow", "reportAdClick", "startDownload", "reportAdclose");

    protected override GameObject? View => NativeAd;

    // No canvas adaptation of its own: every canvas of the game is laid out on the 1920 × 1080 screen,
    // which the window letterboxes whatever its shape.

    public override void infoNative()
    {
        AdImageGroup?.SetActive(false);
        AdSmallGroup?.SetActive(false);
        AdThreeGroup?.SetActive(false);
        AdVideoGroup?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        SetText(AdSourceText, "");
        SetText(AdBtnText, "");
        SetText(AdTitle, "");
        ClearPicture(AdImage);
        ClearPicture(Advideo);
        ClearPicture(AdSmallImage);
        ClearPicture(AdThreeGroup?.GetComponent<Image>());
        foreach (var image in AdThreeImages) ClearPicture(image);
    }

    public override void showNativeAD(VelNaviteAdData adInfo)
    {
        infoNative();
        Log.Debug(adInfo.ToJson() + "=================>>>>>>>>>>>");
        if (adInfo.code != 200 || adInfo.adList.Count == 0 || adInfo.adList[0] is not { } item) return;
        SetText(AdSourceText, item.source);
        SetText(AdBtnText, item.clickBtnTxt);
        SetText(AdTitle, item.title);
        Log.Debug(System.Text.Json.JsonSerializer.Serialize(adInfo.config, VelNaviteAdData.Options) + "============>希纳是");
        PlaceClose(AdCloseBtn, adInfo.config);
        TapFlags(adInfo.config);
        if (!Layout(item, AdImageGroup, AdImage, AdVideoGroup, Advideo, AdSmallGroup, AdSmallImage, AdThreeGroup, AdThreeImages)) return;
        NativeAd?.SetActive(true);
        Shown(item.adId);
    }
}
