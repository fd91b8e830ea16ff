/*
 * Covers the three ways a zombie dies, by Damage, BoomDie or Eat, and what a hit does short of
 * death. Each of them takes the zombie off its row list in the same call, so it stops being a
 * target at once, while the object itself goes later: after its death animation, or at the end of
 * the frame when swallowed. The tests check the immediate effects first, then advance the
 * ZombieLawn to see the animation, the fading and the removal.
 */
using Sunlane.Engine.Audio;
using Sunlane.Engine.Rendering;
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class ZombieHealthTests
{
    /// <summary>
    /// Counts every sound the shared service holds, so tests should compare it with an earlier
    /// count rather than a fixed number.
    /// </summary>
    private static int SoundsPlaying() => AudioManager.GetInstance().sounds.Count;

    [Fact]
    public void Five_hits_of_20_kill_a_100_hp_zombie_and_later_hits_are_ignored_silently()
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(2, 5f);
        var health = z.GetComponent<ZombieHealthy>()!;
        health.hp = 100;
        health.damageSound = new AudioClip("thud", new short[2205], 22050);
        for (int i = 0; i < 4; i++) health.Damage(20);
        Assert.Contains(z, ZombieLawn.Model.zombieList[2]);
        // Taken after the fourth hit, so only the killing blow's thud may raise it by one.
        int sounds = SoundsPlaying();
        health.Damage(20);
        Assert.Equal(0, health.hp);
        Assert.Equal(sounds + 1, SoundsPlaying());
        Assert.DoesNotContain(z, ZombieLawn.Model.zombieList[2]);
        Assert.False(z.GetComponent<ZombieMove>()!.enabled);

        // Neither a further hit nor a burn may act on the dead zombie: hit points stay at 0 and no
        // sound is added.
        health.Damage(20);
        health.BoomDie();
        Assert.Equal(0, health.hp);
        Assert.Equal(sounds + 1, SoundsPlaying());

        // The body stays for the fall and is gone two seconds after the killing hit.
        lawn.Seconds(1.9f);
        // The engine's == counts a destroyed object as null. The two waits put the checks at 1.9 s
        // and 2.1 s, on either side of the removal.
        Assert.False(z == null);
        Assert.Equal(ZombieAnimations.DIE, z.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name);
        lawn.Seconds(0.2f);
        Assert.True(z == null);
    }

    [Fact]
    public void Every_hit_sets_the_hp_parameter_and_blinks_the_figure()
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(0, 5f);
        var figure = z.transform.Find("zombie")!.gameObject;
        var health = z.GetComponent<ZombieHealthy>()!;
        int start = health.hp;
        health.Damage(30);
        Assert.Equal(start - 30, figure.GetComponent<Animator>()!.GetInteger("hp"));
        Assert.True(figure.GetComponent<Sunlane.Effects.Blink>()!.enabled);
        // The blink needs a few frames before the dimming shows.
        lawn.Frames(3);
        // The blink dims the figure's renderer and every body part with it.
        float a = figure.GetComponent<SpriteRenderer>()!.color.a;
        Assert.True(a < 1f);
        foreach (var part in z.GetComponent<ZombieSpriteDisplay>()!.Parts) Assert.Equal(a, part.color.a);
        lawn.Seconds(0.3f);
        foreach (var part in z.GetComponent<ZombieSpriteDisplay>()!.Parts) Assert.True(part.color.a >= 1f);
    }

    [Fact]
    public void A_burnt_zombie_leaves_its_row_at_once_keeps_its_hp_and_crumbles()
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(3, 5f);
        var health = z.GetComponent<ZombieHealthy>()!;
        int hp = health.hp;
        health.BoomDie();
        // Burning kills without going through the hit points, so hp above 0 does not mean that a
        // zombie is alive.
        Assert.Equal(hp, health.hp);
        Assert.DoesNotContain(z, ZombieLawn.Model.zombieList[3]);
        // The animator enters the burnt state only when a frame runs.
        lawn.Frame();
        var figure = z.transform.Find("zombie")!.gameObject;
        Assert.Equal(ZombieAnimations.BOOM, figure.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name);
        Assert.Equal("zombies/basic/burnt", figure.GetComponent<SpriteRenderer>()!.sprite!.path);
        // The burnt picture is drawn by the figure's own renderer, so the separate body parts must
        // be hidden or they would show along with it.
        Assert.False(z.transform.Find("zombie/body")!.gameObject.activeSelf);
        lawn.Seconds(1.2f);
        Assert.Equal("zombies/basic/ash", figure.GetComponent<SpriteRenderer>()!.sprite!.path);
        lawn.Seconds(1.2f);
        Assert.True(z == null);
    }

    /// <summary>
    /// A factor of 1 means no effect, 0 a freeze, and anything between a slow. The effects last 10
    /// s, longer than the dying takes, so they would stretch the fall if it obeyed them.
    /// </summary>
    [Theory]
    [InlineData("killed", 1f)]
    [InlineData("killed", 0.5f)]
    [InlineData("killed", 0.2f)]
    [InlineData("killed", 0f)]
    [InlineData("burnt", 1f)]
    [InlineData("burnt", 0.5f)]
    [InlineData("burnt", 0f)]
    public void A_dying_zombie_fades_out_completely_before_it_is_removed_whatever_its_speed_factor(string death, float factor)
    {
        var lawn = new ZombieLawn();
        var z = lawn.Zombie(1, 4f);
        var state = z.GetComponent<AbnormalState>()!;
        if (factor == 0f) state.FreezeUp(10f);
        else if (factor < 1f) state.SpeedDown(10f, factor);
        lawn.Frame();
        Assert.Equal(factor, state.ratio);
        var health = z.GetComponent<ZombieHealthy>()!;
        if (death == "burnt") health.BoomDie();
        else health.Damage(health.hp);

        var display = z.GetComponent<ZombieSpriteDisplay>()!;
        float lastAlpha = 1f;
        double died = lawn.Time;
        // The 10 s limit turns a zombie that is never removed into a failed check instead of an
        // endless loop.
        while (z != null && lawn.Time - died < 10.0)
        {
            // Read before each frame, so when the loop ends this holds the alpha of the last
            // picture before removal. A killed zombie is judged by its first body part, a burnt
            // one by the figure, as its parts are hidden.
            lastAlpha = display.Parts.Count > 0 ? display.Parts[0].color.a : display.zombie!.color.a;
            if (death == "burnt") lastAlpha = display.zombie!.color.a;
            lawn.Frame();
        }
        Assert.True(z == null, "the dead zombie was never removed");
        // The last picture drawn before it went had (all but) faded out: one step of fade at most was left.
        Assert.True(lastAlpha < 0.02f, $"removed at alpha {lastAlpha}");
        // Its fall is shown for the usual time, not stretched by the effect it died under.
        Assert.InRange(lawn.Time - died, ZombieHealthy.DEATH_TIME, ZombieHealthy.DEATH_TIME + 0.5);
    }

    [Fact]
    public void A_swallowed_zombie_vanishes_at_the_end_of_the_frame_and_its_eating_sound_stops()
    {
        var lawn = new ZombieLawn();
        // The plant gives the zombie something to bite, so that a munching sound and a bite timer
        // exist for Eat to stop.
        lawn.Plant(1, 3);
        var z = lawn.Zombie(1, StageMap.GetPlantPos(1, 3).X + 0.5f);
        lawn.Frame();
        var attack = z.GetComponent<ZombieAttack>()!;
        var munch = attack.audioSource;
        Assert.NotNull(munch);
        Assert.True(munch!.isPlaying);

        z.GetComponent<ZombieHealthy>()!.Eat();
        // All this must hold before the next frame, or the zombie could be targeted or bite once
        // more after being swallowed.
        Assert.DoesNotContain(z, ZombieLawn.Model.zombieList[1]);
        Assert.False(attack.enabled);
        Assert.False(attack.IsInvoking(ZombieAttack.ATTACK_TIMER));
        lawn.Frame();
        Assert.True(z == null);
        Assert.DoesNotContain(munch, AudioManager.GetInstance().sounds);
    }

    [Fact]
    public void The_arm_falls_off_and_the_head_is_battered_as_hit_points_fall()
    {
        var lawn = new ZombieLawn();
        var info = ZombieCatalog.Get("walker");
        var z = lawn.Zombie(2, 5f);
        var health = z.GetComponent<ZombieHealthy>()!;
        // Brings the hit points down to exactly ArmLostAt, so the arm must go on reaching the
        // threshold, not only below it. The second hit does the same for HeadDamagedAt.
        health.Damage(info.Hp - info.ArmLostAt);
        lawn.Frame();
        // The loss is shown by swapping two child objects, whereas the head keeps its object and
        // changes its sprite.
        Assert.False(z.transform.Find("zombie/arm_front")!.gameObject.activeSelf);
        Assert.True(z.transform.Find("zombie/arm_lost")!.gameObject.activeSelf);
        Assert.Equal("zombies/basic/head", z.transform.Find("zombie/head")!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.path);
        health.Damage(info.ArmLostAt - info.HeadDamagedAt);
        lawn.Frame();
        Assert.Equal("zombies/basic/head_damaged", z.transform.Find("zombie/head")!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.path);
    }
}
