using Sunlane.Testing;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

[Collection(RunAlone.Name)]
public class ZombieFrameCostTests
{
    [Fact]
    public void Steady_walking_eating_slowed_and_hit_zombies_allocate_nothing_per_frame()
    {
        var lawn = new ZombieLawn();
        var zombies = new List<ZombieHealthy>();
        for (int row = 0; row < 5; row++)
        {
            // A plant that only stands there to be bitten: its own shooting is the plants' business.
            var plant = lawn.Plant(row, 2, hp: int.MaxValue / 2);
            foreach (var b in plant.GetComponents<Behaviour>())
                if (b is not PlantHealthy and not PlantGrow) b.enabled = false;
            float x = plant.transform.position.X;
            for (int i = 0; i < 8; i++)
            {
                // Half of them eat from the start, half walk in from far away and do not arrive.
                var z = lawn.Zombie(row, i < 4 ? x + 0.1f + 0.15f * i : 6f + 0.5f * i, i % 2 == 0 ? "walker" : "cone_walker");
                var health = z.GetComponent<ZombieHealthy>()!;
                health.hp = int.MaxValue;
                // Every groan is a new sound object of the audio service, an event rather than steady work.
                z.GetComponent<ZombieMove>()!.groanSound = null;
                zombies.Add(health);
                if (i % 3 == 0) z.GetComponent<AbnormalState>()!.SpeedDown(1000f, 0.5f);
            }
        }
        void Play(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                foreach (var z in zombies) z.Damage(1);
                lawn.Frame();
            }
        }
        Play(120);
        Assert.Equal(20, CountEating(zombies));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static int CountEating(List<ZombieHealthy> zombies)
    {
        int n = 0;
        foreach (var z in zombies) if (!z.GetComponent<ZombieMove>()!.enabled) n++;
        return n;
    }
}
