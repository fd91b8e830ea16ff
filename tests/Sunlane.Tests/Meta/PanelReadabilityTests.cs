/*
 * Loads a review scene per panel and language, lets it settle, and walks the draw list to check
 * the text that is really shown. For each visible word under the panel's root it compares the font
 * size with a minimum, looks up the picture behind it, and tests that the word lies within both
 * that picture and the screen. A new panel joins the check by adding its name to one of the two
 * lists.
 */
using Sunlane.Engine.UI;
using Sunlane.Meta;
using Rect = Sunlane.Engine.Mathematics.Rect;

namespace Sunlane.Tests.Meta;

/// <summary>Every panel between battles, in both languages: its words at least 16 px at 1280 × 720, on a
/// plate or picture, inside it, and inside the screen.</summary>
public class PanelReadabilityTests
{
    /// <summary>
    /// A name is both the suffix of the review scene and the name of the root object to find. The
    /// Rain entry is a second scene for the same FDYPanel, so its suffix is cut off before the
    /// search; Consent has a root of its own name.
    /// </summary>
    public static TheoryData<string, string> Panels()
    {
        var data = new TheoryData<string, string>();
        foreach (var panel in new[] { nameof(MainPanel), nameof(BrawnPanel), nameof(LevelPanel), nameof(UnlockPanel), nameof(WinPanel), nameof(LostPanel), nameof(PausePanel), nameof(StartPanel),
            nameof(SettingPanel), nameof(ExitPanel), nameof(LogoutPanel), nameof(MsgPanel), nameof(SidebarPanel),
            nameof(TipsPanel), nameof(FDPanel), nameof(FDYPanel), nameof(FDYPanel) + "Rain",
            nameof(GetCoinsPanel), nameof(SignPanel), nameof(TurnPanel), nameof(GirdPanel), nameof(GunShopPanel), "Consent", nameof(AlmanacPanel) })
            foreach (var language in new[] { "en", "zh" }) data.Add(panel, language);
        return data;
    }

    /// <summary>The cosmetic shops.</summary>
    public static TheoryData<string, string> Shops()
    {
        var data = new TheoryData<string, string>();
        foreach (var panel in new[] { nameof(SkinShopPanel), nameof(ShopPanel), nameof(UnlockSkinShopPanel) })
            foreach (var language in new[] { "en", "zh" }) data.Add(panel, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    [MemberData(nameof(Shops))]
    public void Every_word_is_big_enough_and_sits_on_its_plate(string panel, string language)
    {
        using var t = new MenuTable(language);
        // The host lets the game ask before quitting (the exit question shows only then).
        SettingsPanelTests.AnswerChannels(t);
        t.Runtime.Scenes.LoadNow(Sunlane.Review.PanelReview.Prefix + panel);
        t.Frames(45); // opened and popped in; the start panel's bar is not full yet
        var root = GameObject.Find(panel == "Consent" ? "ConsentView" : panel.Replace("Rain", "", StringComparison.Ordinal))!;
        t.Runtime.Ui.Layout(force: true);
        // The game's virtual screen is 1920 × 1080 whatever the window: at 1280 × 720 a unit is 2/3 px.
        const float pixelsPerUnit = 1280f / 1920f;
        var screen = new Rect(0f, 0f, t.Runtime.ScreenWidth, t.Runtime.ScreenHeight);
        int words = 0;
        foreach (var rt in t.Runtime.Ui.DrawList)
        {
            // Skips empty texts and those less than half visible after the alpha of their parents,
            // which a player does not read.
            if (!IsUnder(rt, root.transform) || rt.gameObject.GetComponent<Text>() is not { } text || text.text.Length == 0 || rt.LayoutAlpha < 0.5f) continue;
            words++;
            // The smallest whole font size that passes is 24, as 24 × 2/3 = 16; 23 gives about
            // 15.3.
            Assert.True(text.fontSize * pixelsPerUnit >= 16f, $"{rt.gameObject.name}: {text.fontSize * pixelsPerUnit} px");
            var plate = PlateOf(rt);
            Assert.True(plate is not null, $"{rt.gameObject.name} has nothing under it");
            Assert.True(Inside(rt.ScreenRect, plate!.rectTransform.ScreenRect), $"{rt.gameObject.name} spills over {plate.gameObject.name}");
            Assert.True(Inside(rt.ScreenRect, screen), $"{rt.gameObject.name} leaves the screen");
        }
        // Without this a panel that failed to open, or a wrong root, would pass with nothing
        // checked.
        Assert.True(words > 0);
    }

    /// <summary>
    /// Walks up through the parents and counts the root itself as being under the root.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>
    /// The nearest ancestor with an enabled image that can serve as a background: one with a
    /// sprite, or a plain colour that is fully opaque. A translucent plain colour is passed over
    /// and the search goes on upwards. It starts at the parent, so an image on the word's own
    /// object does not count.
    /// </summary>
    private static Image? PlateOf(RectTransform rt)
    {
        for (Transform? t = rt.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { enabled: true } image && (image.sprite is not null || image.color.a >= 1f)) return image;
        return null;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: a word ending at 500.4 still fits a plate
    /// ending at 500.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
