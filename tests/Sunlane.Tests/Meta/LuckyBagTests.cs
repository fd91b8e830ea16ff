/*
 * Plays the tap game (FDPanel) and the bag rain (FDYPanel) through simulated clicks, first opened
 * directly and then by way of the home screen. Opening a game sets the time scale to 0 and closing
 * sets it back to 1, so the tests advance frames rather than game time. Host answers are scripted
 * before the tap that triggers the request, and the balances are noted before it so that the prize
 * can be read as a difference. After a close, about 40 frames are played before a test expects the
 * panel to be gone.
 */
using Sunlane.Engine.Timing;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

/// <summary>The lucky-bag games: on real time while the game's time stands still, their prizes, and the
/// host's operate events that open them from the home screen.</summary>
public class LuckyBagTests
{
    /// <summary>
    /// The two frames let the panel start before a test reads its state or taps.
    /// </summary>
    private static FDPanel OpenTapGame(MenuTable t)
    {
        var panel = t.Panels.ShowPanel<FDPanel>()!;
        t.Frames(2);
        return panel;
    }

    /// <summary>
    /// Scripts the reply to the video request, so it has to run before the tap that fills the bar;
    /// that tap sends the request.
    /// </summary>
    private static void Watched(MenuTable t) => t.Host.Answer(ClientIde.Video, "callMsg", "watched");

    [Fact]
    public void Quick_taps_open_the_bag_against_the_decay_and_a_watched_break_pays_a_prize_from_the_table()
    {
        using var t = new MenuTable();
        var panel = OpenTapGame(t);
        Assert.Equal(0f, Time.timeScale);
        Assert.InRange(panel.TapsNeeded, 3, 7);
        int coins = t.Economy.Coins, brawns = t.Economy.Brawns;
        Watched(t);
        int taps = 0;
        // The limit of 20 taps ends the loop if the panel does not close, and the range check
        // below then fails instead of the test hanging.
        while (!panel.IsClosing && taps < 20)
        {
            t.Ui.Click("openBtn");
            taps++;
        }
        // Two frames a tap: the bar loses a thirtieth of a tap in between, so one tap more may be needed.
        Assert.InRange(taps, panel.TapsNeeded, panel.TapsNeeded + 1);
        Assert.Equal([VOperate.RP], t.Host.ParametersOf(ClientIde.Video));
        Assert.Equal(taps, t.Host.ParametersOf(ClientIde.vibShort).Count);
        // Time runs again as soon as the panel starts closing, before its object is gone.
        Assert.Equal(1f, Time.timeScale);
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<FDPanel>());

        var tips = t.Panels.GetPanel<TipsPanel>()!;
        int gotCoins = t.Economy.Coins - coins, gotBrawns = t.Economy.Brawns - brawns;
        // A prize is a pair of kind and amount, where 1 stands for coins and 2 for brawns. A gain
        // of no coins and 3 brawns is looked up as (2, 3); no gain at all becomes (2, 0), so an
        // unpaid prize fails unless the table holds that pair. The lookup covers the first six
        // entries.
        Assert.Contains((gotCoins > 0 ? 1 : 2, gotCoins > 0 ? gotCoins : gotBrawns), LuckyBag.Prizes[..6]);
        // A prize raises one balance, not both; the lookup above would miss brawns paid on top of
        // coins.
        Assert.True(gotCoins == 0 || gotBrawns == 0);
        Assert.Equal((gotCoins > 0 ? gotCoins : gotBrawns).ToString(System.Globalization.CultureInfo.InvariantCulture), tips.countText!.text);
        // The sprite order follows the kinds, shifted by one: index 0 for coins, 1 for brawns.
        Assert.Same(tips.sprites[gotCoins > 0 ? 0 : 1], tips.image!.sprite);
        t.Frames(40);
        t.Ui.Click("getBtn");
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<TipsPanel>());
    }

    [Fact]
    public void Tapping_slower_than_once_a_second_never_fills_the_bar_and_a_skipped_break_pays_nothing()
    {
        using var t = new MenuTable();
        var panel = OpenTapGame(t);
        // A round lasts 1.15 s, or 69 frames, longer than one tap takes to drain. If a rest of the
        // previous tap were left, the new value would rise above 1.01; the lower bound leaves room
        // for the decay during the click itself.
        for (int i = 0; i < 12; i++)
        {
            t.Ui.Click("openBtn");
            Assert.InRange(panel.Taps, 0.85f, 1.01f); // the last tap had decayed away completely
            t.Seconds(1.15f);
        }
        Assert.False(panel.IsClosing);
        Assert.Empty(t.Host.ParametersOf(ClientIde.Video));

        // Now quickly, but the break is skipped: the game closes and pays nothing.
        int coins = t.Economy.Coins, brawns = t.Economy.Brawns;
        t.Host.Answer(ClientIde.Video, "callFail", "skipped");
        // Calling the handler directly lets no frame pass between taps, so nothing decays and the
        // bar fills well within 20 calls.
        for (int i = 0; i < 20 && !panel.IsClosing; i++) panel.onBtn();
        t.Frames(60);
        Assert.Null(t.Panels.GetPanel<FDPanel>());
        Assert.Null(t.Panels.GetPanel<TipsPanel>());
        Assert.Equal((coins, brawns), (t.Economy.Coins, t.Economy.Brawns));
    }

    /// <summary>
    /// Both games are held to the same rule, so a change to the close button's timing has to keep
    /// them in step.
    /// </summary>
    [Theory]
    [InlineData(nameof(FDPanel))]
    [InlineData(nameof(FDYPanel))]
    public void The_close_button_pops_in_after_five_real_seconds_while_the_game_time_stands_still(string game)
    {
        using var t = new MenuTable();
        BasePanel panel = game == nameof(FDPanel) ? t.Panels.ShowPanel<FDPanel>()! : t.Panels.ShowPanel<FDYPanel>()!;
        // Game time is stopped throughout, so a button timed on it would not appear at all. At 4.8
        // s it must still be hidden; at 6.3 s it has had 1.3 s beyond the five to pop in and
        // become clickable.
        t.Seconds(4.8f);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(t.Ui.IsShown("closeBtn"));
        t.Seconds(1.5f);
        t.Ui.Click("closeBtn");
        Assert.True(panel.IsClosing);
        Assert.Equal(1f, Time.timeScale);
        t.Frames(40);
        Assert.Null(game == nameof(FDPanel) ? t.Panels.GetPanel<FDPanel>() : t.Panels.GetPanel<FDYPanel>());
    }

    [Fact]
    public void The_rain_drops_a_bag_every_four_tenths_of_a_real_second_for_twenty_seconds_then_ends()
    {
        using var t = new MenuTable();
        var panel = t.Panels.ShowPanel<FDYPanel>()!;
        t.Frames(2);
        t.Ui.Click("openBtn");
        var rain = panel.rainAnime!;
        Assert.Equal(0f, Time.timeScale);
        t.Seconds(10f);
        // 10 s at one bag per 0.4 s makes 25, with one either way for where the first drop and the
        // frame edges fall. The later check works alike: 19.5 / 0.4 is about 49.
        Assert.InRange(rain.Made, 24, 26);
        Assert.InRange(int.Parse(rain.timeText!.text, System.Globalization.CultureInfo.InvariantCulture), 9, 10);
        t.Seconds(9.5f);
        Assert.InRange(rain.Made, 47, 50);
        Assert.False(panel.IsClosing);
        // This takes the total to 20.5 s, just past the end of the rain.
        t.Seconds(1f);
        Assert.True(panel.IsClosing);
        // The rain lets go of its bags as soon as the closing starts. No bag was tapped, so the
        // host is not asked for a video either.
        Assert.Empty(rain.Buttons);
        Assert.Empty(t.Host.ParametersOf(ClientIde.Video));
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<FDYPanel>());
        // Looks through the runtime's own object list, so a bag the rain had dropped from Buttons
        // without destroying would still show up.
        Assert.Equal(0, CountBags());
    }

    [Fact]
    public void Tapping_enough_falling_bags_asks_for_the_rain_break_and_a_watched_one_pays_a_prize()
    {
        using var t = new MenuTable();
        var panel = t.Panels.ShowPanel<FDYPanel>()!;
        t.Frames(30);
        t.Ui.Click(panel.formBtn!.name); // the bag on the opening form starts the rain too
        Assert.True(panel.FDYForm!.activeSelf);
        Assert.False(panel.OpenForm!.activeSelf);
        Watched(t);
        int coins = t.Economy.Coins, brawns = t.Economy.Brawns;
        int taps = 0;
        // A pass plays one frame, or two when it taps, so 1200 passes cover at least the twenty
        // seconds of rain.
        for (int frame = 0; frame < 20 * 60 && !panel.IsClosing; frame++)
        {
            if (BagOnScreen(t) is { } bag)
            {
                TapAt(t, bag.ScreenRect.center);
                taps++;
            }
            else t.Frame();
        }
        Assert.True(panel.IsClosing, $"{taps} taps, {panel.rainAnime!.Made} bags, {t.Runtime.ScreenWidth}x{t.Runtime.ScreenHeight}, {string.Join(" ", Runtime.Current.AllObjects.Where(o => o.name.StartsWith("FDBtn", StringComparison.Ordinal)).Select(o => ((RectTransform)o.transform).ScreenRect.center))}");
        // Each bag that was hit counted once (a tap may miss a bag that fell on in between).
        Assert.True(panel.TapsNeeded == t.Host.ParametersOf(ClientIde.vibShort).Count, $"{panel.TapsNeeded} needed, {t.Host.ParametersOf(ClientIde.vibShort).Count} counted, {taps} taps, sent {string.Join(",", t.Host.Sent.Select(s => s.command))}");
        // Up to three taps per needed bag are accepted, because a bag keeps falling between being
        // found and being pressed.
        Assert.InRange(taps, panel.TapsNeeded, 3 * panel.TapsNeeded);
        Assert.Equal([VOperate.LBR], t.Host.ParametersOf(ClientIde.Video));
        t.Frames(40);
        Assert.Equal(0, CountBags());
        Assert.NotNull(t.Panels.GetPanel<TipsPanel>());
        // The comparisons bind tighter than the exclusive or, so this demands that exactly one of
        // the balances rose.
        Assert.True(t.Economy.Coins > coins ^ t.Economy.Brawns > brawns);
    }

    [Fact]
    public void The_home_screen_turns_the_hosts_operate_events_into_the_matching_game_and_closing_it_removes_the_reward()
    {
        using var t = new MenuTable();
        // The answer must be in place before Home, because the home screen sends its request while
        // it opens.
        t.Host.Answer(ClientIde.ReqOperate, "callAcceptOperate", VOperate.RP);
        t.Home();
        Assert.Equal(["1"], t.Host.ParametersOf(ClientIde.ReqOperate));
        t.Frames(2);
        Assert.NotNull(t.Panels.GetPanel<FDPanel>());
        // The reward is an object found by its tag. It exists while the game is open and has to go
        // with it, or it would outlive the panel.
        Assert.NotNull(GameObject.FindWithTag(LuckyBag.Tag));
        t.Panels.HidePanel<FDPanel>();
        t.Frames(40);
        Assert.Null(GameObject.FindWithTag(LuckyBag.Tag));

        var receiver = ClientIdeMessage.Instance!;
        receiver.callAcceptOperate("lucky bag rain"); // the names are exact
        t.Frames(2);
        Assert.Null(t.Panels.GetPanel<FDYPanel>());
        receiver.callAcceptOperate(VOperate.LBR);
        t.Frames(2);
        Assert.NotNull(t.Panels.GetPanel<FDYPanel>());
        Assert.Null(t.Panels.GetPanel<FDPanel>());
        Assert.NotNull(GameObject.FindWithTag(LuckyBag.RainTag));
        Assert.Equal(0f, Time.timeScale);
        t.Panels.HidePanel<FDYPanel>();
        t.Frames(40);
        Assert.Null(GameObject.FindWithTag(LuckyBag.RainTag));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_desktop_hosts_operate_events_on_home_visits_open_both_games_in_turn_as_drawn()
    {
        using var t = new MenuTable();
        // Takes the scripted host's place. With operateChance at 1 no visit passes without an
        // offer, which the check inside the loop relies on.
        var desktop = new GameObject("DesktopHost").AddComponent<Sunlane.HostApp.DesktopHost>();
        desktop.Settings = new Sunlane.HostApp.HostSettings { operateChance = 1f, sponsorSeconds = 0f };
        ClientIdeSystem.Host = desktop;
        var opened = new HashSet<string>();
        // Which game comes up is drawn, so one visit cannot show both. The loop stops once both
        // names are in the set and gives up after twelve visits.
        for (int visit = 0; visit < 12 && opened.Count < 2; visit++)
        {
            t.Home();
            bool tap = t.Panels.GetPanel<FDPanel>() is not null, rain = t.Panels.GetPanel<FDYPanel>() is not null;
            Assert.True(tap ^ rain, $"visit {visit}: one game opens");
            opened.Add(tap ? nameof(FDPanel) : nameof(FDYPanel));
            Assert.NotNull(GameObject.FindWithTag(tap ? LuckyBag.Tag : LuckyBag.RainTag));
            if (tap) t.Panels.HidePanel<FDPanel>();
            else t.Panels.HidePanel<FDYPanel>();
            // The closing has to finish before the next visit; a panel left over would make both
            // flags true and fail the one-game check.
            t.Frames(40);
        }
        Assert.Equal(2, opened.Count);
    }

    /// <summary>
    /// Finds bags by name prefix among the runtime's objects; a destroyed one that is still listed
    /// does not count.
    /// </summary>
    private static int CountBags()
    {
        int n = 0;
        foreach (var go in Runtime.Current.AllObjects) if (go.name.StartsWith("FDBtn", StringComparison.Ordinal) && !go.isDestroyed) n++;
        return n;
    }

    /// <summary>
    /// Returns a bag that a tap at its centre would really reach, or null. Layout is forced first
    /// so that the rectangles match this frame. The centre must keep 100 px from three edges and
    /// 300 from the far Y edge: in a 1920 × 1080 window that is X 100 to 1820 and Y 100 to 780. The
    /// raycast then rejects a bag with something else on top.
    /// </summary>
    private static RectTransform? BagOnScreen(MenuTable t)
    {
        t.Runtime.Ui.Layout(force: true);
        foreach (var go in Runtime.Current.AllObjects)
        {
            if (!go.name.StartsWith("FDBtn", StringComparison.Ordinal) || go.isDestroyed || go.transform is not RectTransform rt) continue;
            var c = rt.ScreenRect.center;
            if (c.X > 100f && c.X < t.Runtime.ScreenWidth - 100f && c.Y > 100f && c.Y < t.Runtime.ScreenHeight - 300f && t.Runtime.Ui.Raycast(c) is { } hit && ReferenceEquals(hit, rt)) return rt;
        }
        return null;
    }

    /// <summary>
    /// Press and release fall in separate frames, so that the input is seen both down and up. The
    /// bag may move on between the two.
    /// </summary>
    private static void TapAt(MenuTable t, Vector2 point)
    {
        t.Runtime.Input.SetPointer(point);
        t.Runtime.Input.SetButton(0, true);
        t.Frame();
        t.Runtime.Input.SetButton(0, false);
        t.Frame();
    }
}
