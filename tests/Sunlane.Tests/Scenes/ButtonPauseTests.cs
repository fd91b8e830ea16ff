/*
 * Drives a running Level1 battle frame by frame and checks what pausing, resuming and leaving the
 * stage do to the clock, sounds, music and saved progress. Battle prepares the context that the
 * tests start from, Tap feeds it key presses and Walker gives it a zombie to watch. The pause
 * button is reached through ButtonPause.Current, which points to another object once the stage has
 * been reloaded. State changes show up only as frames are run, so the number of frames between an
 * action and its check matters.
 */
using Sunlane.App;
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Engine.Input;
using Sunlane.Hand;
using Sunlane.Meta;
using Sunlane.Scenes;
using Sunlane.Zombies;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Timing;
using Sunlane.Engine.Scenes;

namespace Sunlane.Tests.Scenes;

public class ButtonPauseTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Runs one frame before confirming the cards and 30 after, so tests begin half a second into
    /// the battle. The caller owns the returned context and must dispose it.
    /// </summary>
    private static Content.GameContext Battle()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        ctx.Runtime.RunFrame(Step);
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        controller.AfterSelectCard();
        for (int i = 0; i < 30; i++) ctx.Runtime.RunFrame(Step);
        return ctx;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so the game sees both the press
    /// and the release, and the same key can be tapped again straight away. A tap therefore costs
    /// two frames.
    /// </summary>
    private static void Tap(Content.GameContext ctx, KeyCode key)
    {
        ctx.Runtime.Input.SetKey(key, true);
        ctx.Runtime.RunFrame(Step);
        ctx.Runtime.Input.SetKey(key, false);
        ctx.Runtime.RunFrame(Step);
    }

    /// <summary>
    /// CreateOneZombie is not asked which row it used, so the rows are searched and the last zombie
    /// of the first occupied row is returned. Call it while the lawn has no other zombies, or the
    /// result may be a different one.
    /// </summary>
    private static GameObject Walker(GameController controller)
    {
        controller.CreateOneZombie(ZombieType.Zombie1);
        foreach (var row in GameModel.GetInstance().zombieList)
            if (row.Count > 0) return row[^1];
        throw new InvalidOperationException("no zombie");
    }

    [Fact]
    public void A_pause_holds_time_movement_sounds_and_music_while_planting_still_works_and_a_resume_gives_them_back()
    {
        using var ctx = Battle();
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        var zombie = Walker(controller);
        var am = AudioManager.GetInstance();
        // Looped so that the sound cannot run out by itself: if it is silent the pause stopped it,
        // and after the resume it must be playing again.
        var effect = am.PlaySound(ctx.Resources.Load<AudioClip>("Sounds/mower"), loop: true);
        ctx.Runtime.RunFrame(Step);
        Assert.True(am.mainMusic!.isPlaying && effect.isPlaying);
        var pause = ButtonPause.Current!;

        pause.Toggle();
        ctx.Runtime.RunFrame(Step);
        Assert.True(pause.IsPaused);
        Assert.Equal(ButtonPause.PAUSED, pause.Label);
        Assert.NotNull(UIManager.Instance.GetPanel<PausePanel>());
        Assert.Equal(0f, Time.timeScale);
        Assert.False(am.mainMusic.isPlaying);
        Assert.False(effect.isPlaying);
        // Both values are taken after the pause has had its first frame. The 120 frames that
        // follow must leave them exactly equal, with no tolerance for drift.
        float x = zombie.transform.position.X;
        double gameTime = Time.time;
        for (int i = 0; i < 120; i++) ctx.Runtime.RunFrame(Step);
        Assert.Equal(x, zombie.transform.position.X);
        Assert.Equal(gameTime, Time.time);
        // The pointer handlers stay on while time stands still.
        var planting = controller.GetComponent<HandlerForPlant>()!;
        Assert.True(planting.enabled);

        pause.Toggle();
        for (int i = 0; i < 60; i++) ctx.Runtime.RunFrame(Step);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(am.mainMusic.isPlaying);
        Assert.True(effect.isPlaying);
        // Zombies walk to the left, so a smaller X proves that movement has started again.
        Assert.True(zombie.transform.position.X < x);
    }

    [Fact]
    public void Escape_first_puts_back_the_held_shovel_then_pauses_and_P_resumes()
    {
        using var ctx = Battle();
        var controller = GameObject.Find("GameController")!;
        var digging = controller.GetComponent<HandlerForShovel>()!;
        // The S key picks up the shovel, which gives the first Escape something to put back. That
        // press must not reach the pause as well, so the game pauses only on the second one.
        Tap(ctx, KeyCode.S);
        Assert.NotNull(digging.shovel);
        var pause = ButtonPause.Current!;

        Tap(ctx, KeyCode.Escape);
        Assert.Null(digging.shovel);
        Assert.False(pause.IsPaused);
        Tap(ctx, KeyCode.Escape);
        Assert.True(pause.IsPaused);
        // Let the panel's opening finish on real time, then close it from the keyboard.
        for (int i = 0; i < 60; i++) ctx.Runtime.RunFrame(Step);
        Tap(ctx, KeyCode.P);
        for (int i = 0; i < 60; i++) ctx.Runtime.RunFrame(Step);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Tap(ctx, KeyCode.Pause);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void A_stage_left_while_paused_does_not_leave_the_next_scene_frozen()
    {
        using var ctx = Battle();
        var pause = ButtonPause.Current!;
        pause.pauseGame();
        Assert.Equal(0f, Time.timeScale);
        // The stage menu itself leaves the time scale alone; the battle's end gives time back.
        pause.GetComponent<StageMenu>()!.RestartStage();
        Assert.Equal(0f, Time.timeScale);
        // The restart is not carried out inside the call: the time scale is still 0 right after it
        // and is checked again only once two frames have run.
        ctx.Runtime.RunFrame(Step);
        ctx.Runtime.RunFrame(Step);
        Assert.Equal(1f, Time.timeScale);
        var fresh = ButtonPause.Current!;
        Assert.NotSame(pause, fresh);
        Assert.False(fresh.IsPaused);
    }

    /// <summary>
    /// The expected value is the larger of the two levels: released 3 with 5 stored stays 5, and
    /// released 5 with 3 stored rises to 5. Equal values change nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)] // an earlier level leaves the stored level as it was
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    public void Next_level_records_the_level_it_unlocks_only_upwards(int released, int stored, int expected)
    {
        using var ctx = Battle();
        ctx.Runtime.Store.SetInt("Level", stored);
        var go = new GameObject("settings");
        var settings = go.AddComponent<ButtonSettings>();
        settings.releasedLevel = released;
        settings.nextLevel = "Level2";
        settings.ButtonNextLevel();
        Assert.Equal(expected, ctx.Runtime.Store.GetInt("Level"));
        Assert.Equal(expected, ButtonSettings.releasedLevelStatic);
        // The next scene becomes active only when a frame runs, whereas the stored level is
        // already written when ButtonNextLevel returns.
        ctx.Runtime.RunFrame(Step);
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
    }
}
