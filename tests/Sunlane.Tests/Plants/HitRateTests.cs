using Sunlane.Battle;
using Sunlane.Plants;
using Xunit.Abstractions;

namespace Sunlane.Tests.Plants;

/// <summary>
/// Whether a pea reaches its zombie must not depend on how many simulation steps a second the game
/// plays: a pod shooter fires one pea at a standing zombie placed at many distances, from the plant's own
/// feet (a zombie eating it) to most of the lawn away, at several step rates.
/// </summary>
public class HitRateTests(ITestOutputHelper output)
{
    // Distances from the plant's feet: the zombie on the plant's own cell first, then spread unevenly
    // over the lawn so that no step length lines up with them.
    private static readonly float[] Offsets = Enumerable.Range(0, 60).Select(k => k < 8 ? k * 0.05f : 0.4f + (k - 8) * 0.0731f).ToArray();

    /// <summary>How many of the single shots struck their zombie at the given steps per second.</summary>
    private static int Hits(int stepsPerSecond)
    {
        var lawn = new PlantLawn();
        float step = 1f / stepsPerSecond;
        var plant = lawn.Plant("pod_shooter", 2, 1);
        float plantX = plant.transform.position.X;
        int hits = 0;
        foreach (var dx in Offsets)
        {
            var zombie = lawn.Zombie(2, plantX + dx, hp: 100000);
            bool fired = false;
            for (int i = 0; i < 8 * stepsPerSecond; i++)
            {
                lawn.Context.Runtime.RunFrame(step);
                if (lawn.Bullets(2).Count > 0) fired = true;
                else if (fired) break;
            }
            Assert.True(fired, $"no shot at a zombie {dx} ahead");
            if (PlantLawn.Hp(zombie) < 100000) hits++;
            lawn.Model.zombieList[2].Remove(zombie);
            Sunlane.Engine.Core.EngineObject.Destroy(zombie);
            // The next zombie waits out the plant's cooldown, so every zombie gets exactly one shot.
            plant.GetComponent<PlantShoot>()!.cdTime = 0f;
        }
        return hits;
    }

    [Fact]
    public void Every_shot_hits_its_zombie_at_20_30_60_and_144_steps_a_second()
    {
        var rates = new[] { 20, 30, 60, 144 };
        var hits = rates.Select(Hits).ToArray();
        for (int i = 0; i < rates.Length; i++)
            output.WriteLine($"{rates[i],3} steps/s: {hits[i]}/{Offsets.Length} hits ({100.0 * hits[i] / Offsets.Length:0} %)");
        Assert.All(hits, h => Assert.Equal(Offsets.Length, h));
    }

    [Theory]
    [InlineData("pod_shooter", 0f)]
    [InlineData("pod_shooter", 0.2f)]
    [InlineData("pod_shooter", 0.35f)]
    [InlineData("trident_pod", 0.1f)]
    [InlineData("star_bloom", 0.1f)]
    public void A_zombie_on_the_shooters_own_cell_is_hit(string plantId, float dx)
    {
        var lawn = new PlantLawn();
        var plant = lawn.Plant(plantId, 2, 3);
        var zombie = lawn.Zombie(2, plant.transform.position.X + dx, hp: 100000);
        lawn.Seconds(1f);
        Assert.True(PlantLawn.Hp(zombie) < 100000, $"{plantId}: a zombie {dx} ahead of its feet was not hit");
    }
}
