using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Autoplay;

public class GreedyBattleTests
{
    [Theory]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void A_player_who_plants_nothing_loses(string level)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = level }, persistent: false);
        var report = HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), 600f);
        Assert.Equal("lost", report.Outcome);
        Assert.Equal(0, report.PlantsPlaced);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void The_greedy_player_wins_a_fixed_battle_of_each_level_by_clicking_alone(string level)
    {
        // Seed 1 (see LevelBalanceTests): seed 7's Level2 battle is one the greedy player loses.
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 1, Scene = level }, persistent: false);
        var report = HeadlessGame.Play(ctx, AutoplayRegistry.Create("greedy"), 600f);

        Assert.Equal("won", report.Outcome);
        Assert.Equal(report.WavesTotal, report.WavesSpawned);
        Assert.Equal(0, report.ZombiesAlive);
        Assert.True(report.PlantsPlaced >= 3);
        // Cards, suns and cells: every one of them a pointer click.
        Assert.True(report.Clicks > report.PlantsPlaced * 2);
    }
}
