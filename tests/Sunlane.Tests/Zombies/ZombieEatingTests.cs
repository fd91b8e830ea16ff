/*
 * Checks how zombies stop, bite, die, groan and change rows by running the real game loop on a
 * lawn with no scene. A test builds a ZombieLawn, which boots the game and clears the shared
 * GameModel, then places plants first because a zombie's x is measured from its plant. Time moves
 * only when the test runs frames of 1/60 s. Results are read from the components, the model's row
 * lists and the audio service's list of sounds, so what must change at once is asserted before the
 * next frame.
 */
using Sunlane.Engine.Rendering;
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class ZombieEatingTests
{
    /// <summary>
    /// The gap is zombie x minus plant x, so a positive gap puts the zombie to the right of the
    /// plant. No frame runs, and SearchPlant is asked directly about the positions just set.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]   // exactly at reach
    [InlineData(0.0f, true)]   // standing on the plant
    [InlineData(0.81f, false)] // just out of reach
    [InlineData(-0.05f, false)] // the plant is a little to the right
    public void A_plant_is_eaten_only_from_its_right_within_reach(float gap, bool eaten)
    {
        var lawn = new ZombieLawn();
        var plant = lawn.Plant(2, 4);
        var z = lawn.Zombie(2, plant.transform.position.X + gap);
        z.GetComponent<ZombieMove>()!.speed = 0f;
        Assert.Equal(eaten ? plant : null, z.GetComponent<ZombieAttack>()!.SearchPlant());
    }

    /// <summary>
    /// With 100 damage a bite, 250 hp goes to 150, 50 and then below zero, so the third bite kills.
    /// </summary>
    [Fact]
    public void A_250_hp_plant_dies_on_the_third_bite_three_seconds_after_the_stop_and_the_zombie_walks_on()
    {
        var lawn = new ZombieLawn();
        var plant = lawn.Plant(1, 5, hp: 250);
        var z = lawn.Zombie(1, plant.transform.position.X + 1.0f);
        var move = z.GetComponent<ZombieMove>()!;
        var attack = z.GetComponent<ZombieAttack>()!;
        var animator = z.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!;
        Assert.Equal(100, attack.atk);

        // The zombie starts 1.0 away and stops at a reach of 0.8, so it walks 0.2 units, which
        // takes 0.2 / speed seconds.
        float walked = lawn.Until(() => !move.enabled);
        Assert.InRange(walked, 0.2f / move.speed - 0.1f, 0.2f / move.speed + 0.1f);
        double stopped = lawn.Time;
        Assert.True(animator.GetBool("isAttacking"));
        // Kept in a local so the same source can still be looked up after the eating has ended.
        var munch = attack.audioSource;
        Assert.True(munch is { isPlaying: true });
        float x = z.transform.position.X;

        var health = plant.GetComponent<PlantHealthy>()!;
        // Stopping does not bite by itself: the first damage comes a full second later.
        lawn.Until(() => health.hp < 250);
        Assert.Equal(1.0, lawn.Time - stopped, 2);
        // The local is never reassigned; the engine's == reports a destroyed object as null.
        lawn.Until(() => plant == null);
        Assert.Equal(3.0, lawn.Time - stopped, 1);
        Assert.Equal(x, z.transform.position.X);

        // The zombie gets one frame after the plant's death to notice it, walk again and cancel
        // its bite timer.
        lawn.Frame();
        Assert.True(move.enabled);
        Assert.False(animator.GetBool("isAttacking"));
        Assert.False(attack.IsInvoking(ZombieAttack.ATTACK_TIMER));
        lawn.Frames(10);
        Assert.DoesNotContain(munch!, AudioManager.GetInstance().sounds);
        Assert.True(z.transform.position.X < x);
    }

    [Fact]
    public void When_one_plant_dies_and_another_is_in_reach_the_bite_timer_carries_over()
    {
        var lawn = new ZombieLawn();
        var front = lawn.Plant(3, 5, hp: 50);
        var back = lawn.Plant(3, 4, hp: 1000);
        var z = lawn.Zombie(3, front.transform.position.X + 0.3f);
        var move = z.GetComponent<ZombieMove>()!;
        var attack = z.GetComponent<ZombieAttack>()!;
        // Widened before the first frame so that both plants are in reach; the zombie must still
        // choose the one nearer to it.
        attack.range = 2f;
        lawn.Frame();
        Assert.Same(front, attack.target);
        var munch = attack.audioSource;

        lawn.Until(() => front == null);
        double killed = lawn.Time;
        var backHealth = back.GetComponent<PlantHealthy>()!;
        // Checked on each frame in between, because a brief restart of the walk or the sound would
        // not show at the end.
        while (backHealth.hp == 1000)
        {
            lawn.Frame();
            Assert.False(move.enabled);
            Assert.Same(munch, attack.audioSource);
        }
        // The next bite lands one interval after the killing bite, not one interval after a new stop.
        Assert.Equal(attack.cd, lawn.Time - killed, 2);
        Assert.Same(back, attack.target);
    }

    [Fact]
    public void A_frozen_zombie_keeps_biting_while_its_walk_and_animation_stand_still()
    {
        var lawn = new ZombieLawn();
        var plant = lawn.Plant(0, 3, hp: 10000);
        var z = lawn.Zombie(0, plant.transform.position.X + 0.4f);
        // One frame lets the zombie stop and start its bite timer before the freeze.
        lawn.Frame();
        z.GetComponent<AbnormalState>()!.FreezeUp(5f);
        var health = plant.GetComponent<PlantHealthy>()!;
        float x = z.transform.position.X;
        // Bites fall at about 1, 2, 3 and 4 s; the extra 0.05 s lets the fourth land, and the 5 s
        // freeze outlasts the whole wait.
        lawn.Seconds(4.05f);
        Assert.Equal(10000 - 4 * 100, health.hp);
        Assert.Equal(0f, z.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!.speed);
        Assert.Equal(x, z.transform.position.X);
    }

    [Fact]
    public void A_zombie_that_dies_while_eating_stops_biting_and_its_eating_sound_at_once()
    {
        var lawn = new ZombieLawn();
        var plant = lawn.Plant(4, 2, hp: 1000);
        var z = lawn.Zombie(4, plant.transform.position.X + 0.4f);
        // Long enough for one bite, 1000 to 900, with the next due at about 2 s.
        lawn.Seconds(1.5f);
        var attack = z.GetComponent<ZombieAttack>()!;
        var munch = attack.audioSource!;
        var health = plant.GetComponent<PlantHealthy>()!;
        int bitten = health.hp;
        Assert.Equal(900, bitten);

        var zh = z.GetComponent<ZombieHealthy>()!;
        zh.Damage(zh.hp);
        // Leaving the row list and disabling the attack must happen inside Damage, so no frame
        // runs before these checks.
        Assert.DoesNotContain(z, ZombieLawn.Model.zombieList[4]);
        Assert.False(attack.enabled);
        lawn.Frame();
        Assert.DoesNotContain(munch, AudioManager.GetInstance().sounds);
        // Runs past the moments when the second and third bites would have landed.
        lawn.Seconds(1.8f);
        // The dead zombie still exists here, so the unchanged hp shows that its attack stopped,
        // not that the object was gone.
        Assert.False(z == null);
        Assert.Equal(bitten, health.hp);
    }

    /// <summary>
    /// At speed 0.1 for one second, a ratio of 0.5 covers 0.1 * 1 * 0.5 = 0.05, taking x from 6 to
    /// 5.95.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0f, 0f)]
    public void Walking_covers_speed_times_time_times_the_status_ratio(float ratio, float distance)
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(2, 6f);
        z.GetComponent<ZombieMove>()!.speed = 0.1f;
        z.GetComponent<AbnormalState>()!.ratio = ratio;
        lawn.Seconds(1f);
        Assert.Equal(6f - distance, z.transform.position.X, 3);
    }

    [Fact]
    public void A_zombie_groans_every_5_to_10_seconds_for_as_long_as_it_exists()
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(1, 9f);
        // A clip of its own lets groans be picked out by reference; 220 samples at 22050 Hz last
        // about 10 ms, far less than the shortest gap.
        var groan = new Sunlane.Engine.Audio.AudioClip("groan_test", new short[220], 22050);
        z.GetComponent<ZombieMove>()!.groanSound = groan;
        double born = lawn.Time;
        // A groan is heard when its source joins the service's sounds (sources go round again, so a source
        // that left counts anew when it comes back).
        var heard = new HashSet<Sunlane.Engine.Audio.AudioSource>();
        var times = new List<double>();
        for (int i = 0; i < 45 * 60; i++)
        {
            lawn.Frame();
            var groans = AudioManager.GetInstance().sounds.Where(s => s.clip == groan).ToList();
            foreach (var s in groans)
                if (heard.Add(s)) times.Add(lawn.Time - born);
            heard.IntersectWith(groans);
        }
        // Even with the longest gap of 10 s, groans at 10, 20, 30 and 40 s fit into 45 s.
        Assert.True(times.Count >= 4, $"{times.Count} groans in 45 s");
        Assert.InRange(times[0], 5.0, 10.0 + ZombieLawn.Step);
        // Groans are seen only at frame ends, so a measured gap may be off by one step either way.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 5.0 - ZombieLawn.Step, 10.0 + ZombieLawn.Step);
        // Not every gap alike: each one is drawn anew.
        Assert.NotEqual(times[1] - times[0], times[2] - times[1], 3);
    }

    [Fact]
    public void Changing_row_moves_the_list_entry_at_once_and_glides_one_unit_in_half_a_second()
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(4, 6f);
        var move = z.GetComponent<ZombieMove>()!;
        float y = z.transform.position.Y;
        // True leads to the row numbered one lower, which lies one unit higher in y.
        move.ChangeRow(true);
        Assert.Equal(3, move.row);
        Assert.DoesNotContain(z, ZombieLawn.Model.zombieList[4]);
        Assert.Single(ZombieLawn.Model.zombieList[3], z);
        Assert.Equal(4002, z.transform.Find("zombie")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        // Half of the half-second glide, so about 0.5 units are covered.
        lawn.Seconds(0.25f);
        Assert.InRange(z.transform.position.Y - y, 0.4f, 0.6f);
        // Now 0.75 s in total, past the end of the glide: y must rest at exactly one unit up,
        // while x shows that walking went on.
        lawn.Seconds(0.5f);
        Assert.Equal(y + 1f, z.transform.position.Y, 3);
        Assert.True(z.transform.position.X < 6f);

        move.ChangeRow(false);
        Assert.Equal(4, move.row);
        Assert.Single(ZombieLawn.Model.zombieList[4], z);
        Assert.Empty(ZombieLawn.Model.zombieList[3]);
    }
}
