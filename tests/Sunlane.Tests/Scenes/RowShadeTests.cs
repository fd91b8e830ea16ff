using Sunlane.App;
using Sunlane.Battle;

namespace Sunlane.Tests.Scenes;

public class RowShadeTests
{
    [Theory]
    [InlineData("Level1", new[] { 0, 4 })] // its zombies walk rows 1 to 3
    [InlineData("Level3", new int[0])]
    public void The_rows_a_level_sends_no_zombie_down_are_shaded(string level, int[] shaded)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = level }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        ctx.Runtime.RunFrame(1f / 60f);
        var found = new List<int>();
        for (int row = 0; row < StageMap.ROW_MAX; row++)
            if (GameObject.Find(RowShades.ParentName + "/shade" + row) is not null) found.Add(row);
        Assert.Equal(shaded, found);
    }

    // WayFrom, WayTo, the rows zombies walk (the spawn draws a row in [WayFrom, WayTo), or WayFrom when they are equal).
    [Theory]
    [InlineData(1, 4, new[] { 1, 2, 3 })]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(0, 5, new[] { 0, 1, 2, 3, 4 })]
    public void Used_rows_follow_the_spawn_rule(int from, int to, int[] used)
        => Assert.Equal(used, Enumerable.Range(0, StageMap.ROW_MAX).Where(r => RowShades.IsUsed(r, from, to)));
}
