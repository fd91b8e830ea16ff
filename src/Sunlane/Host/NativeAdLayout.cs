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
        back.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeCloseBg);

        var plate = ui.Panel(native, "AdCard", "panel", 20f, TextAnchor.UpperCenter).At(new Vector2(0.5f, 0.5f));
        plate.Prefer(minWidth: 900f, minHeight: 600f);
        view.AdTitle = ui.Label(plate, "AdTitle", "", "title", maxWidth: 780f);

        var pictures = UiBuilder.Element(plate, "AdPictures").Prefer(width: 780f, height: 340f);
        var big = UiBuilder.Stretched(pictures, "AdImageGroup");
        view.AdImageGroup = big.gameObject;
        view.AdImage = Picture(big, "AdImage", view);
        var video = UiBuilder.Stretched(pictures, "AdVideoGroup");
        view.AdVideoGroup = video.gameObject;
        view.Advideo = Picture(video, "Advideo", view);
        UiBuilder.Picture(UiBuilder.Element(video, "Play").Sized(120f, 120f), "ui/ad_play");
        var small = UiBuilder.Row(pictures, "AdSmallGroup", 0f).StretchOver();
        view.AdSmallGroup = small.gameObject;
        view.AdSmallImage = Picture(UiBuilder.Element(small, "Frame").Prefer(width: 360f, height: 240f), "AdSmallImage", view);
        var three = UiBuilder.Stretched(pictures, "AdThreeGroup");
        view.AdThreeGroup = three.gameObject;
        UiBuilder.Fill(three, new Color(0f, 0f, 0f, 0.25f), catchesPointer: false);
        var threeRow = UiBuilder.Row(three, "Row", 12f).StretchOver();
        for (int i = 0; i < 3; i++)
            view.AdThreeImages.Add(Picture(UiBuilder.Element(threeRow, "AdThreeImage" + i).Prefer(width: 250f, height: 200f), "AdThreeImage" + i, view));

        var text = UiBuilder.Row(plate, "AdTextGroup", 16f);
        view.AdTextGroup = text.gameObject;
        text.gameObject.AddComponent<ContentFit>();
        ui.Plate(text, "none").gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeTextGroup);
        view.AdSourceText = ui.Label(text, "AdSourceText", "", "panel", maxWidth: 760f);

        var buttons = UiBuilder.Row(plate, "AdButtons", 32f);
        view.AdBtn = ui.Button(buttons, "AdBtn", "", "confirm", view.clickNativeBtn);
        view.AdBtnText = view.AdBtn.transform.Find("Text")!.gameObject.GetComponent<Text>();
        ui.Button(buttons, "AdDownload", "↓", "round", view.onNativeDownload);

        // The close button's hit area, sized and placed by the host from the card's top-right corner, with its cross.
        var close = UiBuilder.Element(plate, "AdCloseBtn").Apart().At(new Vector2(1f, 1f), pivot: new Vector2(1f, 1f)).Sized(72f, 72f);
        UiBuilder.Fill(close, new Color(0f, 1f, 1f, 0f));
        close.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        view.AdCloseBtn = close;
        view.AdCloseIcon = UiBuilder.Picture(UiBuilder.Element(close, "AdCloseIcon").Sized(56f, 56f), "ui/ad_close");
        native.gameObject.SetActive(false);
    }

    private static void BuildIcon(RectTransform root, ADCanvasIconInfo view)
    {
        var ui = GameUi.Builder;
        var group = UiBuilder.Stretched(root, "Icon_NativeGroup");
        view.Icon_NativeGroup = group.gameObject;

        var mini = UiBuilder.Element(group, "Icon_miniAD").Sized(180f, 180f);
        view.Icon_miniAD = mini.gameObject;
        ui.Plate(mini, "dark");
        view.Icon_miniAdImage = Picture(UiBuilder.Stretched(mini, "Icon_miniAdImage", new Padding(14f, 14f, 14f, 14f)), "Icon_miniAdImage", view);
        (view.Icon_miniAdCloseBtn, view.Icon_miniAdCloseIcon) = Close(mini, view);

        var card = UiBuilder.Column(group, "Icon_NativeAd", 8f, ui.Theme.Plate("dark").Padding, TextAnchor.UpperCenter).Sized(420f, 400f);
        ui.Plate(card, "dark");
        view.Icon_NativeAd = card.gameObject;
        view.Icon_AdTitle = ui.Label(card, "Icon_AdTitle", "", "onDark", maxWidth: 360f);
        var pictures = UiBuilder.Element(card, "Icon_AdPictures").Prefer(width: 360f, height: 200f);
        var big = UiBuilder.Stretched(pictures, "Icon_AdImageGroup");
        view.Icon_AdImageGroup = big.gameObject;
        view.Icon_AdImage = Picture(big, "Icon_AdImage", view);
        var video = UiBuilder.Stretched(pictures, "Icon_AdVideoGroup");
        view.Icon_AdVideoGroup = video.gameObject;
        view.Icon_Advideo = Picture(video, "Icon_Advideo", view);
        var small = UiBuilder.Row(pictures, "Icon_AdSmallGroup", 0f).StretchOver();
        view.Icon_AdSmallGroup = small.gameObject;
        view.Icon_AdSmallImage = Picture(UiBuilder.Element(small, "Frame").Prefer(width: 200f, height: 200f), "Icon_AdSmallImage", view);
        var three = UiBuilder.Stretched(pictures, "Icon_AdThreeGroup");
        view.Icon_AdThreeGroup = three.gameObject;
        UiBuilder.Fill(three, new Color(0f, 0f, 0f, 0.25f), catchesPointer: false);
        var row = UiBuilder.Row(three, "Row", 6f).StretchOver();
        for (int i = 0; i < 3; i++)
            view.Icon_AdThreeImages.Add(Picture(UiBuilder.Element(row, "Icon_AdThreeImage" + i).Prefer(width: 112f, height: 112f), "Icon_AdThreeImage" + i, view));
        var text = UiBuilder.Row(card, "Icon_AdTextGroup", 0f);
        view.Icon_AdTextGroup = text.gameObject;
        view.Icon_AdSourceText = ui.Label(text, "Icon_AdSourceText", "", "note", maxWidth: 360f);
        (view.Icon_AdCloseBtn, view.Icon_AdCloseIcon) = Close(card, view);
        group.gameObject.SetActive(false);
    }

    // A picture over the whole of its parent that takes taps on the advert.
    private static Image Picture(RectTransform parent, string name, NativeAdView view)
    {
        var rt = UiBuilder.Stretched(parent, name);
        // Clear until its picture comes (an image without one would be a white box).
        var image = UiBuilder.Fill(rt, NativeAdView.NoPicture, catchesPointer: true);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(view.clickNativeBtn);
        return image;
    }

    private static (RectTransform, Image) Close(RectTransform parent, NativeAdView view)
    {
        var close = UiBuilder.Element(parent, "CloseBtn").Apart().At(new Vector2(1f, 1f), pivot: new Vector2(1f, 1f)).Sized(56f, 56f);
        UiBuilder.Fill(close, new Color(0f, 1f, 1f, 0f));
        close.gameObject.AddComponent<Button>().onClick.AddListener(view.onNativeClose);
        var icon = UiBuilder.Picture(UiBuilder.Element(close, "CloseIcon").Sized(44f, 44f), "ui/ad_close");
        return (close, icon);
    }
}
