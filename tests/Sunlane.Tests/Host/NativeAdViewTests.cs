/*
 * Feeds advert records to the receiver and checks what the card and icon views show and report.
 * Views builds both on one layout, after which callNaviteData drives the card and
 * callIconNaviteData the icon. Taps and closes are made by calling the views' methods directly,
 * and the scripted host's record shows which reports went out. Icon reports carry an "icon_"
 * prefix, which keeps them apart from the card's.
 */
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Tests.Host;

/// <summary>The native advert card and icon views on their own layout, driven by advert records.</summary>
public class NativeAdViewTests : HostTest
{
    // A port nothing listens on: downloads fail at once, which these tests do not look at.
    private const string Pic = "http://127.0.0.1:9/p.png";

    /// <summary>
    /// The arguments are pasted in as raw JSON: urls must already be quoted and separated by
    /// commas, config and icon must be whole objects, and extra must start with a comma because it
    /// follows the closing bracket of imgUrlList.
    /// </summary>
    private static string Ad(int creativeType, string urls, string config = "{}", string icon = "{}", int code = 200, string extra = "")
        => $$"""{"code":{{code}},"config":{{config}},"icon":{{icon}},"adList":[{"adId":"ad-1","title":"Level 5 waits","source":"Sunlane","clickBtnTxt":"Play","creativeType":{{creativeType}},"imgUrlList":[{{urls}}]{{extra}}}]}""";

    private (ADCanvasInfo card, ADCanvasIconInfo icon) Views() => NativeAdLayout.Create();

    [Fact]
    public void An_advert_with_a_code_other_than_200_leaves_both_views_hidden_and_silent()
    {
        var (card, icon) = Views();
        // The record is otherwise complete, with a picture, so the code value alone keeps the
        // views hidden.
        Receiver.callNaviteData(Ad(3, $"\"{Pic}\"", code: 404));
        Receiver.callIconNaviteData(Ad(3, $"\"{Pic}\"", code: 404));
        Assert.False(card.NativeAd!.activeSelf);
        Assert.False(icon.Icon_NativeGroup!.activeSelf);
        Assert.DoesNotContain(host.Sent, c => c.command.Contains("report", StringComparison.Ordinal));
        Assert.Equal(0, card.num + icon.num);
    }

    /// <summary>
    /// An empty picture hides types 3 and 6, and an empty list hides type 8, but type 7 still shows
    /// its texts without a picture group. Type 5 shows no group even when given a picture. The
    /// three pictures of type 8 raise num to 4.
    /// </summary>
    [Theory]
    [InlineData(3, "", false, "", 0)]
    [InlineData(3, Pic, true, "AdImageGroup", 1)]
    [InlineData(103, Pic, true, "AdImageGroup", 1)]
    [InlineData(6, "", false, "", 0)]
    [InlineData(109, Pic, true, "AdVideoGroup", 1)]
    [InlineData(7, "", true, "", 0)]
    [InlineData(107, Pic, true, "AdSmallGroup", 1)]
    [InlineData(8, "none", false, "", 0)]
    [InlineData(8, Pic + "|" + Pic + "|" + Pic, true, "AdThreeGroup", 4)]
    [InlineData(5, Pic, true, "", 0)]
    public void The_layout_follows_the_creative_type_and_a_missing_main_picture_hides_the_card(int type, string urls, bool shown, string group, int pictures)
    {
        var (card, _) = Views();
        // "none" gives an empty list, while an empty string gives a list holding one empty
        // address. Other values are split at '|', so Pic|Pic becomes two quoted entries.
        string list = urls switch { "none" => "", "" => "\"\"", _ => string.Join(",", urls.Split('|').Select(u => $"\"{u}\"")) };
        Receiver.callNaviteData(Ad(type, list));
        Assert.Equal(shown, card.NativeAd!.activeSelf);
        // The show report is tied to visibility: a card that stays hidden must not send one.
        Assert.Equal(shown ? new[] { "ad-1" } : Array.Empty<string>(), host.ParametersOf("reportAdShow").ToArray());
        // Checks all four groups, so a group wrongly left on fails as well as a missing one.
        foreach (var g in new[] { card.AdImageGroup!, card.AdVideoGroup!, card.AdSmallGroup!, card.AdThreeGroup! })
            Assert.Equal(g.name == group, g.activeSelf);
        Assert.Equal(pictures, card.num);
        if (shown) Assert.Equal(("Level 5 waits", "Sunlane", "Play"), (card.AdTitle!.text, card.AdSourceText!.text, card.AdBtnText!.text));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_tap_on_the_close_background_or_the_text_counts_only_when_the_host_says_so(bool closeBg, bool textBtn, bool test)
    {
        var (card, _) = Views();
        string config = $$"""{"closeBgBtn":{{(closeBg ? "true" : "false")}},"isTextBtn":{{(textBtn ? "true" : "false")}},"isTest":{{(test ? "true" : "false")}},"closeBtnWidth":80,"closeBtnHeight":50,"closePosX":-12,"closePosY":30}""";
        Receiver.callNaviteData(Ad(5, "", config));
        card.clickNativeCloseBg();
        Assert.Equal(closeBg ? new[] { "ad-1" } : Array.Empty<string>(), host.ParametersOf("reportAdClick").ToArray());
        card.clickNativeTextGroup();
        // The count includes the earlier tap on the background: both flags on gives 2, either one
        // alone gives 1.
        Assert.Equal((closeBg ? 1 : 0) + (textBtn ? 1 : 0), host.ParametersOf("reportAdClick").Count);
        Assert.Equal(new System.Numerics.Vector2(80f, 50f), card.AdCloseBtn!.sizeDelta);
        // The vertical offset changes sign, so closePosY 30 becomes -30, while closePosX is used
        // as given.
        Assert.Equal(new System.Numerics.Vector2(-12f, -30f), card.AdCloseBtn.anchoredPosition);
        // The close button's image is visible only with isTest on. Otherwise its alpha is 0, yet
        // its size and position are still applied.
        Assert.Equal(test ? 1f : 0f, card.AdCloseBtn.gameObject.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void The_player_closing_reports_and_resets_while_the_host_closing_reports_nothing()
    {
        var (card, _) = Views();
        Receiver.callNaviteData(Ad(7, $"\"{Pic}\"", """{"closeBgBtn":true}"""));
        card.onNativeDownload();
        // Closing by the player sends "reportAdclose" and clears the title, the picture group and
        // the AdCloseIconBtn flag that the config had switched on.
        card.onNativeClose();
        Assert.False(card.NativeAd!.activeSelf);
        Assert.Equal(("", false, false), (card.AdTitle!.text, card.AdSmallGroup!.activeSelf, card.AdCloseIconBtn));
        Assert.Equal(new[] { "ad-1" }, host.ParametersOf("startDownload").ToArray());
        Assert.Equal(new[] { "ad-1" }, host.ParametersOf("reportAdclose").ToArray());
        // The id of the last advert stays for later taps.
        Assert.Equal("ad-1", card.adId);

        Receiver.callNaviteData(Ad(7, ""));
        Receiver.hideNavite();
        Assert.False(card.NativeAd.activeSelf);
        // Still the one report from the player's close above, so hideNavite added none.
        Assert.Single(host.ParametersOf("reportAdclose"));
    }

    /// <summary>
    /// Offsets run inward from the edge to the icon's centre. For 100 by 60 at right/top with 10
    /// and 20, x is -(10 + 50) = -60 and y is -(20 + 30) = -50. "middle" and "centre" use the
    /// offset unchanged. An offset of 5000 from the left is held at 1920 - 50 = 1870, so the icon
    /// stays fully on the screen.
    /// </summary>
    [Theory]
    [InlineData("right", "top", 10, 20, 1f, 1f, -60f, -50f)]
    [InlineData("left", "bottom", 5, 0, 0f, 0f, 55f, 30f)]
    [InlineData("middle", "centre", -40, 15, 0.5f, 0.5f, -40f, 15f)]
    [InlineData("left", "top", 5000, 0, 0f, 1f, 1870f, -30f)]
    public void An_icon_is_anchored_at_its_edge_offset_inward_and_kept_on_the_screen(string h, string v, int hn, int vn, float ax, float ay, float x, float y)
    {
        var rect = UiBuilder.Element(Sunlane.Content.GameUi.Builder.Canvas("Screen", 0).transform, "Icon");
        rect.sizeDelta = new System.Numerics.Vector2(100f, 60f);
        ADCanvasIconInfo.positionAssay(rect, new VelIconAd { horizontal = h, vertical = v, horizontal_num = hn, vertical_num = vn }, new System.Numerics.Vector2(1920f, 1080f));
        // Both anchors sit on the same point, so the icon keeps its own size and does not stretch
        // with its parent.
        Assert.Equal((ax, ay, ax, ay), (rect.anchorMin.X, rect.anchorMin.Y, rect.anchorMax.X, rect.anchorMax.Y));
        Assert.Equal((x, y), (rect.anchoredPosition.X, rect.anchoredPosition.Y));
    }

    /// <summary>
    /// Type 2 shows the mini icon with the record's "icon" picture, or the first of imgUrlList when
    /// that is empty. Type 1 shows the full card, and its empty miniPicture skips the log check.
    /// </summary>
    [Theory]
    [InlineData(2, "\"icon\":\"http://127.0.0.1:9/icon.png\"", "http://127.0.0.1:9/icon.png")]
    [InlineData(2, "\"icon\":\"\"", Pic)]
    [InlineData(1, "", "")]
    public void The_mini_icon_takes_its_own_picture_first_and_the_full_icon_shows_its_card(int type, string extra, string miniPicture)
    {
        var (_, icon) = Views();
        Receiver.callIconNaviteData(Ad(3, $"\"{Pic}\"", icon: $$"""{"type":{{type}},"horizontal":"right","vertical":"top"}""", extra: extra.Length > 0 ? "," + extra : ""));
        Assert.True(icon.Icon_NativeGroup!.activeSelf);
        Assert.Equal(type == 2, icon.Icon_miniAD!.activeSelf);
        Assert.Equal(type != 2, icon.Icon_NativeAd!.activeSelf && icon.Icon_AdImageGroup!.activeSelf);
        Assert.Equal(new[] { "ad-1" }, host.ParametersOf("icon_reportAdShow").ToArray());
        Assert.Equal(1, icon.num);
        // The download itself fails, so the log line written as loading starts is what tells which
        // picture was chosen.
        if (miniPicture.Length > 0) Assert.True(Logged("开始加载图片" + miniPicture));
        icon.clickNativeBtn();
        icon.onNativeClose();
        Assert.Equal(new[] { "ad-1" }, host.ParametersOf("icon_reportAdClick").ToArray());
        // The close report still carries the advert's id, and the whole icon group is hidden
        // afterwards.
        Assert.Equal(new[] { "ad-1" }, host.ParametersOf("icon_reportAdclose").ToArray());
        Assert.False(icon.Icon_NativeGroup.activeSelf);
    }
}
