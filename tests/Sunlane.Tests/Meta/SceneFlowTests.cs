/*
 * Walks the game's scenes in the order a player meets them: consent gate, start screen, home,
 * loading scene, level and back home. Scenes are loaded or clicked into, frames are run, and the
 * name of the active scene is compared before and after each bar should have ended. The time scale
 * is shared state, so the tests also check that it runs again after a pause.
 */
using Sunlane.Engine.Scenes;
using Sunlane.Engine.Timing;
using Sunlane.Host;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class SceneFlowTests
{
    private static string Active() => SceneManager.GetActiveScene().name;

    [Fact]
    public void A_player_walks_by_pointer_from_the_first_scene_into_a_battle_and_back_home()
    {
        using var t = new MenuTable();
        var scenes = t.Runtime.Scenes;
        Assert.Equal((FlowScenes.Gate, FlowScenes.StartScreen), (scenes.NameAt(0), scenes.NameAt(1)));
        // The scenes reached later are looked up first, so a missing one is reported by name
        // rather than as a failed click further on.
        foreach (var name in new[] { "MainMenu", "MainScene", "LoadScene", "Level1" }) Assert.True(scenes.Has(name), name);

        scenes.LoadNow(scenes.NameAt(0));
        t.Frames(2);
        t.Ui.Click("Agree");
        t.Frames(2);
        Assert.Equal(FlowScenes.StartScreen, Active());
        // The start screen's bar: ten steps of 0.1 s, then home.
        t.Frames(50);
        // 52 frames have run since the click on Agree, less than the second that the bar takes at
        // 60 frames a second.
        Assert.Equal(FlowScenes.StartScreen, Active());
        t.Frames(30);
        Assert.Equal(MetaScenes.Home, Active());
        t.Frames(40);

        t.Ui.Click("Play");
        t.Frames(30);
        t.Ui.Click("Level1");
        // The brawn is paid at the click on the level, before the loading scene is active.
        Assert.Equal(9, t.Economy.Brawns);
        t.Frames(2);
        Assert.Equal(MetaScenes.Load, Active());
        t.Frames(80);
        Assert.Equal("Level1", Active());
        Assert.Null(t.Panels.GetPanel<MainPanel>());

        t.Frames(30);
        t.Ui.Click("btn_menu");
        t.Frames(30);
        t.Ui.Click("Home");
        t.Frames(40);
        Assert.Equal(MetaScenes.PauseHome, Active());
        Assert.NotNull(t.Panels.GetPanel<MainPanel>());
        Assert.Null(t.Panels.GetPanel<GamePanel>());
        // Leaving a battle through its menu must not bring a stopped clock to the home screen.
        Assert.Equal(1f, Time.timeScale);
        // The consent is remembered: the next start passes the gate at once.
        Assert.Equal(VPrivacyPolicy.Agreed, t.Runtime.Store.GetString(VPrivacyPolicy.ConsentKey));
        scenes.LoadNow(scenes.NameAt(0));
        t.Frames(3);
        Assert.Equal(FlowScenes.StartScreen, Active());
    }

    [Fact]
    public void The_loading_scene_runs_time_again_and_opens_the_chosen_level_after_its_bar_even_in_a_pause()
    {
        using var t = new MenuTable();
        // Starts from a stopped clock, as after a pause, to show that the loading scene sets it
        // going again.
        Time.timeScale = 0f;
        t.Economy.tempLevelId = 2;
        t.Runtime.Scenes.LoadNow(MetaScenes.Load);
        t.Frames(2);
        Assert.Equal(1f, Time.timeScale);
        Time.timeScale = 0f; // the bar runs on real time
        // Together with the two frames above this makes 60, still on the loading scene; the 20
        // after it reach the level.
        t.Frames(58);
        Assert.Equal(MetaScenes.Load, Active());
        t.Frames(20);
        Assert.Equal("Level2", Active());
        Time.timeScale = 1f;

        // A level the game does not have is never loaded.
        t.Economy.tempLevelId = MetaScenes.LevelCount() + 1;
        t.Runtime.Scenes.LoadNow(MetaScenes.Load);
        t.Frames(80);
        // An id one past the end opens the last level instead.
        Assert.Equal(MetaScenes.LevelName(MetaScenes.LevelCount()), Active());
    }
}
