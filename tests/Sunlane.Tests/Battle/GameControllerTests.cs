/*
 * Drives the battle controller through a level in a headless runtime and checks what it does to
 * the model, the interface, the stored progress and the host. A test builds a LevelFixture,
 * adjusts the controller in the setup callback, then usually calls StartBattle, which plays three
 * frames and confirms the cards. Time moves just as far as the test runs frames, so expected
 * moments are sums of the 1 s ready time and a wave's share of the play time. The zombie lists and
 * map sit in one GameModel reached through GetInstance, and the released level is a static on
 * GameController.
 */
using Sunlane.Testing;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Audio;
using Sunlane.Battle;
using Sunlane.Effects;
using Sunlane.Engine.Input;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.Battle;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These use the shared
/// GameModel and the static released level, which a test running at the same moment could change
/// under them.
/// </summary>
[Collection(RunAlone.Name)]
public class GameControllerTests
{
    /// <summary>
    /// The first argument is the share of the play time at which the wave is due: with 10 s of
    /// play, W(0.2f) is due when the clock reads 2 s.
    /// </summary>
    private static Wave W(float p, bool large = false, uint walkers = 1) => new(p, large, new Wave.Data(ZombieType.Zombie1, walkers));

    [Fact]
    public void Setup_clears_the_model_hides_the_battle_interface_and_shows_the_choice_two_frames_later()
    {
        // The second callback runs before the controller is added, so the stale object is already
        // in the model when setup begins and an empty list afterwards proves the clearing.
        using var f = new LevelFixture(c => { c.initSun = 75; c.inDay = false; }, _ =>
        {
            var stale = new GameObject("stale");
            GameModel.GetInstance().zombieList[2].Add(stale);
            GameModel.GetInstance().map[1, 1] = stale;
        });

        f.Runner.Frame();
        Assert.Equal(75, f.Model.sun);
        Assert.False(f.Model.inDay);
        Assert.Empty(f.Model.zombieList[2]);
        Assert.Null(f.Model.map[1, 1]);
        Assert.False(f.PlantHandler.enabled);
        Assert.False(f.ShovelHandler.enabled);
        foreach (var hidden in new[] { f.Dialog, f.SunLabel, f.ShovelBg, f.Controller.progressBar! }) Assert.False(hidden.activeSelf);

        // The dialog stays hidden through the second frame and appears in the third, which is why
        // StartBattle plays three frames before it confirms.
        f.Runner.Frame();
        Assert.False(f.Dialog.activeSelf);
        f.Runner.Frame();
        Assert.True(f.Dialog.activeSelf);
        Assert.True(f.SunLabel.activeSelf);
        Assert.False(f.ShovelBg.activeSelf);
        Assert.False(f.Controller.IsInvoking("ProduceSun"));
        Assert.Equal(0, f.ZombiesOnLawn);
    }

    [Fact]
    public void Confirming_the_cards_starts_planting_the_script_and_the_sky_sun()
    {
        using var f = new LevelFixture(c => c.battleCameraPos = new Vector3(2.8f, 0f, -1f));
        f.StartBattle();
        f.Runner.Frame();
        // The fixture still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would fail here.
        Assert.True(f.Dialog == null);
        Assert.True(f.ShovelBg.activeSelf);
        Assert.True(f.PlantHandler.enabled);
        Assert.True(f.ShovelHandler.enabled);
        Assert.Equal(new Vector3(2.8f, 0f, -1f), Camera.main!.transform.position);
        Assert.True(f.Controller.IsInvoking("ProduceSun"));
        Assert.True(f.Tips.renderer!.enabled);
        // The bar waits for the ready phase to end: it is hidden one frame after the confirmation
        // and visible a second later.
        Assert.False(f.Controller.progressBar!.activeSelf);

        // A second confirmation changes nothing: one script, one clock.
        f.Controller.AfterSelectCard();
        f.Runner.RunSeconds(1f);
        Assert.True(f.Controller.progressBar.activeSelf);
        f.Runner.RunSeconds(2f);
        // One frame plus 3 s have passed since the confirmation; less the 1 s ready phase, the
        // clock reads about 2 s. A second script driving the same clock would bring it near 4 s.
        Assert.InRange(f.Controller.elapsedTime, 2f - 0.05f, 2f + 0.05f);
    }

    /// <summary>
    /// Expected time = 1 s ready + share x 10 s, so 0.2 gives 3.0 and 1.5 gives 16.0. Waves go in
    /// list order: shares 0.1 and 0.3 behind a 0.5 are overdue and follow it at 6.0. For the large
    /// wave, 1 + 2 + 6 = 9; the clock then goes from 2 to 5, which puts the next at 12.
    /// </summary>
    public static readonly TheoryData<string, Wave[], double[]> SpawnTimes = new()
    {
        // name, waves, seconds after confirmation at which each wave spawns (ready 1 s, play 10 s)
        { "on the clock", new[] { W(0.2f), W(0.5f) }, new[] { 3.0, 6.0 } },
        { "already passed", new[] { W(0.5f), W(0.1f), W(0.3f) }, new[] { 6.0, 6.0, 6.0 } },
        { "beyond the play time", new[] { W(1.5f) }, new[] { 16.0 } },
        // A large wave stops the clock for 3 s + 3 s; the next wave's share is counted without them.
        { "first wave large", new[] { W(0.2f, large: true), W(0.5f) }, new[] { 9.0, 12.0 } },
    };

    [Theory]
    [MemberData(nameof(SpawnTimes))]
    public void Waves_spawn_when_the_clock_reaches_their_share(string name, Wave[] waves, double[] expected)
    {
        using var f = new LevelFixture(c => c.waves = waves);
        f.StartBattle();
        // Taken after the confirmation, so the setup frames do not count towards the expected
        // times.
        double start = f.Now;
        for (int i = 0; i < waves.Length; i++)
        {
            int wave = i + 1;
            double at = f.TimeWhen(() => f.Controller.WavesSpawned >= wave, 30f) - start;
            // Three frames are 0.05 s, the slack allowed for work that is spread over frames.
            Assert.True(Math.Abs(at - expected[i]) <= 3 * LevelFixture.Step, $"{name}: wave {wave} at {at:0.000} s, expected {expected[i]} s");
        }
        Assert.Equal(waves.Length, f.ZombiesOnLawn);
    }

    [Fact]
    public void A_large_wave_waits_for_a_clear_lawn_announces_itself_and_keeps_the_clock_still()
    {
        // The second wave is due at clock 3 s (0.3 x 10) and is both large and last, so one wave
        // exercises the wait, the approaching tip and the final tip.
        using var f = new LevelFixture(c => c.waves = new[] { W(0.1f), W(0.3f, large: true, walkers: 3) });
        f.StartBattle();
        f.TimeWhen(() => f.Controller.WavesSpawned == 1);
        f.TimeWhen(() => f.Controller.elapsedTime >= 3f);
        f.Runner.RunSeconds(1f);
        float stood = f.Controller.elapsedTime;
        Assert.InRange(stood, 3f, 3f + 3 * LevelFixture.Step);

        // The walker of the first wave stands still: nothing comes while it is on the lawn.
        f.Runner.RunSeconds(20f);
        Assert.Equal(1, f.Controller.WavesSpawned);
        // Compared without tolerance: the clock must not gain even one frame while the walker
        // holds the wave back.
        Assert.Equal(stood, f.Controller.elapsedTime);
        Assert.False(f.Tips.renderer!.enabled);

        // Empties the row lists but destroys no object, so the wait must be judging the lawn by
        // the model's lists.
        f.ClearLawn();
        double cleared = f.Now;
        double tip = f.TimeWhen(() => f.Tips.renderer!.enabled && f.Tips.renderer.sprite == f.Tips.approachingLabel);
        double spawned = f.TimeWhen(() => f.Controller.WavesSpawned == 2);
        // Lawn tested every 2.1 s, then 3 s to the tip and 3 s more to the wave.
        Assert.InRange(tip - cleared, 3.0, 2.1 + 3.0 + 0.05);
        Assert.InRange(spawned - tip, 3.0 - 0.05, 3.0 + 0.05);
        Assert.Equal(stood, f.Controller.elapsedTime, 0.05f);
        Assert.Equal(3, f.ZombiesOnLawn);
        // The last wave is also the final one: its tip follows the approaching one.
        Assert.Same(f.Tips.finalLabel, f.Tips.renderer!.sprite);
        Assert.True(f.Tips.renderer.enabled);
        // The "3" is sent by the final tip; the "2" came earlier in the level.
        Assert.Equal(new[] { "2", "3" }, f.Host.ParametersOf("onReqOperate"));
    }

    [Fact]
    public void A_level_without_waves_is_won_two_seconds_after_the_ready_phase_and_moves_on()
    {
        // No waves are set, so nothing has to be spawned or killed before the win.
        using var f = new LevelFixture(c => { c.releasedLevel = 3; c.winMusic = new AudioClip("win", new short[10], 22050); });
        f.StartBattle();
        double start = f.Now;
        double won = f.TimeWhen(() => f.Controller.HasWonGame) - start;
        // 1 s ready and 2 s of waiting make 3.0 s; the next scene follows another 2 s later, at
        // 5.0 s.
        Assert.InRange(won, 3.0 - 0.05, 3.0 + 0.05);
        Assert.True(f.Controller.progressBar!.activeSelf);
        Assert.False(f.Controller.IsInvoking("ProduceSun"));
        Assert.Equal(3, f.Runtime.Store.GetInt("Level"));
        double loaded = f.TimeWhen(() => f.Runtime.Scenes.Active.name == "Next") - start;
        Assert.InRange(loaded, 5.0 - 0.05, 5.0 + 0.05);
        Assert.Contains(f.Host.Sent, s => s.command == "ADShowNative" && s.parameter == "101");
    }

    /// <summary>
    /// Columns are the stored level, the level this stage releases and the level expected
    /// afterwards. The higher one stays: 5 against 4 keeps 5, 2 against 4 becomes 4, and with
    /// nothing stored the released 3 is written.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 5)]
    [InlineData(2, 4, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(null, 3, 3)]
    public void Winning_stores_the_released_level_unless_a_higher_one_is_stored(int? stored, int released, int expected)
    {
        // The level goes into the store before the controller is added, because the next line
        // expects the static to hold it without a frame having run. An empty store counts as 1.
        using var f = new LevelFixture(c => c.releasedLevel = released, rt => { if (stored is int s) rt.Store.SetInt("Level", s); });
        Assert.Equal(stored ?? 1, GameController.releasedLevelStatic);
        f.Controller.WinGame();
        Assert.Equal(expected, f.Runtime.Store.GetInt("Level"));
        Assert.Equal(expected, GameController.releasedLevelStatic);
    }

    [Fact]
    public void A_zombie_past_the_loss_line_loses_the_level_for_good_and_stops_at_the_house()
    {
        using var f = new LevelFixture(c =>
        {
            // The first wave is due at once and brings the fixture's moving template. The second
            // is due at clock 19 s (0.95 x 20), late enough for the loss to come first.
            c.waves = new[] { new Wave(0f, false, new Wave.Data(ZombieType.Zombie2, 1)), W(0.95f) };
            c.playTime = 20f;
        });
        f.StartBattle();
        f.TimeWhen(() => f.Controller.WavesSpawned == 1);
        // Fetched while it is the lone zombie on the lawn; its row is chosen by the controller, so
        // Row has to look for it.
        var runner = f.Model.zombieList[Row(f)][0];
        double lost = f.TimeWhen(() => f.Controller.hasLostGame);
        // The 2/60 leaves room for the steps taken between crossing the line and the check.
        Assert.InRange(runner.transform.position.X, GameController.LOSE_X - 2f / 60f, GameController.LOSE_X);
        Assert.Same(f.Tips.lostLabel, f.Tips.renderer!.sprite);
        Assert.True(f.Tips.renderer.enabled);
        Assert.False(f.PlantHandler.enabled);
        Assert.False(f.ShovelHandler.enabled);
        Assert.False(f.Controller.IsInvoking("ProduceSun"));
        Assert.Equal(new[] { "2", "4" }, f.Host.ParametersOf("onReqOperate"));
        float clock = f.Controller.elapsedTime;

        // The script stops: the wave still due never comes, the clock stands, and the zombie that got
        // in waits at the house instead of walking across its front.
        f.Runner.RunSeconds(30f);
        Assert.Equal(1, f.Controller.WavesSpawned);
        Assert.Equal(clock, f.Controller.elapsedTime);
        Assert.Equal(StageMap.HOUSE_X, runner.transform.position.X, 3);

        // A lawn that clears behind the lost tip (a backward shot killing the zombie) wins nothing.
        f.ClearLawn();
        f.Runner.RunSeconds(10f);
        // A direct call must be ignored as well. The 3 s after it exceed the 2 s that a real win
        // takes to load the next scene.
        f.Controller.WinGame();
        f.Runner.RunSeconds(3f);
        Assert.False(f.Controller.HasWonGame);
        Assert.False(f.Runtime.Store.HasKey("Level"));
        Assert.NotEqual("Next", f.Runtime.Scenes.Active.name);
        Assert.True(f.Now > lost);
    }

    /// <summary>
    /// Gives the first row that holds a zombie, or -1 when the lawn is empty; the caller indexes
    /// with the result, so a wave must have spawned first.
    /// </summary>
    private static int Row(LevelFixture f)
    {
        for (int r = 0; r < 5; r++) if (f.Model.zombieList[r].Count > 0) return r;
        return -1;
    }

    [Fact]
    public void After_a_loss_a_click_presses_the_menu_button_and_M_still_adds_sun()
    {
        using var f = new LevelFixture(c => c.initSun = 0);
        // Three frames bring up the card dialog, so key and click are tried first while the cards
        // are being chosen.
        f.Runner.Frames(3);
        Assert.True(f.Dialog.activeSelf);
        f.Runner.TapKey(KeyCode.M);
        Assert.Equal(50, f.Model.sun);
        // The point is far from the menu button in the right-hand corner; a press counted after a
        // click here comes from the controller and not from hitting the button.
        f.Runner.Click(new Vector2(100f, 100f));
        Assert.Equal(0, f.MenuPresses);

        f.StartBattle();
        // Set down beyond the loss line and entered in row 0 by hand. One frame is enough to lose,
        // so the watch already runs during the ready phase.
        var z = EngineObject.Instantiate(f.Controller.Zombie1!, new Vector3(-2.5f, 0f, 0f));
        f.Model.zombieList[0].Add(z);
        f.Runner.Frame();
        Assert.True(f.Controller.hasLostGame);
        Assert.Equal(0, f.MenuPresses);
        f.Runner.Click(new Vector2(100f, 100f));
        Assert.Equal(1, f.MenuPresses);
        f.Runner.TapKey(KeyCode.M);
        Assert.Equal(100, f.Model.sun);
    }

    /// <summary>
    /// WayFrom is included and WayTo is not: 1 to 4 gives rows 1, 2 and 3. Equal bounds still give
    /// one row, so 2 to 2 gives row 2.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 5)]
    public void Zombies_enter_only_the_rows_of_the_level(int from, int to)
    {
        using var f = new LevelFixture(c => { c.WayFrom = from; c.WayTo = to; });
        f.Runner.Frame();
        // With 200 zombies a permitted row is practically certain to be drawn, which lets the test
        // demand that every expected row is filled. No frame follows, so the positions checked are
        // the spawn positions.
        for (int i = 0; i < 200; i++) f.Controller.CreateOneZombie(ZombieType.Zombie1);
        var expected = Enumerable.Range(from, Math.Max(1, to - from)).ToArray();
        for (int row = 0; row < 5; row++)
        {
            Assert.Equal(expected.Contains(row), f.Model.zombieList[row].Count > 0);
            foreach (var z in f.Model.zombieList[row])
            {
                Assert.Equal(row, z.GetComponent<ZombieMove>()!.row);
                var p = z.transform.position;
                Assert.InRange(p.X, 6.2f, 7.2f);
                Assert.Equal(StageMap.GetPlantPos(row, 0).Y, p.Y);
            }
        }
        Assert.Equal(200, f.Controller.ZombiesSpawned);
    }

    [Fact]
    public void A_wrong_zombie_type_raises_and_ends_the_script_there()
    {
        // The first wave holds two valid zombies and then an undefined type, so it breaks off
        // partway.
        using var f = new LevelFixture(c => c.waves = new[]
        {
            new Wave(0.1f, false, new Wave.Data(ZombieType.Zombie1, 2), new Wave.Data((ZombieType)5, 1)),
            W(0.2f),
        });
        var ex = Assert.Throws<ArgumentException>(() => f.Controller.CreateOneZombie((ZombieType)(-1)));
        Assert.Equal("Wrong zombie type", ex.Message);

        // With rethrowing off, the exception inside the running script ends that script and not
        // the test.
        f.Runtime.RethrowExceptions = false;
        f.StartBattle();
        f.Runner.RunSeconds(15f);
        Assert.Equal(2, f.ZombiesOnLawn);
        // The two walkers that came before the bad entry stay, yet the wave is not counted, since
        // it did not finish. Clearing the lawn then wins nothing, as no script is left to notice
        // it.
        Assert.Equal(0, f.Controller.WavesSpawned);
        f.ClearLawn();
        f.Runner.RunSeconds(10f);
        Assert.False(f.Controller.HasWonGame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sun_falls_from_the_sky_only_on_day_stages(bool day)
    {
        // A wave the clock never reaches keeps the level running.
        using var f = new LevelFixture(c => { c.inDay = day; c.sunInterval = 5f; c.waves = new[] { W(100f) }; });
        f.StartBattle();
        f.Runner.RunSeconds(26f);
        // No new sun may start now; the 7 s that follow let the last one finish its fall before
        // positions are checked.
        f.Controller.CancelInvoke("ProduceSun");
        f.Runner.RunSeconds(7f);
        // The ordinal comparison is case-sensitive, which keeps the fixture's "SunLabel" out of
        // the count.
        var suns = f.Runtime.AllObjects.Where(o => o.name.StartsWith("sun", StringComparison.Ordinal) && !o.IsDestroyed).ToList();
        // At a 5 s interval, 26 s hold five suns; one at the very start would make six.
        Assert.Equal(day ? 5 : 0, suns.Count);
        foreach (var sun in suns)
        {
            var p = sun.transform.position;
            Assert.True(StageMap.IsPointInMap(p), $"a sun came to rest at {p}, off the lawn");
            // MoveBy is gone once the fall has ended, so its absence shows that the sun is at
            // rest.
            Assert.Null(sun.GetComponent<MoveBy>());
        }
    }

    [Fact]
    public void A_sky_sun_falls_straight_down_at_one_unit_a_second()
    {
        using var f = new LevelFixture();
        f.Runner.Frame();
        f.Controller.ProduceSun();
        var sun = f.Runtime.AllObjects.Last(o => o.name.StartsWith("sun", StringComparison.Ordinal));
        var move = sun.GetComponent<MoveBy>()!;
        var start = sun.transform.position;
        Assert.Equal(3.8f, start.Y);
        Assert.InRange(start.X, StageMap.GRID_LEFT, StageMap.GRID_RIGHT);
        Assert.Equal(0f, move.offset.X);
        // The duration equals the distance fallen, which is what makes the speed one unit a second
        // wherever the sun lands.
        Assert.Equal(-move.offset.Y, move.time, 1e-5f);
        Assert.InRange(start.Y + move.offset.Y, StageMap.GRID_BOTTOM, StageMap.GRID_TOP);
        f.Runner.RunSeconds(1f);
        Assert.Equal(start.Y - 1f, sun.transform.position.Y, 0.02f);
        Assert.Equal(start.X, sun.transform.position.X);
    }

    [Fact]
    public void A_host_that_refuses_the_operate_command_does_not_stop_the_level()
    {
        // Installed after the fixture's own host and before the controller exists, so the refusals
        // are in place from setup on.
        using var f = new LevelFixture(beforeController: _ => new Sunlane.Tests.Host.ScriptedHost().Refuse("onReqOperate").Install());
        f.StartBattle();
        double won = f.TimeWhen(() => f.Controller.HasWonGame);
        Assert.True(won > 0);
    }

    [Fact]
    public void A_running_battle_allocates_nothing_per_frame()
    {
        // The clock, the wave wait, the loss watch and the tips, with walkers on the lawn and no spawns due.
        using var f = new LevelFixture(c => { c.waves = new[] { W(0.01f, walkers: 3), W(100f) }; c.sunInterval = 1000f; });
        f.StartBattle();
        f.Runner.RunSeconds(5f);
        Assert.Equal(3, f.ZombiesOnLawn);
        // The walkers' own groan timers are theirs to answer for: only the level's parts are measured.
        foreach (var row in f.Model.zombieList)
            foreach (var z in row) EngineObject.Destroy(z.GetComponent<ZombieMove>());
        // Lets the destroyed components go and one-time allocations happen before the first
        // reading.
        f.Runner.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Runner.Frames(300);
        // The counter covers this thread alone and the limit is exactly zero, so a single small
        // allocation in 300 frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
