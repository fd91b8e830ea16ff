/*
 * Checks how slows and freezes act on one zombie by calling SpeedDown or FreezeUp and then
 * advancing a simulated lawn. Each test builds its own Fixture and reads the outcome in the
 * state's ratio, the animator's speed, the figure's colour and the zombie's position. Expiry is
 * probed shortly before and shortly after the due moment, so the waits in a test add up and
 * changing one shifts all later checks.
 */
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class AbnormalStateTests
{
    /// <summary>
    /// AbnormalState sits on the zombie's root, while the renderer and animator it influences sit
    /// on the child named "zombie"; the properties look that child up again on every read.
    /// </summary>
    private sealed class Fixture
    {
        public readonly ZombieLawn Lawn = new();
        public readonly GameObject Zombie;
        public readonly AbnormalState State;

        public Fixture()
        {
            Zombie = Lawn.Zombie(2, 6f);
            State = Zombie.GetComponent<AbnormalState>()!;
        }

        public SpriteRenderer Figure => Zombie.transform.Find("zombie")!.gameObject.GetComponent<SpriteRenderer>()!;
        public float AnimSpeed => Zombie.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!.speed;
        /// <summary>
        /// Alpha is left out, so the colour checks test only the tint.
        /// </summary>
        public (float r, float g, float b) Tint => (Figure.color.r, Figure.color.g, Figure.color.b);
    }

    [Fact]
    public void A_slow_holds_until_its_time_after_the_last_hit_then_everything_returns()
    {
        var f = new Fixture();
        f.State.SpeedDown(3f, 0.5f);
        Assert.Equal(0.5f, f.State.ratio);
        Assert.Equal(0.5f, f.AnimSpeed);
        Assert.Equal((0.5f, 0.5f, 1f), f.Tint);
        f.Lawn.Seconds(2f);
        // The first slow alone would end at 3 s. This hit at 2 s moves the end to 5 s, which the
        // checks at 4.9 s and 5.1 s bracket.
        f.State.SpeedDown(3f, 0.5f);
        f.Lawn.Seconds(2.9f);
        Assert.Equal(0.5f, f.State.ratio);
        f.Lawn.Seconds(0.2f);
        Assert.Equal(1f, f.State.ratio);
        Assert.Equal(1f, f.AnimSpeed);
        Assert.Equal((1f, 1f, 1f), f.Tint);
        Assert.Equal(0, f.State.state);
    }

    [Theory]
    [InlineData(0.5f, 10f, 0.8f, 1f)] // a weaker slow replaces a stronger one
    [InlineData(0.8f, 1f, 0.5f, 10f)] // a stronger slow replaces a weaker one
    public void The_last_slow_sets_the_factor_and_counts_its_time_from_now(float firstRatio, float firstTime, float secondRatio, float secondTime)
    {
        var f = new Fixture();
        f.State.SpeedDown(firstTime, firstRatio);
        f.Lawn.Seconds(0.5f);
        f.State.SpeedDown(secondTime, secondRatio);
        Assert.Equal(secondRatio, f.State.ratio);
        // In the first case the replaced slow would have run to 10 s, yet at 1.55 s the ratio must
        // already be 1: nothing of the earlier slow is kept to resume later.
        f.Lawn.Seconds(secondTime + 0.05f);
        Assert.Equal(1f, f.State.ratio);
    }

    [Fact]
    public void A_freeze_wins_over_a_slow_and_the_slow_outlasts_it()
    {
        var f = new Fixture();
        // What the ice mushroom does: a 4 s freeze and a 0.5 slow for 4 + 6 s at the same moment.
        f.State.FreezeUp(4f);
        f.State.SpeedDown(10f, 0.5f);
        Assert.Equal(5, f.State.state);
        Assert.Equal(0f, f.State.ratio);
        Assert.Equal(0f, f.AnimSpeed);
        // Zombies walk towards smaller X, so an unchanged X proves the freeze holds and a smaller
        // one proves walking has resumed.
        float x = f.Zombie.transform.position.X;
        f.Lawn.Seconds(3.9f);
        Assert.Equal(x, f.Zombie.transform.position.X);
        Assert.Equal((0.5f, 0.5f, 1f), f.Tint);
        f.Lawn.Seconds(0.2f);
        Assert.Equal(0.5f, f.State.ratio);
        Assert.Equal((0.5f, 0.5f, 1f), f.Tint);
        Assert.True(f.Zombie.transform.position.X < x);
        // Both effects began together: the freeze ends at 4 s and the slow at 10 s, so 10.1 s have
        // now passed and both are over.
        f.Lawn.Seconds(6f);
        Assert.Equal(1f, f.State.ratio);
        Assert.Equal((1f, 1f, 1f), f.Tint);
    }

    [Fact]
    public void Each_freeze_has_its_own_ice_block_one_order_in_front_and_the_freeze_runs_from_the_last()
    {
        var f = new Fixture();
        f.State.FreezeUp(4f);
        var first = FindIce(f);
        Assert.Single(first);
        Assert.Equal(f.Figure.sortingOrder + 1, first[0].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(f.Zombie.transform.position, first[0].transform.position);
        // Every body part of the zombie is behind the block.
        foreach (var part in f.Zombie.GetComponent<ZombieSpriteDisplay>()!.Parts)
            Assert.True(part.sortingOrder < f.Figure.sortingOrder + 1);

        f.Lawn.Seconds(1f);
        f.State.FreezeUp(4f);
        Assert.Equal(2, FindIce(f).Count);
        // Now at 4.05 s: the first block, made at 0 s, has run out, while the second, made at 1 s,
        // lasts until 5 s and keeps the ratio at 0.
        f.Lawn.Seconds(3.05f);
        // The list still holds the reference, so this relies on the engine's own == treating a
        // destroyed object as null; a plain reference check would fail.
        Assert.True(first[0] == null);
        Assert.Single(FindIce(f));
        Assert.Equal(0f, f.State.ratio);
        f.Lawn.Seconds(1f);
        Assert.Empty(FindIce(f));
        Assert.Equal(1f, f.State.ratio);
    }

    [Fact]
    public void The_tint_leaves_alpha_and_shadow_alone()
    {
        var f = new Fixture();
        var display = f.Zombie.GetComponent<ZombieSpriteDisplay>()!;
        // Set before the slow, so that the tint has a faded figure and shadow whose alpha it must
        // preserve.
        display.SetAlpha(0.4f);
        var shadow = display.shadow!.color;
        Assert.Equal(0.4f, shadow.a);
        f.State.SpeedDown(3f, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.4f), f.Figure.color);
        Assert.Equal(shadow, display.shadow.color);
        foreach (var part in display.Parts) Assert.Equal(f.Figure.color, part.color);
    }

    /// <summary>
    /// Searches the scene by tag rather than by owner, so the counts mean something only while the
    /// test has a single zombie. Destroyed blocks are skipped.
    /// </summary>
    private static List<GameObject> FindIce(Fixture f)
    {
        var found = new List<GameObject>();
        foreach (var go in GameObject.FindGameObjectsWithTag(ZombieRig.IceTag))
            if (!go.IsDestroyed) found.Add(go);
        return found;
    }
}
