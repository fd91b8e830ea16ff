using Sunlane.Testing;
using Sunlane.Battle;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

/// <summary>
/// A lawn at war: every shooting plant firing at zombies that do not die. Shots, splats and sounds are
/// new objects; a frame that makes none of them must allocate nothing.
/// </summary>
[Collection(RunAlone.Name)]
public class ShootingFrameCostTests
{
    /// <summary>Every plant of the catalog that shoots and keeps shooting (the shy one ducks when they come close).</summary>
    private static readonly string[] Shooters =
        [.. PlantCatalog.All.Where(p => p.Role is (PlantRole.LaneAttacker or PlantRole.AreaAttacker) && p.ScaredRange == 0f).Select(p => p.Id)];

    [Fact]
    public void Frames_that_make_no_shot_splat_or_sound_allocate_nothing()
    {
        var lawn = new PlantLawn();
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < Math.Min(Shooters.Length, StageMap.COL_MAX); col++) lawn.Plant(Shooters[(row * StageMap.COL_MAX + col) % Shooters.Length], row, col);
            // On both sides: the back-shooting plants and stars have targets too.
            lawn.Zombie(row, 4.6f, hp: int.MaxValue);
            lawn.Zombie(row, -1.9f, hp: int.MaxValue);
        }
        var runtime = lawn.Context.Runtime;
        lawn.Frames(600);

        int quiet = 0;
        long quietBytes = 0;
        long newest = Newest(runtime);
        for (int f = 0; f < 600; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            lawn.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long now = Newest(runtime);
            if (now == newest)
            {
                quiet++;
                quietBytes += bytes;
            }
            newest = now;
        }

        Assert.True(lawn.All<ZombieHealthy>().TrueForAll(z => z.hp < int.MaxValue), "every zombie is under fire");
        Assert.True(quiet > 60, $"only {quiet} frames made nothing new");
        Assert.Equal(0, quietBytes);
    }

    /// <summary>The newest live object or component: it changes whenever a frame made one that lives on.</summary>
    private static long Newest(Runtime runtime)
    {
        long max = 0;
        foreach (var go in runtime.AllObjects)
        {
            max = Math.Max(max, go.instanceId);
            foreach (var c in go.components) max = Math.Max(max, c.instanceId);
        }
        return max;
    }
}
