/*
 * Checks which messages the advert components send to the host and how they act on its channel
 * answers. The base class supplies a recording host, a frame runner and the Receiver through which
 * answers come back. Several components choose what to send by the name of their object and by its
 * being shown or hidden, so those tests mostly build objects under particular names, switch them
 * on or off and compare the sent messages in order. Others run a frame or call the button methods
 * directly.
 */
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

public class AdShowComponentTests : HostTest
{
    /// <summary>
    /// Reads Receiver before any test body runs and drops the result. SentAfterReady leaves out one
    /// message, so that one has to be sent before the test's own.
    /// </summary>
    public AdShowComponentTests() => Receiver.ToString();

    /// <summary>
    /// Builds a new list from the host's record at each read, so it is up to date at every
    /// assertion.
    /// </summary>
    private List<(string, string)> SentAfterReady => host.Sent.Skip(1).ToList();

    /// <summary>
    /// Starts the object switched off, so that a component can be added first and the test itself
    /// decides when it is shown.
    /// </summary>
    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void Home_cars_send_only_the_home_placement_each_time_they_appear()
    {
        var cars = Inactive("CarsParent");
        cars.AddComponent<AdShowOnE>();
        cars.SetActive(true);
        // Hiding the cars sends nothing; the two messages come from the two times they are shown.
        cars.SetActive(false);
        cars.SetActive(true);
        Assert.Equal([("ADShowNative", "106"), ("ADShowNative", "106")], SentAfterReady);
    }

    /// <summary>
    /// The object's name alone picks the pair of codes: FinishedParent gives 3 and 103,
    /// EventFailedParent 4 and 104. The notice has to come before the placement.
    /// </summary>
    [Theory]
    [InlineData("FinishedParent", "3", "103")]
    [InlineData("EventFailedParent", "4", "104")]
    public void Event_results_notify_the_host_then_place_the_result(string name, string moment, string placement)
    {
        var go = Inactive(name);
        go.AddComponent<AdShowOnE>();
        go.SetActive(true);
        Assert.Equal([("onReqOperate", moment), ("TestADShowNative", placement)], SentAfterReady);
    }

    [Fact]
    public void A_failing_operate_notice_is_ignored_and_the_placement_still_goes_out()
    {
        // Makes the first of the two calls fail. Both component types are tried, and each must
        // still send its placement, hence the count of 2.
        host.Refuse("onReqOperate");
        var events = Inactive("FinishedParent");
        events.AddComponent<AdShowOnE>();
        var unlocked = Inactive("LevelUnlockedPanel");
        unlocked.AddComponent<AdShowBtn>();
        events.SetActive(true);
        unlocked.SetActive(true);
        Assert.Equal(2, host.ParametersOf("TestADShowNative").Count);
    }

    [Fact]
    public void Other_names_do_nothing_and_the_loading_canvas_ends_the_load_as_it_hides()
    {
        var other = Inactive("Something");
        other.AddComponent<AdShowOnE>();
        other.AddComponent<AdShowBtn>();
        other.SetActive(true);
        other.SetActive(false);
        Assert.Empty(SentAfterReady);
        // This object is active when the component is added, and that sends nothing; the single
        // message comes from hiding it.
        var loading = new GameObject("Canvas1111");
        loading.AddComponent<AdShowOnE>();
        loading.SetActive(false);
        Assert.Equal([("ADShowNative", "144")], SentAfterReady);
    }

    [Fact]
    public void The_unlocked_panel_marks_a_win()
    {
        var panel = Inactive("LevelUnlockedPanel");
        panel.AddComponent<AdShowBtn>();
        panel.SetActive(true);
        // The same pair as for FinishedParent, but sent by AdShowBtn.
        Assert.Equal([("onReqOperate", "3"), ("TestADShowNative", "103")], SentAfterReady);
    }

    [Fact]
    public void Button_hooks_send_their_placements()
    {
        var b = new GameObject("Buttons").AddComponent<AdShowBtn>();
        b.show_01();
        b.show_05();
        b.show_06();
        b.show_08();
        b.show_09();
        b.showPause();
        // The list follows the order of the calls: show_01 and show_05 both send 105, and
        // showPause sends 101 by both routes.
        Assert.Equal(["105", "105", "106", "108", "109", "101"], host.ParametersOf("ADShowNative"));
        Assert.Equal(["101"], host.ParametersOf("TestADShowNative"));
    }

    [Fact]
    public void A_channel_without_icons_hides_every_icon_and_shows_side_bars()
    {
        var icons = new[] { new GameObject("IconA").AddComponent<AdShowIcon>(), new GameObject("IconB").AddComponent<AdShowIcon>() };
        // This bar is switched off and so never asks for the channel itself, yet the answer must
        // still reach it and show it. The active barStarter is there to do the asking.
        var bar = Inactive("Bar").AddComponent<AdShowSideBar>();
        var barStarter = new GameObject("BarStarter").AddComponent<AdShowSideBar>();
        // The requests go out during the first frame, not when the components are added.
        run.Frame();
        Assert.Equal(3, host.ParametersOf("onChannelInfo").Count);
        // One answer per request: the two icons and the started side bar each asked once.
        for (int i = 0; i < 3; i++) Receiver.callChannel("{\"showAdIcon\":false,\"showSideCard\":true}");
        Assert.All(icons, i => Assert.False(i.gameObject.activeSelf));
        Assert.True(bar.gameObject.activeSelf);
        Assert.True(barStarter.gameObject.activeSelf);
    }

    [Fact]
    public void The_icon_view_asks_for_an_icon_advert()
    {
        new GameObject("IconView").AddComponent<AdShowNotBtnView>();
        run.Frame();
        Assert.Equal([("showIconNavtive", "0_100")], SentAfterReady);
    }

    [Theory]
    [InlineData(Language.Chinese, "客服邮箱:help@x")]
    [InlineData(Language.English, "Email:help@x")]
    public void The_home_view_sets_its_entries_from_the_channel(Language language, string email)
    {
        Speak(language);
        // The refused call still appears in the host's record, so the list below shows both that
        // it was tried and that the later calls went ahead.
        host.Refuse("onReqOperate");
        var view = new GameObject("Home").AddComponent<AdShowView>();
        // The view's entries must be in place before the frame runs, since the view and then the
        // channel answer work on them.
        view.policyButton = GameObject.CreateUI("Policy").AddComponent<Button>();
        view.moreButton = GameObject.CreateUI("More").AddComponent<Button>();
        view.resButton = GameObject.CreateUI("Logout").AddComponent<Button>();
        view.emailText = GameObject.CreateUI("Mail").AddComponent<Text>();
        run.Frame();
        Assert.Equal([("onReqOperate", "1"), ("ADShowNative", "106"), ("onChannelInfo", "")], SentAfterReady);
        // Each flag drives one entry: ysclBtn the policy button, moreGames the more button and
        // showLogout resButton. moreGames is false here, so one entry is seen to hide while the
        // others show.
        Receiver.callChannel("{\"ysclBtn\":true,\"moreGames\":false,\"showLogout\":true,\"showMail\":true,\"mail\":\"help@x\"}");
        Assert.True(view.policyButton.gameObject.activeSelf);
        Assert.False(view.moreButton.gameObject.activeSelf);
        Assert.True(view.resButton.gameObject.activeSelf);
        Assert.Equal(email, view.emailText.text);
    }

    [Fact]
    public void The_home_view_buttons_reach_the_host()
    {
        var view = new GameObject("Home").AddComponent<AdShowView>();
        // No frame has run, so the view's opening messages are absent and the list holds only what
        // the four clicks send, each with an empty parameter.
        view.OnClickPolicyButton();
        view.OnClickMoreButton();
        view.OnClickQUITButton();
        view.OnClickLOGOUTButton();
        Assert.Equal([("YinSiZhengCe", ""), ("ADShowMoreExciting", ""), ("ADShowQuit", ""), ("onLogout", "")], SentAfterReady);
    }
}
