using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.App;

public class GameBootTests
{
    [Theory]
    [InlineData(null, "Level1")]   // a new player starts at the first lawn
    [InlineData(2, "Level2")]      // a returning player picks up at the level released last
    [InlineData(3, "Level3")]
    [InlineData(99, "Level1")]     // a level past the last battle falls back to the first scene
    public void A_game_started_without_a_scene_continues_at_the_released_level(int? storedLevel, string expected)
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        if (storedLevel is int level) ctx.Runtime.Store.SetInt("Level", level);

        GameBoot.LoadFirstScene(ctx);

        Assert.Equal(expected, ctx.Runtime.Scenes.Active.name);
    }

    [Fact]
    public void An_asked_for_scene_wins_over_the_released_level()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        ctx.Runtime.Store.SetInt("Level", 3);

        GameBoot.LoadFirstScene(ctx);

        Assert.Equal("Level1", ctx.Runtime.Scenes.Active.name);
    }
}
