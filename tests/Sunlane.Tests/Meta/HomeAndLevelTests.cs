/*
 * Plays the home screen, the level panel and the level map through a MenuTable, which brings
 * together a runtime, the economy, the panels, a scripted host and a UI driver. Tests put their
 * state into the store or the economy, click by name, label or position, and play frames so that
 * animations and host answers can finish before they check the result. The outcome of an advert
 * has to be set with NextAdvert before the click that shows it. Two unlock counts are in play: the
 * level panel goes by "MorlenLevels", the map by releasedLevelStatic or the saved "Level".
 */
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class HomeAndLevelTests
{
    /// <summary>
    /// Gives the alerts sent so far, oldest first, so [^1] is the latest. The list is gathered at
    /// the call, so ask again after each step.
    /// </summary>
    private static List<string> Alerts(MenuTable t) => t.Host.ParametersOf(ClientIde.Alert);

    [Fact]
    public void A_fresh_install_shows_a_full_stock_and_the_countdown_appears_below_the_limit()
    {
        using var t = new MenuTable();
        var home = t.Home();
        Assert.Equal(("10/10", "0"), (home.brawns!.text, home.coins!.text));
        Assert.False(home.brawnsTime!.gameObject.activeSelf);

        // Stock and start time are written straight into the economy; the call to ChangeBrawn then
        // makes the home screen take them up.
        t.Economy.Brawns = 9;
        t.Economy.GetBrawnsTime = t.Runtime.Device.FormatGeneral(t.Runtime.Device.Now);
        home.ChangeBrawn();
        t.Seconds(1f);
        Assert.Equal(("9/10", "0:1"), (home.brawns.text, home.brawnsTime.text));
        Assert.True(home.brawnsTime.gameObject.activeSelf);
        // Moves the clock on by nearly five minutes without playing the frames between. The half
        // second after it gives the home screen frames in which to notice that the brawn is due.
        t.Clock(299.5);
        t.Seconds(0.5f);
        Assert.Equal("10/10", home.brawns.text);
        Assert.False(home.brawnsTime.gameObject.activeSelf);
    }

    [Fact]
    public void The_brawn_offer_gives_two_above_the_limit_and_a_skipped_advert_gives_nothing()
    {
        using var t = new MenuTable();
        var home = t.Home();
        t.Ui.Click("brawnBtn");
        t.Frames(60);
        t.NextAdvert(watched: false);
        t.Ui.Click("Watch (+2)");
        t.Frames(2);
        // A skipped advert leaves the stock alone and the offer open, so the same button can be
        // clicked again below.
        Assert.Equal("10/10", home.brawns!.text);
        Assert.True(Alerts(t).Count > 0, string.Join(" | ", t.Host.Sent));
        Assert.Equal("Failed to collect brawns!", Alerts(t)[^1]);
        Assert.NotNull(t.Panels.GetPanel<BrawnPanel>());

        t.NextAdvert(watched: true);
        t.Ui.Click("Watch (+2)");
        t.Frames(2);
        // The reward is not cut off at the limit: 10 + 2 gives 12 of 10. The countdown stays
        // hidden, since it belongs to a stock below the limit.
        Assert.Equal("12/10", home.brawns.text);
        Assert.False(home.brawnsTime!.gameObject.activeSelf);
        Assert.Equal("Congratulations on successfully get 2 brawns!", Alerts(t)[^1]);
        // The panel is still found here because it is only on its way out; IsClosing tells that
        // from an open one.
        Assert.True(t.Panels.GetPanel<BrawnPanel>()!.IsClosing);
    }

    /// <summary>
    /// Shows a level panel with the given number of buttons. The template must be registered before
    /// ShowPanel asks for it, and callers that need a certain unlock count must store it before
    /// calling.
    /// </summary>
    private static LevelPanel LevelPanelOf(MenuTable t, int buttons)
    {
        t.Runtime.Resources.Register("UI/LevelPanel", LevelPanel.Template(buttons));
        var panel = t.Panels.ShowPanel<LevelPanel>()!;
        t.Frames(2);
        return panel;
    }

    /// <summary>
    /// A tile is open when its button can be pressed and its second child, taken to be the lock, is
    /// hidden. Putting another child before the lock in the template would break this check.
    /// </summary>
    private static bool Open(GameObject button) => button.GetComponent<Button>()!.interactable && !button.transform.GetChild(1).gameObject.activeSelf;

    /// <summary>
    /// The last row has more levels unlocked than there are buttons: all nine open and nothing runs
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(40, 9)]
    public void The_first_unlocked_levels_are_open_and_the_rest_locked(int unlocked, int open)
    {
        using var t = new MenuTable();
        t.Runtime.Store.SetInt("MorlenLevels", unlocked);
        var panel = LevelPanelOf(t, 9);
        for (int i = 0; i < 9; i++) Assert.Equal(i < open, Open(panel.levelButtons[i]));
        // A locked tile shows its lock alone, no number behind it.
        for (int i = 0; i < 9; i++) Assert.Equal(i < open, panel.levelButtons[i].transform.Find("Number")!.gameObject.activeSelf);
    }

    [Fact]
    public void Pages_turn_round_at_either_end()
    {
        using var t = new MenuTable();
        // Twenty buttons fill three pages, and the button at index 16 lies on the third.
        var panel = LevelPanelOf(t, 20);
        Assert.Equal(3, panel.pages.Length);
        // Gives the index of the first active page, or -1 if none is active.
        int Shown() => Array.FindIndex(panel.pages, p => p.activeSelf);
        Assert.Equal(0, Shown());
        t.Ui.Click("nextBtn");
        Assert.Equal(1, Shown());
        // From page 1 two steps go to page 2 and round to page 0; the step back below goes from 0
        // round to 2.
        panel.PageNext();
        panel.PageNext();
        Assert.Equal(0, Shown());
        t.Ui.Click("prevBtn");
        Assert.Equal((2, 2), (Shown(), panel.PageIndex));
        Assert.True(panel.levelButtons[16].activeInHierarchy && !panel.levelButtons[0].activeInHierarchy);
    }

    [Fact]
    public void Choosing_a_level_spends_a_brawn_and_goes_into_it_or_asks_for_brawns_first()
    {
        using var t = new MenuTable();
        t.Home();
        // With no brawns the click must open the offer over the level panel and leave that panel
        // in place.
        t.Economy.Brawns = 0;
        t.Ui.Click("Play");
        t.Frames(30);
        t.Ui.Click("Level1");
        t.Frames(2);
        Assert.Equal(0, t.Economy.Brawns);
        Assert.NotNull(t.Panels.GetPanel<BrawnPanel>());
        Assert.False(t.Panels.GetPanel<LevelPanel>()!.IsClosing);
        // The frames after hiding let the offer finish closing, so the next click reaches the
        // level button behind it.
        t.Panels.HidePanel<BrawnPanel>();
        t.Frames(40);

        t.Economy.Brawns = 3;
        t.Ui.Click("Level1");
        // The brawn is taken and the level noted at the click itself, 3 - 1 = 2, while the scene
        // changes only during the frames that follow.
        Assert.Equal((2, 1), (t.Economy.Brawns, t.Economy.tempLevelId));
        t.Frames(100);
        Assert.Equal("Level1", Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name);
        Assert.Null(t.Panels.GetPanel<MainPanel>());
        Assert.Null(t.Panels.GetPanel<LevelPanel>());
    }

    [Fact]
    public void An_unlock_by_advert_opens_the_next_button_and_a_skipped_one_opens_nothing()
    {
        using var t = new MenuTable();
        // Four unlocked levels make index 4, the fifth tile, the first locked one.
        t.Runtime.Store.SetInt("MorlenLevels", 4);
        var panel = LevelPanelOf(t, 9);
        // The locked tile's tip, asked before the unlock, goes with its lock.
        t.Frames(40);
        t.Ui.ClickAt(panel.levelButtons[4].GetComponent<RectTransform>()!.ScreenRect.center);
        // The wording comes from the tile itself, so this test does not depend on the text; the
        // locked tile test further down pins it.
        string tip = panel.levelButtons[4].transform.Find("Lock")!.gameObject.GetComponent<LockedTile>()!.TipText();
        Assert.Contains(tip, t.Ui.Texts());
        // Mind the capitals: "unlockBtn" on the level panel opens the offer, and "unLockBtn" in
        // the offer starts the advert.
        t.Ui.Click("unlockBtn");
        t.Frames(30);
        t.NextAdvert(watched: false);
        t.Ui.Click("unLockBtn");
        t.Frames(2);
        Assert.Equal(4, t.Economy.Levels);
        Assert.Equal("Unlock level failed!", Alerts(t)[^1]);
        t.NextAdvert(watched: true);
        t.Ui.Click("unLockBtn");
        t.Frames(2);
        // Checks the stored value beside the economy's, so an unlock that was never saved would
        // fail here.
        Assert.Equal((5, 5), (t.Economy.Levels, t.Runtime.Store.GetInt("MorlenLevels")));
        Assert.DoesNotContain(tip, t.Ui.Texts());
        Assert.True(Open(panel.levelButtons[4]));
        Assert.False(Open(panel.levelButtons[5]));
        Assert.Equal("Congratulations on successfully unlocking the next level!", Alerts(t)[^1]);
    }

    [Fact]
    public void The_level_map_opens_the_released_levels_and_starts_one_for_a_brawn()
    {
        using var t = new MenuTable();
        t.Home();
        Sunlane.Battle.GameController.releasedLevelStatic = 2;
        t.Frames(40);
        t.Ui.Click("Level map");
        t.Frames(3);
        Assert.Equal(LevelManagerUnlocked.MapSceneName, Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name);
        // Unlike the class's own Open, this looks a map tile up by name in the current scene and
        // takes its lock picture from LevelManagerUnlocked.
        bool Open(string name) => GameObject.Find(name)!.GetComponent<Button>()!.interactable
            && !GameObject.Find(name)!.GetComponent<LevelManagerUnlocked>()!.Image!.gameObject.activeSelf;
        Assert.True(Open("Level2"));
        Assert.False(Open("Level3"));
        bool Numbered(string name) => GameObject.Find(name)!.transform.Find("Number")!.gameObject.activeSelf;
        Assert.True(Numbered("Level2"));
        Assert.False(Numbered("Level3"));
        // The driver refuses to click a button that cannot be pressed, which shows that the locked
        // level cannot be started.
        Assert.Throws<InvalidOperationException>(() => t.Ui.Click("Level3"));

        t.Economy.Brawns = 1;
        t.Ui.Click("Level2");
        t.Frames(2);
        // The only brawn is spent, 1 - 1 = 0, and level 2 is both the active scene and the noted
        // level.
        Assert.Equal(("Level2", 0, 2), (Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name, t.Economy.Brawns, t.Economy.tempLevelId));
    }

    /// <summary>
    /// The flag chooses what lies behind the console: the bare home screen or the open almanac.
    /// Escape means something different to each.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_Escape_that_closes_the_host_console_reaches_nothing_behind_it(bool almanac)
    {
        using var t = new MenuTable();
        // Made at the start, as the game's is: it plays before the home screen in each frame.
        var keeper = new GameObject("HostConsole");
        EngineObject.DontDestroyOnLoad(keeper);
        var console = keeper.AddComponent<Sunlane.HostApp.HostConsole>();
        t.Home();
        t.Frames(40);
        if (almanac)
        {
            t.Ui.Click("almanacBtn");
            t.Frames(40);
        }
        // Plays 39 more frames after the key, so that whatever it opened or closed has settled
        // before the next one.
        void Tap(Sunlane.Engine.Input.KeyCode key)
        {
            t.Ui.Tap(key);
            t.Frames(39);
        }
        Tap(Sunlane.Engine.Input.KeyCode.F2);
        Assert.True(console.IsOpen);
        Tap(Sunlane.Engine.Input.KeyCode.Escape);
        Assert.False(console.IsOpen);
        // Had the key gone through, the home screen would now show the quit question, or the
        // almanac would be closed.
        Assert.Null(t.Panels.GetPanel<ExitPanel>());
        Assert.Equal(almanac, t.Panels.GetPanel<AlmanacPanel>() is not null);

        // The next Escape is the game's again: the quit question, or the almanac closing.
        Tap(Sunlane.Engine.Input.KeyCode.Escape);
        // Exactly one thing answers: without the almanac the quit question comes, and with it the
        // almanac closes and no question appears.
        Assert.Equal(!almanac, t.Panels.GetPanel<ExitPanel>() is not null);
        Assert.Null(t.Panels.GetPanel<AlmanacPanel>());
    }

    [Fact]
    public void A_new_games_level_map_opens_the_levels_an_earlier_game_released()
    {
        using var t = new MenuTable();
        // Saved by an earlier game; no battle has been played in this one.
        t.Runtime.Store.SetInt("Level", 3);
        t.Home();
        t.Frames(40);
        t.Ui.Click("mapBtn");
        t.Frames(3);
        bool Open(string name) => GameObject.Find(name)!.GetComponent<Button>()!.interactable;
        // A saved level of 3 opens everything up to and including level 3, so level 4 is the first
        // locked one.
        Assert.Equal((true, true, false), (Open("Level2"), Open("Level3"), Open("Level4")));
    }

    [Theory]
    [InlineData("map", "en", "Level 3 is locked: win level 2 to open it.")]
    [InlineData("map", "zh", "第3关未解锁：通过第2关即可开启。")]
    [InlineData("panel", "en", "Level 3 is locked: press Next level after a win, or Unlock.")]
    [InlineData("panel", "zh", "第3关未解锁：过关后点击“下一关”，或点击“解锁”。")]
    public void A_click_on_a_locked_tile_rattles_its_lock_and_says_what_opens_the_level(string where, string language, string tip)
    {
        using var t = new MenuTable(language);
        if (where == "map")
        {
            t.Home();
            Sunlane.Battle.GameController.releasedLevelStatic = 2;
            t.Frames(40);
            t.Ui.Click("mapBtn");
            t.Frames(3);
        }
        else
        {
            // Two open levels, as on the map, make Level3 the first locked tile in both places.
            // The tips differ because each place opens its levels in its own way.
            t.Runtime.Store.SetInt("MorlenLevels", 2);
            LevelPanelOf(t, 9);
            t.Frames(40);
        }
        // With brawns to spare, an empty stock cannot be the reason why no level starts.
        t.Economy.Brawns = 5;
        string scene = Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name;
        var tile = t.Ui.Find("Level3");
        var lockPicture = tile.Find("Lock/Picture")!;
        // The resting position is read before the click, because the rattle is measured as an
        // offset from it.
        float rest = lockPicture.localPosition.X;
        Assert.DoesNotContain(tip, t.Ui.Texts());

        var before = tile.ScreenRect;
        // On the tile's wooden edge, beside the lock picture: the whole tile answers.
        t.Ui.ClickAt(new Vector2(before.x + 6f, before.center.Y));
        Assert.Contains(tip, t.Ui.Texts());
        // The tip has its line kept: the tiles stay where the player clicked.
        Assert.Equal(before, t.Ui.Find("Level3").ScreenRect);
        var moved = new List<float>();
        // Samples every frame, since a single look could catch the lock as it passes through its
        // resting place.
        for (int i = 0; i < 30; i++)
        {
            t.Frame();
            moved.Add(lockPicture.localPosition.X - rest);
        }
        // A short rattle both ways, and the lock back in its place.
        Assert.True(moved.Max() > 2f && moved.Min() < -2f, string.Join(", ", moved));
        // Compares to three decimals, which allows for rounding in the movement back.
        Assert.Equal(rest, lockPicture.localPosition.X, 3);
        // Nothing else happens: no level starts, no brawn is spent.
        t.Frames(30);
        Assert.Equal((scene, 5), (Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name, t.Economy.Brawns));

        // An open tile still starts its level (the lock no longer takes the click).
        t.Ui.Click("Level2");
        // Enough frames for either place to finish its way into the level.
        t.Frames(100);
        Assert.Equal("Level2", Sunlane.Engine.Scenes.SceneManager.GetActiveScene().name);
    }
}
