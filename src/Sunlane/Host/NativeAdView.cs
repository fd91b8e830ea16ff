using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>What the card and the icon advert views share: the reset, the close button, the picture layouts and the taps.</summary>
public abstract class NativeAdView : Behaviour
{
    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;
    public string adId = "";
    /// <summary>Pictures asked for so far.</summary>
    public int num;

    /// <summary>The report commands of this view: shown, tapped, download, closed.</summary>
    protected abstract (string show, string click, string download, string close) Reports { get; }

    /// <summary>The whole view, hidden on a close.</summary>
    protected abstract GameObject? View { get; }

    /// <summary>Hides the picture groups, clears the tap flags, the texts and the pictures.</summary>
    public abstract void infoNative();

    public abstract void showNativeAD(VelNaviteAdData adInfo);

    /// <summary>The close button's size and place (y downward from its anchor), its hit area shown only in test mode.</summary>
    protected static void PlaceClose(RectTransform? close, VelADConfig config)
    {
        if (close is null) return;
        close.sizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
        close.anchoredPosition = new Vector2(config.closePosX, -config.closePosY);
        // The host's colour (0, 255, 34, 120 or 0) on 0..1 channels: every channel above 1 is full, so the
        // test colour shows opaque and the other is invisible.
        if (close.gameObject.GetComponent<Image>() is { } image) image.color = new Color(0f, 1f, 1f, config.isTest ? 1f : 0f);
    }

    protected void TapFlags(VelADConfig config)
    {
        AdTextGroupBtn = config.isTextBtn;
        AdCloseIconBtn = config.closeBgBtn;
    }

    /// <summary>
    /// Fills the picture layout that <paramref name="item"/>'s creative type asks for; false when the
    /// advert lacks the picture its layout must have (then it is neither shown nor reported).
    /// </summary>
    protected bool Layout(VelNaviteAdItem item, GameObject? imageGroup, Image? image, GameObject? videoGroup, Image? video,
        GameObject? smallGroup, Image? small, GameObject? threeGroup, List<Image> threeImages)
    {
        var urls = item.imgUrlList;
        string first = urls.Count > 0 ? urls[0] ?? "" : "";
        switch (item.creativeType)
        {
            case 2 or 3 or 4 or 102 or 103 or 104:
                if (first.Length == 0) return false;
                Load(first, image);
                imageGroup?.SetActive(true);
                return true;
            case 6 or 9 or 106 or 109:
                if (first.Length == 0) return false;
                Load(first, video);
                videoGroup?.SetActive(true);
                return true;
            case 7 or 107:
                if (first.Length > 0)
                {
                    Load(first, small);
                    smallGroup?.SetActive(true);
                }
                return true;
            case 8 or 108:
                if (urls.Count == 0) return false;
                Load(first, threeGroup?.GetComponent<Image>());
                // The layout holds as many pictures as it has; URLs beyond them are dropped.
                for (int i = 0; i < urls.Count && i < threeImages.Count; i++) Load(urls[i] ?? "", threeImages[i]);
                threeGroup?.SetActive(true);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Starts the download of one picture into <paramref name="target"/>.</summary>
    protected void Load(string url, Image? target)
    {
        num++;
        NativePictures.Get().Load(url, target);
    }

    /// <summary>The colour of an image without its picture: nothing shows.</summary>
    public static readonly Color NoPicture = new(1f, 1f, 1f, 0f);

    protected static void ClearPicture(Image? image)
    {
        if (image is null) return;
        image.sprite = null;
        image.color = NoPicture;
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value ?? "";
    }

    protected void Shown(string id)
    {
        adId = id ?? "";
        ClientIdeSystem.Control(Reports.show, adId);
    }

    /// <summary>The advert or its action button was tapped.</summary>
    public void clickNativeBtn()
    {
        Log.Debug("点击广告");
        if (adId.Length > 0) ClientIdeSystem.Control(Reports.click, adId);
    }

    public void onNativeDownload()
    {
        Log.Debug("点击下载按钮");
        if (adId.Length > 0) ClientIdeSystem.Control(Reports.download, adId);
    }

    /// <summary>The player closed the advert.</summary>
    public void onNativeClose()
    {
        Log.Debug("关闭广告");
        View?.SetActive(false);
        infoNative();
        ClientIdeSystem.Control(Reports.close, adId);
    }

    public void clickNativeCloseBg()
    {
        Log.Debug("点击关闭");
        if (AdCloseIconBtn) clickNativeBtn();
    }

    public void clickNativeTextGroup()
    {
        Log.Debug("点击文字");
        if (AdTextGroupBtn) clickNativeBtn();
    }

    /// <summary>The host closed the advert: hide it and reset, no report.</summary>
    public void onCallNativeClose()
    {
        View?.SetActive(false);
        infoNative();
    }

    /// <summary>Video playback is not offered on the desktop; the cover stays.</summary>
    public void Func() => Log.Debug("视频播放不可用");
}
