/*
 * Calls the receiver's callbacks directly, the way a host's answer arrives, and checks what they
 * do to components in a nearly empty runtime. The tests build the objects they need by hand and
 * fill in fields such as View, RP or NativeAd before the callback. Results are read from active
 * flags, child counts, the log and the commands the host recorded. Where a component's start or a
 * scene load is involved, a frame has to run before the result shows.
 */
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

/// <summary>Callbacks the receiver hands on to a component of the current scene.</summary>
public class ReceiverSceneCallbackTests : HostTest
{
    [Fact]
    public void The_mask_hides_when_the_scene_starts_and_when_the_host_dismisses_it()
    {
        var view = new GameObject("MaskView");
        var mask = new GameObject("Mask").AddComponent<VADMask>();
        mask.View = view;
        // The first frame starts the mask, which hides its view; View must be set by then. The
        // view is shown again afterwards so that the second hiding can be credited to abMask.
        run.Frame();
        Assert.False(view.activeSelf);
        view.SetActive(true);
        Receiver.abMask("anything");
        Assert.False(view.activeSelf);
    }

    [Theory]
    [InlineData("Random props", "RP", "随机道具事件处理")]
    [InlineData("Lucky bag rain", "LBR", "福袋雨事件处理")]
    public void An_operate_event_places_a_copy_of_its_reward(string type, string template, string line)
    {
        var operate = new GameObject("Operate").AddComponent<VOperateFunction>();
        var reward = GameObject.CreateTemplate(template);
        // The template is inactive, so an active child below proves that the copy was switched on
        // after it was made.
        reward.SetActive(false);
        if (template == "RP") operate.RP = reward; else operate.LBR = reward;
        Receiver.callAcceptOperate(type);
        Assert.True(Logged("接收到类型" + type + ",请求显示"));
        Assert.True(Logged(line));
        Assert.Equal(1, operate.transform.childCount);
        Assert.True(operate.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void An_operate_event_without_its_template_or_with_another_spelling_places_nothing()
    {
        var operate = new GameObject("Operate").AddComponent<VOperateFunction>();
        // Only LBR is filled in: the first event is known but has no template, and the second
        // differs from "Lucky bag rain" in its capital letter alone. The missing log line shows
        // that it matched no handler.
        operate.LBR = GameObject.CreateTemplate("LBR");
        Receiver.callAcceptOperate("Random props");
        Receiver.callAcceptOperate("lucky bag rain");
        Assert.Equal(0, operate.transform.childCount);
        Assert.False(Logged("福袋雨事件处理"));
    }

    /// <summary>
    /// Passes when none of the calls raises. The two log lines ask for the advert prefabs to be
    /// added to the scene.
    /// </summary>
    [Fact]
    public void Scene_callbacks_with_nobody_in_the_scene_to_take_them_are_ignored()
    {
        Receiver.callAcceptOperate("Random props");
        Receiver.callSHowPP("jump");
        Receiver.abMask("x");
        Receiver.IconSetActive("true");
        Receiver.hideNavite();
        Receiver.hideIconNavite();
        Assert.True(Logged("请添加广告预制体"));
        Assert.True(Logged("请添加ICON广告预制体"));
    }

    [Fact]
    public void The_privacy_gate_opens_the_game_on_jump_and_otherwise_asks_unless_agreed()
    {
        var loaded = new List<string>();
        // The builders create nothing; the list records loads of the start scene, so it tells both
        // whether and how often the gate opened the game.
        run.Runtime.Scenes.Register("Gate", () => { });
        run.Runtime.Scenes.Register("Start", () => loaded.Add("Start"));
        var view = new GameObject("Consent");
        view.SetActive(false);
        var gate = new GameObject("Gate").AddComponent<VPrivacyPolicy>();
        gate.view = view;

        Receiver.callSHowPP("show");
        run.Frame();
        Assert.True(view.activeSelf);
        Assert.Empty(loaded);

        Receiver.callSHowPP("jump");
        run.Frame();
        Assert.Equal(["Start"], loaded);
    }

    [Fact]
    public void The_privacy_gate_opens_at_once_once_agreed()
    {
        var loaded = new List<string>();
        run.Runtime.Scenes.Register("Gate", () => { });
        run.Runtime.Scenes.Register("Start", () => loaded.Add("Start"));
        // Key and value are spelled out here, so changing how consent is stored, which would make
        // players agree again, fails this test.
        run.Runtime.Store.SetString("Agree to the privacy policy", "Agreed");
        new GameObject("Gate").AddComponent<VPrivacyPolicy>();
        // An empty argument is not "jump", so the start scene can only be due to the stored
        // consent.
        Receiver.callSHowPP("");
        run.Frame();
        Assert.Equal(["Start"], loaded);
    }

    /// <summary>
    /// Four ways to be unreadable: no text, broken JSON, JSON that parses to null without an error,
    /// and a code of the wrong type. Both the card and the icon callback must survive them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{broken")]
    [InlineData("null")]
    [InlineData("{\"code\":\"two hundred\"}")]
    public void A_native_advert_that_cannot_be_read_is_only_logged(string ad)
    {
        Receiver.callNaviteData(ad);
        Receiver.callIconNaviteData(ad);
        Assert.True(Logged("接受到调用命令================>"));
        Assert.True(Logged("原生加载失败"));
        Assert.True(Logged("原生ICON加载失败"));
    }

    [Fact]
    public void A_valid_native_advert_reaches_the_card_and_is_reported()
    {
        var card = new GameObject("Card");
        card.SetActive(false);
        var view = new GameObject("Ads").AddComponent<ADCanvasInfo>();
        view.NativeAd = card;
        // Code 200 and one entry make the advert valid, and the entry's adId is what gets
        // reported.
        Receiver.callNaviteData("{\"code\":200,\"adList\":[{\"adId\":\"ad-7\",\"title\":\"t\"}]}");
        Assert.True(card.activeSelf);
        Assert.Contains(("reportAdShow", "ad-7"), host.Sent);
        Receiver.hideNavite();
        Assert.False(card.activeSelf);
        // Still a single report after hiding: only showing the card counts.
        Assert.Single(host.ParametersOf("reportAdShow"));
    }

    /// <summary>
    /// One condition fails at a time: a wrong code with a good entry, a good code with no entries,
    /// and a good code whose entry is null.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":404,\"adList\":[{\"adId\":\"a\"}]}")]
    [InlineData("{\"code\":200,\"adList\":[]}")]
    [InlineData("{\"code\":200,\"adList\":[null]}")]
    public void An_invalid_native_advert_is_neither_shown_nor_reported(string ad)
    {
        var card = new GameObject("Card");
        card.SetActive(false);
        new GameObject("Ads").AddComponent<ADCanvasInfo>().NativeAd = card;
        Receiver.callNaviteData(ad);
        Assert.False(card.activeSelf);
        Assert.Empty(host.ParametersOf("reportAdShow"));
    }

    [Fact]
    public void The_icon_group_follows_IconSetActive()
    {
        var group = new GameObject("Icon_NativeGroup");
        var icons = new GameObject("Icons").AddComponent<ADCanvasIconInfo>();
        icons.Icon_NativeGroup = group;
        Receiver.IconSetActive("false");
        Assert.False(group.activeSelf);
        Receiver.IconSetActive("true");
        Assert.True(group.activeSelf);
        // Only the exact text "true" shows the group. It is visible at this point, so "True" has
        // to hide it, not merely be ignored.
        Receiver.IconSetActive("True");
        Assert.False(group.activeSelf);
    }
}
