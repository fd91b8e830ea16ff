/*
 * Sends commands to the real desktop host in a bare runtime, by AdShow or ClientIdeSystem.Control,
 * and checks what it counts, answers and puts on screen. The base class installs the host with a
 * sponsor time of zero and the shipped texts; tests that need other Settings or another TextFolder
 * replace them before sending. Answers are delivered on the main loop, so Frames comes between a
 * command and its result, while a toast is there at once. DesktopHostQuitTests adds a store on
 * disk to see what quitting saves.
 */
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using Rect = Sunlane.Engine.Mathematics.Rect;
using Sunlane.Engine.Timing;
using Sunlane.Engine.Storage;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.HostApp;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

public class DesktopHostTests : DesktopHostTest
{
    [Fact]
    public void Every_command_is_counted_by_name()
    {
        AdShow.AdCom();
        AdShow.AdCom();
        AdShow.AdWin();
        ClientIdeSystem.Control("reportAdClick", "ad-1");
        var counts = DesktopHost.CommandCounts;
        // The two AdCom calls count under the plain name, the AdWin call under the "Test" one.
        Assert.Equal(2, counts["ADShowNative"]);
        Assert.Equal(1, counts["TestADShowNative"]);
        Assert.Equal(1, counts["reportAdClick"]);
        // Not sent by this test: it comes from setting up the receiver in the base constructor.
        Assert.Equal(1, counts["onReady"]);
    }

    [Fact]
    public void An_unknown_command_raises_and_is_not_counted()
    {
        var ex = Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("ADShowEverything", "1"));
        Assert.Equal("ADShowEverything", ex.Command);
        Assert.False(DesktopHost.CommandCounts.ContainsKey("ADShowEverything"));
        // A refused command is still listed among the recent ones, as its name and parameter with
        // a space between.
        Assert.Equal("ADShowEverything 1", desktop.Recent[^1]);
    }

    [Fact]
    public void Placements_and_reports_stay_out_of_the_players_way()
    {
        AdShow.AdCom();
        AdShow.AdPause();
        AdShow.AdLost();
        ClientIdeSystem.Control("showIconNavtive", "0_100");
        ClientIdeSystem.Control("icon_reportAdShow", "ad");
        // Gives a late answer the chance to arrive, so that the absence of windows and toasts
        // means something.
        Frames();
        Assert.Null(SponsorBreak.Current);
        Assert.Null(HostToast.Current);
        Assert.Null(PrivacyOverlay.Current);
        // A scale of 1 shows that no placement has paused the game.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_channel_answer_comes_from_the_settings()
    {
        // Mail, safe size and exit differ from the defaults tested below, so they can only come
        // from these settings. The platform and the privacy button are left at their defaults.
        desktop.Settings = new HostSettings { channelName = Channel.test, mail = "me@here", safeSize = 24, showExit = false };
        var got = new List<ChannelObj>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got.Add(c));
        Frames();
        var c = Assert.Single(got);
        Assert.Equal((Channel.test, Platform.Pc, "me@here", 24, false, true), (c.initChannel, c.platform, c.mail, c.safeSize, c.showExit, c.ysclBtn));
    }

    [Fact]
    public void The_default_channel_record_is_a_pc_with_privacy_entry_and_the_game_own_exit()
    {
        var got = new List<ChannelObj>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got.Add(c));
        Frames();
        var c = Assert.Single(got);
        Assert.Equal((Platform.Pc, 0), (c.platform, c.safeSize));
        Assert.True(c.ysclBtn && c.showExit && c.showMail);
        Assert.Contains('@', c.mail);
    }

    [Theory]
    [InlineData(Language.English, "privacy_en.txt")]
    [InlineData(Language.Chinese, "privacy_zh.txt")]
    public void The_policy_text_is_the_shipped_one_in_the_players_language(Language language, string file)
    {
        // The language has to be set before the command, as it decides which file the host reads.
        Speak(language);
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", texts.Add);
        Frames();
        Assert.Equal(File.ReadAllText(Path.Combine(desktop.TextFolder!, file)), Assert.Single(texts));
    }

    [Fact]
    public void Without_the_policy_file_the_answer_is_minus_one()
    {
        desktop.TextFolder = Path.Combine(Path.GetTempPath(), "sunlane-no-such-folder");
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", texts.Add);
        Frames();
        // The same "-1" makes the gate's details view keep its own text.
        Assert.Equal(["-1"], texts);
    }

    [Fact]
    public void The_privacy_window_shows_the_policy_from_the_top_and_closes()
    {
        AdShow.AdYscl();
        Frames();
        var window = PrivacyOverlay.Current;
        Assert.NotNull(window);
        Assert.StartsWith("Sunlane privacy policy", window.Body!.text, StringComparison.Ordinal);
        // Position 1 is the top. The negative scroll below moves towards the end, which works only
        // if the text is taller than its window.
        Assert.Equal(1f, window.Scroll!.verticalNormalizedPosition);
        window.Scroll.OnScroll(-3f);
        Assert.True(window.Scroll.verticalNormalizedPosition < 1f, "the policy is longer than its window");
        window.CloseButton!.Click();
        Frames(1);
        Assert.Null(PrivacyOverlay.Current);
    }

    [Fact]
    public void The_privacy_window_has_a_scroll_bar_that_follows_the_text_and_none_when_the_text_fits()
    {
        AdShow.AdYscl();
        Frames(3);
        var window = PrivacyOverlay.Current!;
        var viewport = window.Scroll!.viewport!;
        var thumb = viewport.Find("ScrollThumb")!.gameObject;
        var bar = thumb.GetComponent<Image>()!;
        var view = viewport.ScreenRect;
        // A function rather than a value, because the bar moves and its rectangle must be read
        // afresh each time.
        Rect At() => ((RectTransform)thumb.transform).ScreenRect;
        Assert.True(bar.enabled, "no scroll bar on the long policy");
        Assert.True(At().height < view.height * 0.9f, $"the bar is {At().height} of {view.height} high");
        // Screen y grows upwards, so yMax is the top edge; the edges may differ by up to one unit.
        Assert.Equal(view.yMax, At().yMax, 1f);
        // Scrolled to the end, the bar sits at the bottom; half way, in between.
        window.Scroll.verticalNormalizedPosition = 0f;
        // The bar follows the scroll position during frames, not at the moment the position is
        // set.
        Frames(2);
        Assert.Equal(view.y, At().y, 1f);
        window.Scroll.verticalNormalizedPosition = 0.5f;
        Frames(2);
        Assert.Equal(view.center.Y, At().center.Y, 1f);

        // Opened over the long policy without closing it first; the bar found earlier must now be
        // switched off.
        PrivacyOverlay.Open("A short policy.");
        Frames(2);
        Assert.False(bar.enabled);
    }

    [Fact]
    public void An_alert_shows_its_text_at_the_top_for_about_two_seconds()
    {
        AdShow.AdAlert("金币 +100", "Coins +100");
        Assert.Equal("Coins +100", HostToast.Current?.Message);
        // The checks fall at 1.5 and 2.1 seconds, so the toast may end anywhere in between.
        run.RunSeconds(1.5f);
        Assert.Equal("Coins +100", HostToast.Current?.Message);
        run.RunSeconds(0.6f);
        Assert.Null(HostToast.Current?.Message);
    }

    [Fact]
    public void Vibration_shakes_the_view_briefly()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        AdShow.AdVibShort();
        run.Frame();
        Assert.NotEqual(Vector2.Zero, cam.shakeOffset);
        // Eleven frames are enough to end the short shake. The long one must still be going after
        // ten and be over after twenty.
        Frames(10);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
        AdShow.AdVibLong();
        Frames(10);
        Assert.NotEqual(Vector2.Zero, cam.shakeOffset);
        Frames(10);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
    }

    /// <summary>
    /// Chances of 1 and 0 make the outcome certain despite the random draw. Only moment "1", the
    /// home visit, may start an event; "2" and "3" must not, even at full chance.
    /// </summary>
    [Theory]
    [InlineData(1f, "1", 1)]
    [InlineData(0f, "1", 0)]
    [InlineData(1f, "2", 0)]
    [InlineData(1f, "3", 0)]
    public void A_home_visit_may_start_an_operate_event(float chance, string moment, int rewards)
    {
        desktop.Settings = new HostSettings { operateChance = chance };
        var operate = new GameObject("Operate").AddComponent<VOperateFunction>();
        // Both templates are filled in because the host picks the kind at random, and one without
        // a template would place nothing.
        operate.LBR = GameObject.CreateTemplate("LBR");
        operate.RP = GameObject.CreateTemplate("RP");
        ClientIdeSystem.Control("onReqOperate", moment);
        Frames();
        Assert.Equal(rewards, operate.transform.childCount);
    }

    [Fact]
    public void Operate_events_come_in_both_kinds_at_about_the_set_chance()
    {
        desktop.Settings = new HostSettings { operateChance = 0.25f };
        var types = new List<string>();
        // Has no templates, so nothing is placed; the events are counted by the log lines their
        // handlers write.
        var operate = new GameObject("Operate").AddComponent<VOperateFunction>();
        using (var log = new Sunlane.Testing.LogCapture())
        {
            for (int i = 0; i < 400; i++) ClientIdeSystem.Control("onReqOperate", "1");
            Frames();
            foreach (var line in log.Lines) Note(line);
        }
        // 400 requests at 0.25 give 100 events on average with a standard deviation of about 8.7.
        // The limits lie 40 away, more than four deviations, so chance alone will hardly ever fail
        // this.
        Assert.InRange(types.Count, 60, 140);
        Assert.Contains("福袋雨事件处理", types);
        Assert.Contains("随机道具事件处理", types);
        GC.KeepAlive(operate);

        void Note(string line)
        {
            // Matches the end of the line, so anything the log puts before the message doesn't
            // matter.
            if (line.EndsWith("福袋雨事件处理", StringComparison.Ordinal)) types.Add("福袋雨事件处理");
            if (line.EndsWith("随机道具事件处理", StringComparison.Ordinal)) types.Add("随机道具事件处理");
        }
    }
}

public sealed class DesktopHostQuitTests : DesktopHostTest
{
    // A folder of its own per test: a store claims the folder it sits in, and the shared temporary folder is anyone's.
    public DesktopHostQuitTests()
        : base(new RuntimeOptions { Store = new KeyValueStore(Path.Combine(Directory.CreateTempSubdirectory("sunlane-host-quit-").FullName, "progress.json")) }) { }

    /// <summary>
    /// Never null here, since the constructor builds the store on a file.
    /// </summary>
    private string StorePath => run.Runtime.Store.FilePath!;

    [Fact]
    public void Quitting_saves_the_store_and_asks_the_window_to_close()
    {
        run.Runtime.Store.SetInt("TavikCoins", 321);
        AdShow.AdQuit();
        Assert.True(run.Runtime.QuitRequested);
        // A second store opened on the same file sees only what reached the disk, so the 321
        // proves that quitting saved it.
        Assert.Equal(321, new KeyValueStore(StorePath).GetInt("TavikCoins"));
    }

    public override void Dispose()
    {
        // The path is read through the runtime, so it is taken before the runtime is disposed. The
        // store is closed ahead of the deletion because it holds a claim on the folder.
        var folder = Path.GetDirectoryName(StorePath)!;
        run.Runtime.Store.Dispose();
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
