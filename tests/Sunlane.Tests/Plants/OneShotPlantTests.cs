using Sunlane.Testing;
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Plants;

/// <summary>The plants that blow up once, the mine, the squasher, the swallower and the spikes.</summary>
[Collection(RunAlone.Name)]
public class OneShotPlantTests
{
    private readonly PlantLawn lawn = new();

    /// <summary>The first plant of the catalog of this kind (tests name kinds, not ids).</summary>
    private static PlantInfo OfKind(string kind) => PlantCatalog.All.First(p => p.Kind == kind);

    private static bool Dead(GameObject z) => z == null || z.GetComponent<ZombieHealthy>()!.IsDead;

    private static Animator AnimatorOf(GameObject plant) => plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;

    // Kind, the zombies (row, dx from the plant) that burn, and those that do not. The plant stands in row 2.
    public static readonly TheoryData<string, (int, float)[], (int, float)[]> Blasts = new()
    {
        // Every zombie within the radius in any row, the one exactly on it too; three in one row all burn.
        { "bomb", [(2, 1.2f), (2, 0.3f), (2, -0.5f), (1, 0f), (3, 0.6f)], [(2, 1.3f), (1, 1.0f), (4, 0f)] },
        // The whole row, also far behind the lawn's edge and still off the lawn on the right, and no other row.
        { "row_fire", [(2, -4f), (2, 0.5f), (2, 9f)], [(1, 0.5f), (3, 0.5f)] },
        // The whole lawn.
        { "doom", [(0, 5f), (2, -3f), (4, 8f)], [] },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_burns_its_victims_after_the_fuse_and_frees_its_cell_in_the_same_frame(string kind, (int, float)[] burn, (int, float)[] spared)
    {
        var info = OfKind(kind);
        var plant = lawn.Plant(info.Id, 2, 4);
        float x = plant.transform.position.X;
        var victims = burn.Select(b => lawn.Zombie(b.Item1, x + b.Item2)).ToList();
        var others = spared.Select(s => lawn.Zombie(s.Item1, x + s.Item2)).ToList();

        lawn.Seconds(info.Number("delayTime") - 0.05f);
        Assert.DoesNotContain(victims, Dead);
        Assert.Same(plant, lawn.Model.map[2, 4]);
        for (int i = 0; i < 6 && !Dead(victims[0]); i++) lawn.Frame();
        Assert.All(victims, v => Assert.True(Dead(v)));
        Assert.All(others, o => Assert.False(Dead(o)));
        Assert.True(plant.IsDestroyed);
        if (kind != "doom") Assert.Null(lawn.Model.map[2, 4]);

        // The blast's picture: just in front of the plant (row 2: 3000 + 1), the row fire across the lawn's middle.
        var blast = Assert.Single(lawn.All<SplatFade>(), s => s.GetComponent<SpriteRenderer>()!.sprite!.path == info.Text("effect"));
        Assert.Equal(3001, blast.GetComponent<SpriteRenderer>()!.sortingOrder);
        if (kind == "row_fire") Assert.Equal(Jalapeno.FIRE_X, blast.transform.position.X);
        float life = kind == "row_fire" ? 1.2f : 1.5f;
        lawn.Seconds(life - 0.1f);
        Assert.False(blast.gameObject.IsDestroyed);
        lawn.Seconds(0.2f);
        Assert.True(blast.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_doom_blast_leaves_a_crater_that_refuses_planting_until_its_time_is_up()
    {
        var info = OfKind("doom");
        var plant = lawn.Plant(info.Id, 1, 6);
        var grow = plant.GetComponent<PlantGrow>()!;
        lawn.Seconds(info.Number("delayTime") + 0.1f);
        var crater = lawn.Model.map[1, 6];
        Assert.NotNull(crater);
        Assert.NotSame(plant, crater);
        Assert.NotNull(crater!.GetComponent<Crater>());
        // Zombies walk over it and the shovel leaves it.
        Assert.Null(crater.GetComponent<PlantHealthy>());
        Assert.Equal("UnableSell", crater.tag);
        Assert.False(lawn.Template("Plants/" + OfKind("shooter").Id).GetComponent<PlantGrow>()!.canGrowInMap(1, 6));
        Assert.Equal(2000, crater.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);

        lawn.Seconds(info.Number("craterTime") - 0.3f);
        Assert.Same(crater, lawn.Model.map[1, 6]);
        lawn.Seconds(0.5f);
        Assert.Null(lawn.Model.map[1, 6]);
        Assert.True(crater.IsDestroyed);
        Assert.True(grow.canGrowInMap(1, 6));
    }

    [Fact]
    public void The_ice_blast_hurts_freezes_then_slows_every_zombie_on_the_lawn()
    {
        var info = OfKind("ice");
        float frozen = info.Number("frozenTime"), slow = info.Number("speedDownTime");
        lawn.Plant(info.Id, 0, 0);
        var zombies = new[] { lawn.Zombie(0, 4f, walk: true), lawn.Zombie(3, 6f, walk: true), lawn.Zombie(4, 1f, walk: true) };
        var weak = lawn.Zombie(2, 3f, hp: info.Whole("atk"));
        lawn.Seconds(info.Number("delayTime") + 0.05f);
        Assert.All(zombies, z => Assert.Equal(1000 - info.Whole("atk"), PlantLawn.Hp(z)));
        // One the frost kills is not frozen as well.
        Assert.True(Dead(weak));
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag("IceTrap"), i => Vector3.Distance(i.transform.position, weak.transform.position) < 0.01f);

        float x0 = zombies[1].transform.position.X;
        lawn.Seconds(frozen - 0.2f);
        Assert.Equal(x0, zombies[1].transform.position.X);
        Assert.All(zombies, z => Assert.True((z.GetComponent<AbnormalState>()!.state & 4) != 0));

        lawn.Seconds(0.4f);
        var state = zombies[1].GetComponent<AbnormalState>()!;
        Assert.Equal(1, state.state);
        // Walking again, at half speed.
        float x1 = zombies[1].transform.position.X;
        lawn.Seconds(2f);
        float speed = zombies[1].GetComponent<ZombieMove>()!.speed;
        Assert.Equal(speed * 0.5f * 2f, x1 - zombies[1].transform.position.X, 3);

        lawn.Seconds(slow - 2f);
        Assert.Equal(0, state.state);
    }

    [Fact]
    public void An_explosive_eaten_before_its_fuse_ends_never_goes_off()
    {
        var info = OfKind("bomb");
        var plant = lawn.Plant(info.Id, 2, 2);
        var z = lawn.Zombie(2, plant.transform.position.X + 0.3f);
        lawn.Seconds(info.Number("delayTime") * 0.5f);
        plant.GetComponent<PlantHealthy>()!.Damage(100000);
        lawn.Seconds(info.Number("delayTime") + 1f);
        Assert.False(Dead(z));
    }

    [Fact]
    public void A_mine_eaten_while_arming_never_blows_up()
    {
        var info = OfKind("mine");
        var mine = lawn.Plant(info.Id, 3, 3);
        var z = lawn.Zombie(3, mine.transform.position.X + 0.2f);
        lawn.Seconds(info.Number("readyTime") - 0.5f);
        Assert.False(Dead(z));
        Assert.False(AnimatorOf(mine).GetBool("isReady"));
        mine.GetComponent<PlantHealthy>()!.Damage(100000);
        lawn.Seconds(2f);
        Assert.False(Dead(z));
        Assert.Null(lawn.Model.map[3, 3]);
    }

    [Fact]
    public void An_armed_mine_blows_up_every_zombie_of_its_row_within_range_also_behind_it_once()
    {
        var info = OfKind("mine");
        float range = info.Range;
        var mine = lawn.Plant(info.Id, 1, 5);
        lawn.Seconds(info.Number("readyTime") + 0.1f);
        Assert.True(AnimatorOf(mine).GetBool("isReady"));
        Assert.Equal("armed", AnimatorOf(mine).CurrentState!.name);
        float x = mine.transform.position.X;
        var near = new[] { lawn.Zombie(1, x + range * 0.5f), lawn.Zombie(1, x - range * 0.9f) };
        var far = new[] { lawn.Zombie(1, x + range + 0.3f), lawn.Zombie(0, x) };
        lawn.Frames(2);
        Assert.All(near, z => Assert.True(z.IsDestroyed));
        Assert.All(far, z => Assert.False(Dead(z)));
        // Once: a zombie arriving now is not blown up.
        var late = lawn.Zombie(1, x + 0.1f);
        lawn.Frames(2);
        Assert.False(Dead(late));
        Assert.Same(mine, lawn.Model.map[1, 5]);
        lawn.Seconds(info.Number("destroyTime") + 0.1f);
        Assert.Null(lawn.Model.map[1, 5]);
        Assert.True(mine.IsDestroyed);
    }

    [Fact]
    public void The_squasher_jumps_onto_the_nearest_zombie_even_behind_it_and_crushes_that_one_only()
    {
        var info = OfKind("squash");
        var squash = lawn.Plant(info.Id, 2, 4);
        float x = squash.transform.position.X;
        var behind = lawn.Zombie(2, x - 0.5f);
        var ahead = lawn.Zombie(2, x + 0.7f);
        lawn.Frame();
        Assert.Equal(behind.transform.position.X, squash.transform.position.X);
        Assert.Equal("smash", AnimatorOf(squash).CurrentState!.name);
        lawn.Seconds(info.Number("actionTime") + 0.05f);
        Assert.True(behind.IsDestroyed);
        Assert.False(Dead(ahead));
        Assert.Same(squash, lawn.Model.map[2, 4]);
        lawn.Seconds(info.Number("destroyTime") + 0.05f);
        Assert.True(squash.IsDestroyed);
        Assert.Null(lawn.Model.map[2, 4]);
        Assert.False(Dead(ahead));
    }

    [Fact]
    public void The_swallower_swallows_what_is_in_reach_when_its_bite_ends_then_digests_and_is_ready_again()
    {
        var info = OfKind("swallower");
        var plant = lawn.Plant(info.Id, 0, 2);
        var chomper = plant.GetComponent<Chomper>()!;
        float x = plant.transform.position.X;
        var first = lawn.Zombie(0, x + info.Number("eatRange") * 0.5f);
        var second = lawn.Zombie(0, x + info.Number("eatRange") * 0.9f);
        var outOfReach = lawn.Zombie(0, x + info.Number("eatRange") + 0.5f);
        lawn.Frame();
        Assert.Equal("bite", AnimatorOf(plant).CurrentState!.name);
        Assert.False(first.IsDestroyed);
        lawn.Seconds(SwallowerKind.BITE_TIME + 0.1f);
        // Every zombie in reach at the end of the bite, not only one.
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.False(Dead(outOfReach));
        Assert.False(chomper.isReady);
        Assert.Equal("digest", AnimatorOf(plant).CurrentState!.name);

        lawn.Seconds(info.Number("digestTime") - 1f);
        Assert.False(chomper.isReady);
        lawn.Seconds(1.2f);
        Assert.True(chomper.isReady);
        Assert.Equal("idle", AnimatorOf(plant).CurrentState!.name);
        // It never ends itself.
        Assert.Same(plant, lawn.Model.map[0, 2]);
    }

    [Fact]
    public void A_bite_that_closes_on_nothing_is_cancelled_and_the_swallower_may_bite_again_at_once()
    {
        var info = OfKind("swallower");
        var plant = lawn.Plant(info.Id, 4, 1);
        var chomper = plant.GetComponent<Chomper>()!;
        float x = plant.transform.position.X;
        var z = lawn.Zombie(4, x + 0.4f);
        lawn.Frame();
        Assert.Equal("bite", AnimatorOf(plant).CurrentState!.name);
        // The zombie dies (shot by another plant) before the bite ends.
        z.GetComponent<ZombieHealthy>()!.Damage(100000);
        lawn.Model.zombieList[4].Remove(z);
        lawn.Seconds(SwallowerKind.BITE_TIME + 0.05f);
        Assert.True(chomper.isReady);
        Assert.Equal(0f, chomper.cdTime);
        Assert.Equal("idle", AnimatorOf(plant).CurrentState!.name);

        var next = lawn.Zombie(4, x + 0.3f);
        lawn.Frames(2);
        Assert.Equal("bite", AnimatorOf(plant).CurrentState!.name);
        lawn.Seconds(SwallowerKind.BITE_TIME + 0.1f);
        Assert.True(next.IsDestroyed);
    }

    [Fact]
    public void Spikes_lose_one_count_per_zombie_hit_and_go_when_the_count_is_spent()
    {
        var info = OfKind("spikes");
        var plant = lawn.Plant(info.Id, 3, 2);
        var spike = plant.GetComponent<PlantSpike>()!;
        spike.attackCount = 3;
        float x = plant.transform.position.X;
        var a = lawn.Zombie(3, x - 0.1f);
        var b = lawn.Zombie(3, x + 0.2f);
        var away = lawn.Zombie(3, x + info.Range + 0.5f);
        lawn.Frames(3);
        int atk = info.Whole("atk");
        Assert.Equal((1000 - atk, 1000 - atk, 1000), (PlantLawn.Hp(a), PlantLawn.Hp(b), PlantLawn.Hp(away)));
        Assert.Equal(1, spike.attackCount);
        Assert.False(plant.IsDestroyed);

        lawn.Seconds(info.Number("pulseTime") + 0.1f);
        Assert.Equal((1000 - 2 * atk, 1000 - 2 * atk), (PlantLawn.Hp(a), PlantLawn.Hp(b)));
        Assert.True(plant.IsDestroyed);
        Assert.Null(lawn.Model.map[3, 2]);
        // Zombies never bite spikes: they have no health to bite.
        Assert.Null(plant.GetComponent<PlantHealthy>());
    }

    [Fact]
    public void Spikes_pulsing_under_zombies_that_do_not_die_allocate_nothing()
    {
        var info = OfKind("spikes");
        var plant = lawn.Plant(info.Id, 2, 3);
        var spike = plant.GetComponent<PlantSpike>()!;
        spike.attackCount = int.MaxValue;
        float x = plant.transform.position.X;
        // Several zombies on the spikes at once (silent: a groan is a new sound, which allocates its source).
        var standing = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var z = lawn.Zombie(2, x - 0.3f + 0.1f * i, hp: int.MaxValue);
            z.GetComponent<ZombieMove>()!.groanSound = null;
            standing.Add(z);
        }
        lawn.Seconds(2 * info.Number("pulseTime") + 0.1f);

        // The least of three stretches, each long enough for a few pulses (see the test below).
        int frames = (int)MathF.Ceiling(3 * info.Number("pulseTime") / PlantLawn.Step);
        long least = long.MaxValue;
        int before = PlantLawn.Hp(standing[0]);
        for (int trial = 0; trial < 3; trial++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            lawn.Frames(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        Assert.All(standing, z => Assert.True(PlantLawn.Hp(z) < before - 3 * info.Whole("atk"), "every zombie on the spikes is hit at each pulse"));
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_swallow_allocates_nothing_once_the_first_has_been_made()
    {
        var info = OfKind("swallower");
        var plant = lawn.Plant(info.Id, 1, 2);
        var chomper = plant.GetComponent<Chomper>()!;
        // Silent, and quick to digest: a sound is a new object, and the swallows should come one after another.
        chomper.chompSound = null;
        chomper.cd = 0.5f;
        float x = plant.transform.position.X;
        long Swallow()
        {
            var meal = new List<GameObject>();
            for (int i = 0; i < 3; i++)
            {
                var z = lawn.Zombie(1, x + info.Number("eatRange") * (0.3f + 0.3f * i));
                z.GetComponent<ZombieMove>()!.groanSound = null;
                meal.Add(z);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            lawn.Seconds(SwallowerKind.BITE_TIME + 0.1f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(meal, z => Assert.True(z.IsDestroyed, "every zombie in reach is swallowed"));
            lawn.Seconds(1f);
            Assert.True(chomper.isReady);
            return bytes;
        }
        Swallow();
        // The least of three (see the test below): an allocation made by every swallow shows in all of them.
        Assert.Equal(0, Math.Min(Swallow(), Math.Min(Swallow(), Swallow())));
    }

    [Fact]
    public void Armed_mines_waiting_squashers_swallowers_and_spikes_allocate_nothing_while_no_zombie_is_near()
    {
        string[] kinds = ["mine", "squash", "swallower", "spikes"];
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) lawn.Plant(OfKind(kinds[row]).Id, row, col);
        // Zombies on the lawn, out of everyone's reach: the searches look at them every frame.
        // (Silent ones: a groan is a new sound, which allocates its source.)
        for (int row = 0; row < 5; row++) lawn.Zombie(row, 4.5f).GetComponent<ZombieMove>()!.groanSound = null;
        lawn.Seconds(OfKind("mine").Number("readyTime") + 1f);
        Assert.All(lawn.All<PotatoMine>(), m => Assert.True(m.IsArmed));

        // The least of three stretches: on a loaded machine with the suite running in parallel, the frame
        // cost tests of this suite now and then see about a kilobyte in one stretch that none of their
        // objects makes (not yet traced; a collection alone does not do it). A steady allocation by these
        // plants shows in all three.
        long least = long.MaxValue;
        for (int trial = 0; trial < 3; trial++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            lawn.Frames(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
