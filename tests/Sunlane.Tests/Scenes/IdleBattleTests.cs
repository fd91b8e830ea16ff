using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Tests.Battle;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Scenes;

public class IdleBattleTests
{
    [Fact]
    public void An_idle_player_confirms_the_card_choice_and_loses_Level1_at_the_loss_line_of_a_row_whose_mower_is_spent()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        TestZombies.RegisterMissing(ctx);
        var report = HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), 300f);

        Assert.Equal("Level1", report.Scene);
        Assert.Equal("lost", report.Outcome);
        Assert.Equal(1, report.Clicks);
        Assert.True(report.ZombiesSpawned >= 1);
        Assert.Equal(0, report.PlantsPlaced);
        Assert.Equal(8, report.WavesTotal);
        var controller = AutoplayTargets.Controller()!;
        Assert.True(controller.hasLostGame);

        // The first zombie spawns 1 to 2 units right of the lawn and walks to the mowers; no loss comes
        // before it could have walked all the way to the loss line.
        float speed = ctx.Resources.Load<GameObject>("Zombies/walker").GetComponent<Sunlane.Zombies.ZombieMove>()!.speed;
        double firstSpawn = controller.readyTime + controller.waves[0].percentage * controller.playTime;
        double walk = (StageMap.GRID_RIGHT + 1f - GameController.LOSE_X) / speed;
        Assert.True(report.GameSeconds >= firstSpawn + walk - 1.0, $"lost after {report.GameSeconds} s");
        // The run stopped in the frame of the loss: one zombie has only just crossed the line, in a row whose
        // mower was used up before.
        float leftmost = float.MaxValue;
        int lostRow = -1;
        var rows = GameModel.GetInstance().zombieList;
        for (int r = 0; r < rows.Length; r++)
            foreach (var z in rows[r])
                if (z.transform.position.X < leftmost)
                {
                    leftmost = z.transform.position.X;
                    lostRow = r;
                }
        Assert.InRange(leftmost, GameController.LOSE_X - 2f * speed / 60f, GameController.LOSE_X);
        Assert.Null(GameObject.Find(LawnMowers.ParentName + "/mower" + lostRow));
        Assert.True(report.ZombiesSpawned - report.ZombiesAlive >= 1, "no zombie was mowed");
    }
}
