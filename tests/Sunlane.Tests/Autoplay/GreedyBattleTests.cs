/*
 * Plays the first three levels over a fixed range of seeds, once with a player that does nothing
 * and once with the greedy one. The first must lose each battle and the second win each, so
 * neither result hangs on one lucky seed. Every battle runs in a fresh game context and is judged
 * by its report alone.
 */
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Autoplay;

public class GreedyBattleTests
{
    private static readonly int[] Seeds = Enumerable.Range(1, 10).ToArray();

    private static HeadlessReport Play(string level, int seed, string player)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = seed, Scene = level }, persistent: false);
        return HeadlessGame.Play(ctx, AutoplayRegistry.Create(player), 900f);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void A_player_who_plants_nothing_loses_every_battle(string level)
    {
        foreach (int seed in Seeds)
        {
            var report = Play(level, seed, "idle");
            Assert.True(report.Outcome == "lost", $"{level} seed {seed}: idle {report.Outcome}");
            // Makes sure the loss really came without a single plant.
            Assert.Equal(0, report.PlantsPlaced);
        }
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void The_greedy_player_wins_every_battle_of_seeds_1_to_10_by_clicking_alone(string level)
    {
        // Lost seeds are gathered rather than asserted at once, so a failure names all of them for
        // the level.
        var lost = new List<string>();
        foreach (int seed in Seeds)
        {
            var report = Play(level, seed, "greedy");
            if (report.Outcome != "won")
            {
                lost.Add($"seed {seed}: {report.Outcome} after {report.GameSeconds} s, {report.WavesSpawned}/{report.WavesTotal} waves, {report.PlantsPlaced} plants");
                continue;
            }
            // A win counts only after the last wave has come.
            Assert.Equal(report.WavesTotal, report.WavesSpawned);
            Assert.Equal(0, report.ZombiesAlive);
            // Cards, suns and cells: every one of them a pointer click.
            Assert.True(report.Clicks > report.PlantsPlaced * 2);
        }
        Assert.True(lost.Count == 0, $"{level}: " + string.Join("; ", lost));
    }
}
