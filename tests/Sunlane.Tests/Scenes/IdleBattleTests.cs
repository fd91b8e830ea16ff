using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Tests.Battle;

namespace Sunlane.Tests.Scenes;

public class IdleBattleTests
{
    [Fact]
    public void An_idle_player_confirms_the_card_choice_and_loses_Level1_at_the_loss_line()
    {
        GameController.releasedLevelStatic = 1;
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        TestZombies.RegisterMissing(ctx);
        var report = HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), 300f);

        Assert.Equal("Level1", report.Scene);
        Assert.Equal("lost", report.Outcome);
        Assert.Equal(1, report.Clicks);
        Assert.True(report.ZombiesSpawned >= 1);
        Assert.Equal(0, report.PlantsPlaced);
        Assert.Equal(8, report.WavesTotal);
        // The first zombie walks the whole lawn, about a minute and a half, before it reaches the house.
        Assert.InRange(report.GameSeconds, 90.0, 140.0);
        var controller = AutoplayTargets.Controller()!;
        Assert.True(controller.hasLostGame);
        var model = GameModel.GetInstance();
        bool pastLine = false;
        foreach (var row in model.zombieList)
            foreach (var z in row)
                pastLine |= z.transform.position.X < GameController.LOSE_X;
        Assert.True(pastLine);
    }
}
