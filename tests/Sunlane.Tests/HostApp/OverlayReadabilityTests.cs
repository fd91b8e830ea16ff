/*
 * Opens each overlay in turn in each language and measures its texts on screen. The theory data
 * pairs overlay names with languages, Open brings the overlay up, and the test walks the UI draw
 * list for texts below the overlay's root. For each text it finds the image behind it and compares
 * size, opacity and position in screen pixels. Layout must be forced before measuring, or the
 * rectangles could be out of date.
 */
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Lang;
using Rect = Sunlane.Engine.Mathematics.Rect;

namespace Sunlane.Tests.HostApp;

/// <summary>Every overlay of the desktop host, at the window's 1280 × 720, in both languages.</summary>
public class OverlayReadabilityTests : DesktopHostTest
{
    /// <summary>
    /// Four overlays in two languages make eight cases. Each name has to match both a case in Open
    /// and the name of the overlay's root object, which the test finds by it.
    /// </summary>
    public static TheoryData<string, Language> Overlays()
    {
        var data = new TheoryData<string, Language>();
        foreach (var name in new[] { "SponsorBreak", "HostToast", "PrivacyOverlay", "HostConsole" })
            foreach (var language in new[] { Language.English, Language.Chinese }) data.Add(name, language);
        return data;
    }

    private void Open(string overlay)
    {
        switch (overlay)
        {
            case "SponsorBreak":
                // Keeps the break on screen while it is measured.
                desktop.Settings.sponsorSeconds = 30f;
                ClientIdeSystem.Control("ADShowVideo", "Coins", true, _ => { });
                break;
            case "HostToast":
                HostToast.Show(HostLanguage.Pick("这是一条很长的提示消息，用来检查提示框会不会随着文字一起变宽而不被截断。",
                    "A rather long message that checks the toast grows with its words instead of cutting them off at the edge."));
                break;
            case "PrivacyOverlay":
                ClientIdeSystem.Control(ClientIde.Yscl, "");
                break;
            case "HostConsole":
                desktop.gameObject.AddComponent<HostConsole>();
                // Gives the console a command to list.
                AdShow.AdCom();
                run.TapKey(KeyCode.F2);
                break;
        }
        run.Frame();
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Every_text_is_at_least_16_px_and_lies_on_an_opaque_plate_within_the_window(string overlay, Language language)
    {
        Speak(language);
        Open(overlay);
        var root = GameObject.Find(overlay);
        Assert.NotNull(root);
        var canvas = root!.GetComponent<Canvas>()!;
        run.Runtime.Ui.Layout(force: true);
        var window = new Rect(0f, 0f, run.Runtime.ScreenWidth, run.Runtime.ScreenHeight);
        int texts = 0;
        foreach (var rt in run.Runtime.Ui.DrawList)
        {
            // Passes over other objects, objects without text and empty labels, which have nothing
            // to read.
            if (!IsUnder(rt, root.transform) || rt.gameObject.GetComponent<Text>() is not { } text || text.text.Length == 0) continue;
            texts++;
            // The font size is in canvas units, so the scale turns it into window pixels: size 20
            // at scale 0.8 is 16 px and just passes.
            Assert.True(text.fontSize * canvas.scaleFactor >= 16f, $"{rt.gameObject.name} is {text.fontSize * canvas.scaleFactor} px");
            var plate = PlateOf(rt);
            Assert.True(plate is not null, $"{rt.gameObject.name} has no plate under it");
            // An image with a sprite is accepted whatever its colour; a plain colour must be fully
            // opaque.
            Assert.True(plate!.sprite is not null || plate.color.a >= 1f, $"{rt.gameObject.name} lies on a see-through plate");
            var box = rt.ScreenRect;
            var under = plate.rectTransform.ScreenRect;
            // The scrolled page of the privacy text runs on below its masked viewport.
            if (!rt.IsClipped) Assert.True(Inside(box, under), $"{rt.gameObject.name} {box} spills over its plate {under}");
            // Holds for clipped text too: its own box may run on, but the plate behind it may not
            // leave the window.
            Assert.True(Inside(under, window), $"the plate of {rt.gameObject.name} leaves the window");
        }
        // Without this an overlay that drew no text would pass with nothing checked.
        Assert.True(texts > 0);
    }

    /// <summary>
    /// The walk begins at t itself, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    // The nearest picture or colour at or above the text that covers more than a sliver (not a clear button).
    private static Image? PlateOf(RectTransform rt)
    {
        // The search accepts colours above 0.5 alpha while the test demands 1. A plate at 0.7 is
        // therefore picked and then fails as see-through, instead of being skipped for something
        // further up.
        for (Transform? t = rt; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { enabled: true } image && (image.sprite is not null || image.color.a > 0.5f)) return image;
        return null;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: a right edge at 1280.4 fits a window
    /// 1280 wide, one at 1281 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
