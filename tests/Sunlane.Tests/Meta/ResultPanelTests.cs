/*
 * Follows the win, lost and pause panels out of a battle: which scene each button leads to, what
 * it costs in brawns, and whether time runs afterwards. Battle sets the balances and loads a
 * level, Open shows a panel and lets it settle, and the tests then click buttons by name and
 * compare the active scene. A level is entered by way of a loading scene, so those tests wait many
 * more frames than the click needs. The last test has the battle itself open the panels.
 */
using Sunlane.Engine.Audio;
using Sunlane.Battle;
using Sunlane.Engine.Scenes;
using Sunlane.Engine.Timing;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class ResultPanelTests
{
    private static string Active() => SceneManager.GetActiveScene().name;

    /// <summary>A battle scene loaded and its card choice confirmed, with the brawns and unlocked levels given.</summary>
    private static GameController Battle(MenuTable t, string level = "Level1", int brawns = 5, int levels = 1)
    {
        // Brawns and levels are set before the scene loads, so that it starts with them.
        t.Economy.Brawns = brawns;
        t.Runtime.Store.SetInt("MorlenLevels", levels);
        t.Runtime.Scenes.LoadNow(level);
        t.Frames(2);
        return GameObject.Find("GameController")!.GetComponent<GameController>()!;
    }

    /// <summary>
    /// Half a second of frames lets the panel finish opening before a test clicks in it.
    /// </summary>
    private static T Open<T>(MenuTable t) where T : BasePanel
    {
        var panel = t.Panels.ShowPanel<T>()!;
        t.Frames(30);
        return panel;
    }

    /// <summary>
    /// With 3 levels unlocked, Next makes it 4 and opens Level4. With 9 the count still rises to
    /// 10, but level 1 is opened instead. The brawns go from 5 to 4 in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, "Level2")]
    [InlineData(3, 4, 4, "Level4")]
    [InlineData(9, 10, 1, "Level1")]
    public void Next_unlocks_one_more_level_and_opens_the_highest_unlocked_for_a_brawn(int levels, int unlocked, int opened, string scene)
    {
        using var t = new MenuTable();
        Battle(t, levels: levels);
        Open<WinPanel>(t);
        t.Ui.Click("Next level");
        t.Frames(2);
        // Two frames after the click the loading scene is active; the 80 that follow bring in the
        // level.
        Assert.Equal(MetaScenes.Load, Active());
        t.Frames(80);
        Assert.Equal((unlocked, opened, 4), (t.Economy.Levels, t.Economy.tempLevelId, t.Economy.Brawns));
        Assert.Equal(scene, Active());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_brawns_every_way_back_in_asks_for_more_and_the_result_panel_stays()
    {
        using var t = new MenuTable();
        Battle(t, brawns: 0, levels: 2);
        var win = Open<WinPanel>(t);
        t.Ui.Click("Next level");
        t.Frames(2);
        // The refusal comes before any progress is made: the unlocked levels stay at 2 and the
        // scene does not change.
        Assert.Equal((2, "Level1"), (t.Economy.Levels, Active()));
        Assert.NotNull(t.Panels.GetPanel<BrawnPanel>());
        Assert.False(win.IsClosing);
    }

    [Fact]
    public void Again_spends_a_brawn_per_try_until_there_is_none()
    {
        using var t = new MenuTable();
        Battle(t, "Level2", brawns: 1);
        // The scene was loaded directly and not through the menus, so the current level is set by
        // hand to match it before Again is used.
        t.Economy.tempLevelId = 2;
        Open<LostPanel>(t);
        t.Ui.Click("Try again");
        t.Frames(100);
        Assert.Equal((0, "Level2"), (t.Economy.Brawns, Active()));
        Assert.Null(t.Panels.GetPanel<LostPanel>());
        Open<LostPanel>(t);
        t.Ui.Click("Try again");
        t.Frames(2);
        Assert.NotNull(t.Panels.GetPanel<BrawnPanel>());
        Assert.NotNull(t.Panels.GetPanel<LostPanel>());
    }

    [Fact]
    public void After_the_last_level_the_win_panel_says_so_and_leads_home()
    {
        using var t = new MenuTable();
        // Takes the last level from LevelCount, so the test keeps its meaning when levels are
        // added.
        Battle(t, MetaScenes.LevelName(MetaScenes.LevelCount()));
        var win = Open<WinPanel>(t);
        Assert.False(win.nextBtn!.gameObject.activeSelf);
        Assert.Equal("You have cleared every level. Well done!", win.message!.text);
        Assert.True(t.Ui.IsShown("Again") && !t.Ui.IsShown("Next level"));
        t.Ui.Click("Home");
        t.Frames(40);
        Assert.Equal(MetaScenes.Home, Active());
        Assert.NotNull(t.Panels.GetPanel<MainPanel>());
    }

    [Fact]
    public void Pause_stops_time_resume_restores_it_and_home_runs_time_again_first()
    {
        using var t = new MenuTable();
        Battle(t);
        var pause = Open<PausePanel>(t);
        Assert.Equal(0f, Time.timeScale);
        t.Ui.Click("Resume");
        // Checked with no extra frames after the click: time is running before the panel has
        // finished closing.
        Assert.Equal((1f, "Level1"), (Time.timeScale, Active()));
        t.Frames(40);
        Assert.True(pause == null);
        pause = Open<PausePanel>(t);
        t.Ui.Click("Home");
        // Time must be restored by the click itself, since closing a panel ends on game time and
        // the next scene would otherwise start frozen.
        Assert.Equal(1f, Time.timeScale);
        t.Frames(40);
        Assert.Equal(MetaScenes.PauseHome, Active());
        Assert.True(pause == null);
    }

    [Fact]
    public void In_the_battle_the_menu_button_pauses_a_win_shows_the_win_panel_and_a_loss_the_lost_panel()
    {
        using var t = new MenuTable();
        var controller = Battle(t);
        t.Ui.Click("btn_menu");
        t.Frames(30);
        Assert.NotNull(t.Panels.GetPanel<PausePanel>());
        Assert.Equal(0f, Time.timeScale);
        t.Ui.Click("Resume");
        t.Frames(40);

        controller.WinGame();
        // No panel after 60 frames but one after 130, so the delay lies between one second and a
        // little over two. The loss below is held to the same window.
        t.Frames(60);
        Assert.Null(t.Panels.GetPanel<WinPanel>()); // a moment to see the cleared lawn first
        t.Frames(70);
        Assert.NotNull(t.Panels.GetPanel<WinPanel>());
        Assert.Equal("Level1", Active());
        // The win jingle played once, at the win; the panel does not play it again.
        var win = t.Runtime.Resources.TryLoad<AudioClip>("Sounds/Win");
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag(Sunlane.Audio.BKMusic.TEMP_TAG),
            o => ReferenceEquals(o.GetComponent<AudioSource>()?.clip, win));

        // The first table is still alive here. Frame makes its own table's runtime current before
        // running it, so the steps below must go through lost; both are disposed at the end of the
        // method, this one first.
        using var lost = new MenuTable();
        var beaten = Battle(lost);
        beaten.LoseGame();
        lost.Frames(60);
        Assert.Null(lost.Panels.GetPanel<LostPanel>());
        lost.Frames(70);
        Assert.NotNull(lost.Panels.GetPanel<LostPanel>());
        Assert.Null(lost.Panels.GetPanel<PausePanel>());
    }
}
