using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>
/// The small icon advert: a mini icon (placement type 2) or a full icon card, placed at the edge and
/// offset the host asks for, reported like the card with the "icon_" reports. It is a part of the screen it
/// was shown on: a scene change takes it down (no close is reported), and the next screen asks for its own.
/// </summary>
public sealed class ADCanvasIconInfo : NativeAdView
{
    public GameObject? Icon_NativeGroup;
    public GameObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public RectTransform? Icon_miniAdCloseBtn;
    public Image? Icon_miniAdCloseIcon;
    public GameObject? Icon_NativeAd;
    public GameObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public GameObject? Icon_AdTextGroup;
    public GameObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public GameObject? Icon_AdThreeGroup;
    public List<Image> Icon_AdThreeImages = new();
    public GameObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public RectTransform? Icon_AdCloseBtn;
    public Image? Icon_AdCloseIcon;
    public Text? Icon_AdSourceText;
    public Text? Icon_AdTitle;

    protected override (string show, string click, string download, string close) Reports
        => ("icon_reportAdShow", "icon_reportAdClick", "icon_startDownload", "icon_reportAdclose");

    protected override GameObject? View => Icon_NativeGroup;

    [NonCopied] private Action<Scene>? sceneLoaded;

    protected override void Awake()
    {
        sceneLoaded = _ => setIconShow(false);
        SceneManager.sceneLoaded += sceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded is not null) SceneManager.sceneLoaded -= sceneLoaded;
    }

    public void setIconShow(bool type) => Icon_NativeGroup?.SetActive(type);

    public override void infoNative()
    {
        Icon_AdImageGroup?.SetActive(false);
        Icon_AdSmallGroup?.SetActive(false);
        Icon_AdThreeGroup?.SetActive(false);
        Icon_AdVideoGroup?.SetActive(false);
        Icon_miniAD?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        SetText(Icon_AdSourceText, "");
        SetText(Icon_AdTitle, "");
        ClearPicture(Icon_AdImage);
        ClearPicture(Icon_Advideo);
        ClearPicture(Icon_AdSmallImage);
        ClearPicture(Icon_AdThreeGroup?.GetComponent<Image>());
        foreach (var image in Icon_AdThreeImages) ClearPicture(image);
        ClearPicture(Icon_miniAdImage);
    }

    public override void showNativeAD(VelNaviteAdData adInfo)
    {
        infoNative();
        if (adInfo.code != 200 || adInfo.adList.Count == 0 || adInfo.adList[0] is not { } item) return;
        SetText(Icon_AdSourceText, item.source);
        SetText(Icon_AdTitle, item.title);
        var screen = new Vector2(Runtime.Current.ScreenWidth, Runtime.Current.ScreenHeight);
        if (Icon_NativeAd?.transform is RectTransform card) positionAssay(card, adInfo.icon, screen);
        if (Icon_miniAD?.transform is RectTransform mini) positionAssay(mini, adInfo.icon, screen);
        Log.Debug(System.Text.Json.JsonSerializer.Serialize(adInfo.icon, VelNaviteAdData.Options));
        TapFlags(adInfo.config);
        if (adInfo.icon.type == 2)
        {
            PlaceClose(Icon_miniAdCloseBtn, adInfo.config);
            string url = !string.IsNullOrEmpty(item.icon) ? item.icon : item.imgUrlList.Count > 0 ? item.imgUrlList[0] ?? "" : "";
            Load(url, Icon_miniAdImage);
            Icon_miniAD?.SetActive(true);
        }
        else
        {
            PlaceClose(Icon_AdCloseBtn, adInfo.config);
            if (!Layout(item, Icon_AdImageGroup, Icon_AdImage, Icon_AdVideoGroup, Icon_Advideo, Icon_AdSmallGroup, Icon_AdSmallImage, Icon_AdThreeGroup, Icon_AdThreeImages)) return;
            Icon_NativeAd?.SetActive(true);
        }
        Icon_NativeGroup?.SetActive(true);
        Shown(item.adId);
    }

    /// <summary>
    /// Anchors <paramref name="rect"/> at the edge the placement names (both anchor corners on one point),
    /// offset inward by its numbers, and keeps it within a screen of <paramref name="screen"/> pixels.
    /// </summary>
    public static void positionAssay(RectTransform rect, VelIconAd icon, Vector2 screen)
    {
        float w = rect.sizeDelta.X, h = rect.sizeDelta.Y;
        float ax, x, ay, y;
        switch (icon.horizontal)
        {
            case "left": ax = 0f; x = w / 2f + icon.horizontal_num; break;
            case "right": ax = 1f; x = -(w / 2f + icon.horizontal_num); break;
            default: ax = 0.5f; x = icon.horizontal_num; break;
        }
        switch (icon.vertical)
        {
            case "top": ay = 1f; y = -(h / 2f + icon.vertical_num); break;
            case "bottom": ay = 0f; y = h / 2f + icon.vertical_num; break;
            default: ay = 0.5f; y = icon.vertical_num; break;
        }
        rect.anchorMin = rect.anchorMax = new Vector2(ax, ay);
        x = Math.Clamp(x, -(screen.X - w / 2f), screen.X - w / 2f);
        y = Math.Clamp(y, -(screen.Y - h / 2f), screen.Y - h / 2f);
        rect.anchoredPosition = new Vector2(x, y);
    }
}
