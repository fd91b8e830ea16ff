/*
 * Runs whole fights frame by frame on a PlantLawn and compares how soon, or how far along, zombies
 * die. Fight puts its plants in row 2 from column 0 on, sends in one zombie and returns whether it
 * died, its last x and the game time that passed. The comparing tests call it twice with one
 * difference in the plants, on a new lawn each time. The last test builds its own lawn because it
 * needs several rows at once.
 */
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

/// <summary>Short fights on the virtual clock: real plant templates against walking zombies.</summary>
public class PlantBattleTests
{
    private static (bool dead, float x, float seconds) Fight(string[] plants, int hp, float startX = 6f, float speed = 0.2f, float maxSeconds = 60f)
    {
        var lawn = new PlantLawn();
        for (int col = 0; col < plants.Length; col++) lawn.Plant(plants[col], 2, col);
        var z = lawn.Zombie(2, startX, hp, walk: true);
        z.GetComponent<ZombieMove>()!.speed = speed;
        float t = 0f;
        // Death is read from the row's list: the fight ends when the zombie leaves it, and one
        // still listed after maxSeconds comes back with dead = false.
        while (t < maxSeconds && lawn.Model.zombieList[2].Contains(z))
        {
            lawn.Frame();
            t += PlantLawn.Step;
        }
        return (!lawn.Model.zombieList[2].Contains(z), z.transform.position.X, t);
    }

    [Fact]
    public void A_single_shooter_brings_down_a_walker_before_it_arrives()
    {
        var (dead, x, _) = Fight(["pod_shooter"], hp: 200);
        Assert.True(dead);
        Assert.True(x > -1.5f + 0.8f, $"the zombie got to {x}");
    }

    [Fact]
    public void Frost_keeps_a_zombie_further_away_than_plain_peas_do()
    {
        var plain = Fight(["pod_shooter"], hp: 400);
        var frost = Fight(["frost_pod"], hp: 400);
        Assert.True(plain.dead && frost.dead);
        Assert.True(frost.x > plain.x + 0.5f, $"frost {frost.x}, plain {plain.x}");
    }

    [Fact]
    public void Peas_through_the_torch_hit_twice_as_hard()
    {
        // Speed 0 holds the target at x = 4, so walking has no influence on the times compared.
        var plain = Fight(["pod_shooter"], hp: 400, startX: 4f, speed: 0f);
        var burning = Fight(["pod_shooter", "ember_stump"], hp: 400, startX: 4f, speed: 0f);
        Assert.True(plain.dead && burning.dead);
        // Twenty peas against ten: about half the time.
        Assert.InRange(burning.seconds / plain.seconds, 0.4f, 0.62f);
    }

    [Fact]
    public void The_twin_pod_kills_faster_than_the_single_one()
    {
        var single = Fight(["pod_shooter"], hp: 400, startX: 4f, speed: 0f);
        var twin = Fight(["twin_pod"], hp: 400, startX: 4f, speed: 0f);
        Assert.True(single.dead && twin.dead);
        Assert.InRange(twin.seconds / single.seconds, 0.4f, 0.62f);
    }

    [Fact]
    public void A_three_row_plant_covers_its_neighbours_and_a_fume_cap_pierces_a_queue()
    {
        var lawn = new PlantLawn();
        lawn.Plant("trident_pod", 2, 0);
        lawn.Plant("fume_cap", 4, 3);
        var rows = new[] { lawn.Zombie(1, 4f, 100), lawn.Zombie(2, 4f, 100), lawn.Zombie(3, 4f, 100) };
        var queue = new[] { lawn.Zombie(4, 1.3f, 100), lawn.Zombie(4, 2.0f, 100), lawn.Zombie(4, 2.7f, 100) };
        lawn.Seconds(8f);
        Assert.All(rows, z => Assert.DoesNotContain(lawn.Model.zombieList, l => l.Contains(z)));
        Assert.Empty(lawn.Model.zombieList[4]);
        // The array keeps the zombies reachable after they leave the list, so their hp can show
        // that they were killed and not merely removed.
        Assert.All(queue, z => Assert.True(PlantLawn.Hp(z) <= 0));
    }
}
