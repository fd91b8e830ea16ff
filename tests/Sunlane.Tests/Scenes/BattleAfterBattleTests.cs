/*
 * Looks for state that leaks from one battle into the next within a process. One test loses a
 * battle, plays a second one and compares its JSON report with that of a separate process given
 * the same settings; the other loads a new battle scene in the same context and inspects the game
 * model before any frame runs.
 */
using System.Globalization;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Battle;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.Scenes;

/// <summary>
/// A battle plays the same whatever the process played before it: after a lost battle, a battle with seed S
/// gives the report a fresh process gives for seed S.
/// </summary>
public class BattleAfterBattleTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(24)]
    public void A_battle_after_a_lost_one_plays_as_in_a_fresh_process(int seed)
    {
        var (after, fresh) = Pair(seed);
        Assert.Equal(fresh, after);
    }

    private const string Level = "Level1";

    [Fact]
    public void A_battle_scene_loaded_after_a_lost_battle_starts_from_an_empty_lawn()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level2", Language = "en" }, persistent: false);
        Assert.Equal("lost", HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), 600f).Outcome);
        var lost = GameModel.GetInstance();
        // The lost battle must leave zombies behind, or the empty rows checked below would prove
        // nothing.
        Assert.Contains(lost.zombieList, row => row.Count > 0);

        ctx.Runtime.Scenes.LoadNow(Level);
        // Before the new battle's first frame, what its parts see is this battle's model, not the lost one's.
        var model = GameModel.GetInstance();
        Assert.NotSame(lost, model);
        Assert.All(model.zombieList, Assert.Empty);
        Assert.Equal(Level, ctx.Runtime.Scenes.Active.name);
        Assert.Equal(150, model.sun);
    }

    /// <summary>
    /// The lost game is disposed before the second is created, so only state held by the process
    /// itself can carry over into the second report.
    /// </summary>
    internal static (string after, string fresh) Pair(int seed)
    {
        using (var lost = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level2", Language = "en" }, persistent: false))
            Assert.Equal("lost", HeadlessGame.Play(lost, AutoplayRegistry.Create("idle"), 600f).Outcome);

        using var ctx = GameBoot.Create(new LaunchOptions { Seed = seed, Scene = Level, Language = "en" }, persistent: false);
        var report = HeadlessGame.Play(ctx, AutoplayRegistry.Create("greedy"), 600f);
        report.Seed = seed;
        return (HeadlessGame.ToJson(report), FreshProcessReport(seed));
    }

    private static string FreshProcessReport(int seed)
    {
        // Process id and seed keep the reports of parallel runs and of the different cases apart.
        var path = Path.Combine(Path.GetTempPath(), $"sunlane-fresh-{Environment.ProcessId}-{seed}.json");
        try
        {
            // These arguments mirror the options of the second battle in Pair; a change to one
            // side alone makes the reports differ for no fault of the game.
            var (exit, output) = WindowRunner.Run(window: false, TimeSpan.FromMinutes(2), null,
                "--headless", "--scene", Level, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--autoplay", "greedy", "--lang", "en", "--seconds", "600", "--report", path);
            Assert.True(exit == 0, output);
            return File.ReadAllText(path);
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that wrote no report still fails with
            // its own message.
            File.Delete(path);
        }
    }
}
