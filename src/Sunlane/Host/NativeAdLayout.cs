using Sunlane.Content;
using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>
/// Builds the two native advert views on a canvas of their own, kept across scenes, above the panels and
/// below the host's overlays: the card in the middle of a dimmed screen and the icon advert at the place
/// its record names. Both start hidden.
/// </summary>
public static class NativeAdLayout
{
    public const int CanvasOrder = 29000;

    public static (ADCanvasInfo card, ADCanvasIconInfo icon) Create()
    {
        var canvas = GameUi.Builder.Canvas("NativeAdCanvas", CanvasOrder, keep: true);
        // The card and the icon sit beside the panels: Tab walks them with the panel's buttons.
        canvas.GetComponent<Canvas>()!.keyboardAside = true;
        var root = (RectTransform)canvas.transform;
        var card = canvas.AddComponent<ADCanvasInfo>();
        BuildCard(root, card);
        var icon = canvas.AddComponent<ADCanvasIconInfo>();
        BuildIcon(root, icon);
        card.infoNative();
        icon.infoNative();
        return (card, icon);
    }

    private static void BuildCard(RectTransform root, ADCanvasInfo view)
    {
        var ui = GameUi.Builder;
        var native = UiBuilder.Stretched(root, "NativeAd");
        view.NativeAd = native.gameObject;
        // The dimmed screen around the card is the close background.
        var back = UiBuilder.Fill(UiBuilder.Stretched(native, "AdCloseBg"), ui.Theme.Colour("dim"));
        // Built before the card, so it is the earlier sibling and lies behind it; a tap beside the
        // card goes to clickNativeCloseBg.
        back.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeCloseBg);

        var plate = ui.Panel(native, "AdCard", "panel", 20f, TextAnchor.UpperCenter).At(new Vector2(0.5f, 0.5f));
        plate.Prefer(minWidth: 900f, minHeight: 600f);
        view.AdTitle = ui.Label(plate, "AdTitle", "", "title", maxWidth: 780f);

        // The picture layouts share this area, so each must fit it: three pictures of 250 with two
        // gaps of 12 take 774 of the 780 width.
        var pictures = UiBuilder.Element(plate, "AdPictures").Prefer(width: 780f, height: 340f);
        var p = PictureGroups(pictures, "", view, new Vector2(360f, 240f), 12f, new Vector2(250f, 200f), view.AdThreeImages, playSize: 120f);
        (view.AdImageGroup, view.AdImage, view.AdVideoGroup, view.Advideo) = (p.ImageGroup, p.Image, p.VideoGroup, p.Video);
        (view.AdSmallGroup, view.AdSmallImage, view.AdThreeGroup) = (p.SmallGroup, p.Small, p.ThreeGroup);

        var text = UiBuilder.Row(plate, "AdTextGroup", 16f);
        view.AdTextGroup = text.gameObject;
        text.gameObject.AddComponent<ContentFit>();
        // The whole text row is a button with a handler of its own, apart from the clickNativeBtn
        // that the pictures and the main button use.
        ui.Plate(text, "none").gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeTextGroup);
        view.AdSourceText = ui.Label(text, "AdSourceText", "", "panel", maxWidth: 760f);

        var buttons = UiBuilder.Row(plate, "AdButtons", 32f);
        view.AdBtn = ui.Button(buttons, "AdBtn", "", "confirm", view.clickNativeBtn);
        // Relies on the builder's button having a child named "Text"; without it this line throws.
        view.AdBtnText = view.AdBtn.transform.Find("Text")!.gameObject.GetComponent<Text>();
        ui.Button(buttons, "AdDownload", "↓", "round", view.onNativeDownload);

        // The close button's hit area, sized and placed by the host from the card's top-right corner, with its cross.
        var close = UiBuilder.Element(plate, "AdCloseBtn").Apart().At(new Vector2(1f, 1f), pivot: new Vector2(1f, 1f)).Sized(72f, 72f);
        // Alpha 0 keeps the 72-unit hit area invisible; the player sees only the 56-unit cross
        // inside it.
        UiBuilder.Fill(close, new Color(0f, 1f, 1f, 0f));
        close.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        view.AdCloseBtn = close;
        view.AdCloseIcon = UiBuilder.Picture(UiBuilder.Element(close, "AdCloseIcon").Sized(56f, 56f), "ui/ad_close");
        // Hides the dimmed background and the card together. The component sits on the canvas,
        // outside this group, so callNaviteData can still find it while the advert is hidden.
        native.gameObject.SetActive(false);
    }

    private static void BuildIcon(RectTransform root, ADCanvasIconInfo view)
    {
        var ui = GameUi.Builder;
        var group = UiBuilder.Stretched(root, "Icon_NativeGroup");
        view.Icon_NativeGroup = group.gameObject;

        // The small form and the card below are siblings in one group, and neither is switched off
        // singly here.
        var mini = UiBuilder.Element(group, "Icon_miniAD").Sized(180f, 180f);
        view.Icon_miniAD = mini.gameObject;
        ui.Plate(mini, "dark");
        // The outer element gives the inset, leaving 180 - 2 × 14 = 152 units a side; Picture adds
        // a child of the same name that fills it.
        view.Icon_miniAdImage = Picture(UiBuilder.Stretched(mini, "Icon_miniAdImage", new Padding(14f, 14f, 14f, 14f)), "Icon_miniAdImage", view);
        (view.Icon_miniAdCloseBtn, view.Icon_miniAdCloseIcon) = Close(mini, view);

        var card = UiBuilder.Column(group, "Icon_NativeAd", 8f, ui.Theme.Plate("dark").Padding, TextAnchor.UpperCenter).Sized(420f, 400f);
        ui.Plate(card, "dark");
        view.Icon_NativeAd = card.gameObject;
        view.Icon_AdTitle = ui.Label(card, "Icon_AdTitle", "", "onDark", maxWidth: 360f);
        var pictures = UiBuilder.Element(card, "Icon_AdPictures").Prefer(width: 360f, height: 200f);
        // Three pictures of 112 with two gaps of 6 take 348 of the 360 width. No play size is
        // passed, so the icon's video gets no play mark.
        var p = PictureGroups(pictures, "Icon_", view, new Vector2(200f, 200f), 6f, new Vector2(112f, 112f), view.Icon_AdThreeImages);
        (view.Icon_AdImageGroup, view.Icon_AdImage, view.Icon_AdVideoGroup, view.Icon_Advideo) = (p.ImageGroup, p.Image, p.VideoGroup, p.Video);
        (view.Icon_AdSmallGroup, view.Icon_AdSmallImage, view.Icon_AdThreeGroup) = (p.SmallGroup, p.Small, p.ThreeGroup);
        var text = UiBuilder.Row(card, "Icon_AdTextGroup", 0f);
        view.Icon_AdTextGroup = text.gameObject;
        view.Icon_AdSourceText = ui.Label(text, "Icon_AdSourceText", "", "note", maxWidth: 360f);
        (view.Icon_AdCloseBtn, view.Icon_AdCloseIcon) = Close(card, view);
        group.gameObject.SetActive(false);
    }

    /// <summary>
    /// Hands the built parts back so that each caller can store them in its own view's fields; the
    /// three-picture images travel through the caller's list instead.
    /// </summary>
    private readonly record struct Pictures(GameObject ImageGroup, Image Image, GameObject VideoGroup, Image Video,
        GameObject SmallGroup, Image Small, GameObject ThreeGroup);

    // The four picture layouts of an advert view, one over the other in the pictures area (names after the
    // view's prefix); the three-picture layout's images go to threeImages. A play mark over the video when asked.
    private static Pictures PictureGroups(RectTransform pictures, string prefix, NativeAdView view,
        Vector2 smallSize, float threeGap, Vector2 threeSize, List<Image> threeImages, float playSize = 0f)
    {
        var big = UiBuilder.Stretched(pictures, prefix + "AdImageGroup");
        var image = Picture(big, prefix + "AdImage", view);
        var video = UiBuilder.Stretched(pictures, prefix + "AdVideoGroup");
        var clip = Picture(video, prefix + "Advideo", view);
        if (playSize > 0f) UiBuilder.Picture(UiBuilder.Element(video, "Play").Sized(playSize, playSize), "ui/ad_play");
        var small = UiBuilder.Row(pictures, prefix + "AdSmallGroup", 0f).StretchOver();
        var smallImage = Picture(UiBuilder.Element(small, "Frame").Prefer(width: smallSize.X, height: smallSize.Y), prefix + "AdSmallImage", view);
        var three = UiBuilder.Stretched(pictures, prefix + "AdThreeGroup");
        // The quarter-black backing takes no pointer, so only the pictures in the row answer taps
        // in this layout.
        UiBuilder.Fill(three, new Color(0f, 0f, 0f, 0.25f), catchesPointer: false);
        var row = UiBuilder.Row(three, "Row", threeGap).StretchOver();
        for (int i = 0; i < 3; i++)
        {
            var name = prefix + "AdThreeImage" + i;
            // Appends, so the list must come in empty for index 0 to 2 to match the names ending
            // in 0 to 2.
            threeImages.Add(Picture(UiBuilder.Element(row, name).Prefer(width: threeSize.X, height: threeSize.Y), name, view));
        }
        return new Pictures(big.gameObject, image, video.gameObject, clip, small.gameObject, smallImage, three.gameObject);
    }

    // A picture over the whole of its parent that takes taps on the advert.
    private static Image Picture(RectTransform parent, string name, NativeAdView view)
    {
        var rt = UiBuilder.Stretched(parent, name);
        // Clear until its picture comes (an image without one would be a white box).
        var image = UiBuilder.Fill(rt, NativeAdView.NoPicture, catchesPointer: true);
        // A tap on any advert picture does the same as the view's main button.
        rt.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeBtn);
        return image;
    }

    private static (RectTransform, Image) Close(RectTransform parent, NativeAdView view)
    {
        // Anchor and pivot are both the top-right corner, so the 56-unit square lies inside the
        // parent's corner.
        var close = UiBuilder.Element(parent, "CloseBtn").Apart().At(new Vector2(1f, 1f), pivot: new Vector2(1f, 1f)).Sized(56f, 56f);
        UiBuilder.Fill(close, new Color(0f, 1f, 1f, 0f));
        close.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        var icon = UiBuilder.Picture(UiBuilder.Element(close, "CloseIcon").Sized(44f, 44f), "ui/ad_close");
        return (close, icon);
    }
}
