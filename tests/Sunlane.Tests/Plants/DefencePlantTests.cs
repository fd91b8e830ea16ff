/*
 * Exercises plants whose effect comes from being hurt: walls that change their look, a bulb that
 * moves its biter to another row, and a cap that burns the zombie in front of it. Tests place
 * zombies at small X offsets from the plant, then either call Damage directly or let simulated
 * time produce the bites. Results are read from the shared lawn model (the cell map and the zombie
 * lists per row) and from the animators. Map and list changes are checked straight after Damage,
 * while animation states are read after at least one frame has run.
 */
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Plants;

public class DefencePlantTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so
    /// plants, zombies and sun never carry over.
    /// </summary>
    private readonly PlantLawn lawn = new();

    /// <summary>
    /// The picture and its animator sit on a child object, while health and the other plant
    /// components are on the root.
    /// </summary>
    private static Animator AnimatorOf(GameObject plant) => plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Reads the current animator state, so run a frame after the event that should start the
    /// burning. The zombie object must still exist, though it may already have left its row list.
    /// </summary>
    private static bool Burning(GameObject z) =>
        z.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name == ZombieAnimations.BOOM;

    /// <summary>
    /// Goes by list membership, not by position: a zombie changes list at once but may still be
    /// gliding between rows. Gives -1 when no list holds it.
    /// </summary>
    private int RowOf(GameObject z)
    {
        for (int r = 0; r < StageMap.ROW_MAX; r++)
            if (lawn.Model.zombieList[r].Contains(z)) return r;
        return -1;
    }

    // --- walls ---

    [Theory]
    [InlineData("pine_guard", new[] { 1000 }, "whole")]
    [InlineData("pine_guard", new[] { 1334 }, "worn1")]
    [InlineData("pine_guard", new[] { 1334, 1333 }, "worn2")]
    [InlineData("pine_guard", new[] { 3000 }, "worn2")]
    [InlineData("spruce_sentry", new[] { 2667 }, "worn1")]
    [InlineData("spruce_sentry", new[] { 2666, 2667 }, "worn1")]
    [InlineData("spruce_sentry", new[] { 2667, 2667 }, "worn2")]
    public void A_walls_hp_parameter_follows_every_bite_and_picks_its_worn_look(string id, int[] bites, string look)
    {
        var info = PlantCatalog.Get(id);
        var wall = lawn.Plant(id, 2, 4);
        var health = Assert.IsType<CrackPlantHealthy>(wall.GetComponent<PlantHealthy>());
        // Counted here apart from the component, so the animator parameter is checked against
        // plain arithmetic.
        int hp = info.Hp;
        foreach (int bite in bites)
        {
            health.Damage(bite);
            hp -= bite;
            Assert.Equal(hp, AnimatorOf(wall).GetInteger(CrackPlantHealthy.HP));
            // Lets the animator act on the new value. For pine_guard, 1334 lost gives worn1 and
            // 1334 + 1333 = 2667 gives worn2, while a single bite of 3000 must reach worn2 within
            // one frame. For spruce_sentry 5333 lost is still worn1 and 5334 is worn2.
            lawn.Frame();
        }
        Assert.Equal(look, AnimatorOf(wall).GetCurrentAnimatorStateInfo().name);
        Assert.Equal($"plants/{id}/body{(look == "whole" ? "" : "_" + look)}",
            wall.transform.Find("plant")!.gameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.sprite!.path);
    }

    [Fact]
    public void The_bite_that_kills_a_wall_leaves_its_hp_parameter_below_zero_and_frees_the_cell()
    {
        var wall = lawn.Plant("pine_guard", 1, 3);
        var health = wall.GetComponent<PlantHealthy>()!;
        // Damage equal to the remaining hp brings the wall to exactly 0, and it still holds its
        // cell; the next bite takes it below zero and frees the cell.
        health.Damage(health.hp);
        Assert.Equal(0, AnimatorOf(wall).GetInteger(CrackPlantHealthy.HP));
        Assert.Same(wall, lawn.Model.map[1, 3]);
        health.Damage(100);
        Assert.Equal(-100, AnimatorOf(wall).GetInteger(CrackPlantHealthy.HP));
        Assert.Null(lawn.Model.map[1, 3]);
    }

    [Fact]
    public void A_walker_stops_at_a_wall_and_its_bites_wear_it()
    {
        var wall = lawn.Plant("spruce_sentry", 0, 4);
        var z = lawn.Zombie(0, wall.transform.position.X + 0.5f, walk: true);
        z.GetComponent<ZombieAttack>()!.enabled = true;
        // Long enough for three bites and too short for a fourth; the factor 3 below depends on
        // this time and on the zombie's bite interval.
        lawn.Seconds(3.5f);
        int hp = wall.GetComponent<PlantHealthy>()!.hp;
        Assert.Equal(PlantCatalog.Get("spruce_sentry").Hp - 3 * ZombieCatalog.Get("walker").Atk, hp);
        Assert.Equal(hp, AnimatorOf(wall).GetInteger(CrackPlantHealthy.HP));
        Assert.Equal(wall.transform.position.X + 0.5f, z.transform.position.X, 2);
    }

    [Theory]
    [InlineData("pine_guard", true)]
    [InlineData("spruce_sentry", false)]
    public void A_pole_zombie_vaults_the_pine_guard_but_not_the_spruce_sentry(string id, bool vaults)
    {
        var wall = lawn.Plant(id, 3, 5);
        var z = EngineObject.Instantiate(lawn.Template("Zombies/pole_runner"), new Vector3(wall.transform.position.X + 0.9f, StageMap.GetPlantPos(3, 0).Y, 0f));
        // A zombie instantiated straight from a template is registered by hand: its row and the
        // row's list must agree, here both 3.
        z.GetComponent<ZombieMove>()!.row = 3;
        lawn.Model.zombieList[3].Add(z);
        lawn.Seconds(2f);
        // True for both walls: the jump is used up even against the spruce sentry, and just the
        // landing side differs.
        Assert.True(((PoleZombieMove)z.GetComponent<ZombieMove>()!).hasJumped);
        Assert.Equal(vaults, z.transform.position.X < wall.transform.position.X);
        Assert.Equal(!vaults, z.GetComponent<ZombieAttack>()!.target == wall);
    }

    // --- the stink bulb ---

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(4, 3, 3)]
    public void The_stink_bulb_on_an_edge_row_always_sends_its_biter_inwards(int row, int low, int high)
    {
        var bulb = lawn.Plant("stink_bulb", row, 4);
        var health = Assert.IsType<GarlicHealthy>(bulb.GetComponent<PlantHealthy>());
        // Repeated because the row is picked at random where two are open: a fair toss between two
        // rows would pass 30 rounds by luck about once in 2^30.
        for (int i = 0; i < 30; i++)
        {
            var z = lawn.Zombie(row, bulb.transform.position.X + 0.4f);
            health.Damage(1);
            Assert.InRange(RowOf(z), low, high);
            Assert.Equal(RowOf(z), z.GetComponent<ZombieMove>()!.row);
            lawn.Model.zombieList[RowOf(z)].Remove(z);
        }
    }

    [Fact]
    public void The_stink_bulb_in_a_middle_row_sends_its_biters_up_or_down_alike()
    {
        var bulb = lawn.Plant("stink_bulb", 2, 4);
        var health = bulb.GetComponent<PlantHealthy>()!;
        // Enough hp to outlast the 400 bites below.
        health.hp = 1_000_000;
        int up = 0, down = 0;
        for (int i = 0; i < 400; i++)
        {
            var z = lawn.Zombie(2, bulb.transform.position.X + 0.4f);
            health.Damage(1);
            int row = RowOf(z);
            Assert.True(row is 1 or 3, $"a zombie went to row {row}");
            if (row == 1) up++;
            else down++;
            lawn.Model.zombieList[row].Remove(z);
        }
        // 400 fair tosses land within 150..250 either way all but once in a million.
        Assert.InRange(up, 150, 250);
        Assert.Equal(400, up + down);
    }

    [Fact]
    public void The_stink_bulb_sends_away_the_nearest_biter_only_and_nobody_out_of_reach()
    {
        var bulb = lawn.Plant("stink_bulb", 1, 4);
        float x = bulb.transform.position.X;
        var near = lawn.Zombie(1, x + 0.3f);
        var far = lawn.Zombie(1, x + 0.6f);
        var health = bulb.GetComponent<PlantHealthy>()!;
        health.Damage(10);
        Assert.NotEqual(1, RowOf(near));
        Assert.Equal(1, RowOf(far));
        // A whiff hangs where the zombie's head was.
        var whiff = Assert.Single(lawn.All<SplatFade>(), f => f.gameObject.name.Contains("stink_whiff", StringComparison.Ordinal));
        Assert.Equal(x + 0.3f, whiff.transform.position.X, 3);
        var beyond = lawn.Zombie(1, x + 0.85f);
        // With the nearer zombie gone, the one at 0.85 stays because of its distance and not
        // because another was chosen first.
        lawn.Model.zombieList[1].Remove(far);
        health.Damage(10);
        Assert.Equal(1, RowOf(beyond));
    }

    [Fact]
    public void The_bite_that_finishes_the_stink_bulb_still_sends_its_biter_away()
    {
        var bulb = lawn.Plant("stink_bulb", 3, 2);
        var z = lawn.Zombie(3, bulb.transform.position.X + 0.5f);
        var health = bulb.GetComponent<PlantHealthy>()!;
        // One more than its hp takes the bulb below zero. No frame runs before the checks, so
        // freeing the cell and moving the zombie both happen inside Damage.
        health.Damage(health.hp + 1);
        Assert.Null(lawn.Model.map[3, 2]);
        Assert.NotEqual(3, RowOf(z));
    }

    [Fact]
    public void A_walker_that_bites_the_stink_bulb_glides_into_the_next_row_and_walks_on_there()
    {
        var bulb = lawn.Plant("stink_bulb", 0, 4);
        var z = lawn.Zombie(0, bulb.transform.position.X + 0.6f, walk: true);
        z.GetComponent<ZombieAttack>()!.enabled = true;
        // Time for one bite. The zombie is in row 1's list by now, but its height is checked a
        // second later, after the glide.
        lawn.Seconds(1.2f);
        Assert.Equal(1, RowOf(z));
        Assert.Equal(PlantCatalog.Get("stink_bulb").Hp - ZombieCatalog.Get("walker").Atk, bulb.GetComponent<PlantHealthy>()!.hp);
        lawn.Seconds(1f);
        Assert.Equal(StageMap.GetPlantPos(1, 0).Y, z.transform.position.Y, 2);
        // It let go of the bulb: no more bites on it from the next row.
        Assert.True(z.GetComponent<ZombieMove>()!.enabled, "it walks on in its new row");
        Assert.True(z.transform.position.X < bulb.transform.position.X + 0.6f);
        Assert.Equal(PlantCatalog.Get("stink_bulb").Hp - ZombieCatalog.Get("walker").Atk, bulb.GetComponent<PlantHealthy>()!.hp);
    }

    // --- the trance cap ---

    [Fact]
    public void A_trance_cap_killed_by_a_bite_burns_the_nearest_zombie_in_front_of_it_only()
    {
        var cap = lawn.Plant("trance_cap", 2, 3);
        float x = cap.transform.position.X;
        var near = lawn.Zombie(2, x + 0.3f);
        var next = lawn.Zombie(2, x + 0.6f);
        // At 0.2 this one is closer than the zombie at 0.3, so it would burn if the search went by
        // distance alone and ignored the side.
        var behind = lawn.Zombie(2, x - 0.2f);
        var health = Assert.IsType<HypnoShroomHealthy>(cap.GetComponent<PlantHealthy>());
        health.Damage(health.hp + 1);
        // More bites in the same frame take nobody else along.
        health.Damage(100);
        health.Damage(100);
        lawn.Frame();
        // The variable still refers to the object; the engine's own == reports a destroyed object
        // as null, which Assert.Null would not show.
        Assert.True(cap == null);
        Assert.True(Burning(near));
        Assert.DoesNotContain(near, lawn.Model.zombieList[2]);
        Assert.False(Burning(next));
        Assert.False(Burning(behind));
        Assert.Contains(next, lawn.Model.zombieList[2]);
    }

    [Fact]
    public void A_trance_cap_with_nobody_in_front_of_it_simply_dies()
    {
        var cap = lawn.Plant("trance_cap", 4, 3);
        // At 0.9 the zombie is in front of the cap but out of its reach.
        var far = lawn.Zombie(4, cap.transform.position.X + 0.9f);
        cap.GetComponent<PlantHealthy>()!.Damage(10_000);
        lawn.Frame();
        Assert.True(cap == null);
        Assert.Null(lawn.Model.map[4, 3]);
        Assert.False(Burning(far));
    }

    [Fact]
    public void Digging_up_a_trance_cap_refunds_its_sun_and_burns_the_zombie_in_front_of_it()
    {
        var cap = lawn.Plant("trance_cap", 1, 5);
        var z = lawn.Zombie(1, cap.transform.position.X + 0.5f);
        int hp = PlantLawn.Hp(z);
        // Starting from zero makes the sun afterwards equal to the refund, which is 60 % of the
        // price with the fraction cut off: a price of 76 would give 45.6, so 45.
        lawn.Model.sun = 0;
        cap.GetComponent<PlantGrow>()!.Sell();
        Assert.Equal((int)(PlantCatalog.Get("trance_cap").Price * 0.6), lawn.Model.sun);
        lawn.Frame();
        Assert.True(Burning(z));
        // Burning takes the zombie out without lowering its hp, so hp alone does not tell that it
        // is gone.
        Assert.Equal(hp, PlantLawn.Hp(z));
        Assert.Null(lawn.Model.map[1, 5]);
    }

    [Fact]
    public void A_trance_cap_asleep_by_day_still_takes_its_eater_along()
    {
        // Set before planting, and followed by two frames, so that the cap is asleep before the
        // zombie arrives.
        lawn.Model.inDay = true;
        var cap = lawn.Plant("trance_cap", 0, 2);
        lawn.Frames(2);
        Assert.True(AnimatorOf(cap).GetBool("isSleeping"));
        var z = lawn.Zombie(0, cap.transform.position.X + 0.4f);
        cap.GetComponent<PlantHealthy>()!.Damage(10_000);
        lawn.Frame();
        Assert.True(Burning(z));
    }
}
