/*
 * Checks what flying projectiles hit and when they disappear, by placing them by hand on a test
 * lawn instead of letting plants fire. A test copies a projectile template, sets its row, speed or
 * direction, adds zombies at chosen distances, then advances the lawn by frames or seconds and
 * compares hit points. Straight peas are judged by row and horizontal distance, clouds by length
 * or radius, and stars by nearness across rows. One frame is a sixtieth of a second, so a speed of
 * 60 covers one unit per frame.
 */
using Sunlane.Battle;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class ProjectileTests
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so zombies and
    /// bullets from one case do not reach the next.
    /// </summary>
    private readonly PlantLawn lawn = new();

    private static float RowY(int row) => 1.5999999f - row;

    /// <summary>
    /// The row is assigned separately from the height, because the row number decides which zombies
    /// the pea can meet. Leaving speed null keeps the template's own speed; passing 0 pins the pea,
    /// so a hit depends on the placement alone.
    /// </summary>
    private Bullet Pea(string id, float x, int row, float? speed = null)
    {
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/" + id), new Vector3(x, RowY(row), 0f));
        var b = go.GetComponent<Bullet>()!;
        b.row = row;
        if (speed is not null) b.speed = speed.Value;
        return b;
    }

    [Fact]
    public void A_pea_hits_only_the_nearest_zombie_within_its_range_ahead_and_leaves_its_row()
    {
        // Both zombies are inside the 0.1 range, at offsets 0.08 and 0.02. The farther one joins
        // first, so a pea that took the first match in the row list would fail here.
        var pea = Pea("pea", 1f, 2, speed: 0f);
        Assert.Equal(0.1f, pea.range);
        var far = lawn.Zombie(2, 1.08f, hp: 100);
        var near = lawn.Zombie(2, 1.02f, hp: 100);
        lawn.Frame();
        Assert.Equal(100 - pea.atk, PlantLawn.Hp(near));
        Assert.Equal(100, PlantLawn.Hp(far));
        Assert.Empty(lawn.Bullets(2));
        // A second frame gives a pea that had survived its hit the chance to strike the far zombie
        // as well.
        lawn.Frame();
        Assert.True(pea.gameObject == null);
        Assert.Equal(100, PlantLawn.Hp(far));
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.11f, false)]
    [InlineData(-0.01f, false)]
    public void A_pea_counts_a_hit_from_level_with_it_to_its_range_ahead(float dx, bool hit)
    {
        // With the pea at x = 0 the zombie's position is the offset itself, so the boundary case
        // of 0.1 is not blurred by float addition.
        Pea("pea", 0f, 1, speed: 0f);
        var z = lawn.Zombie(1, dx, hp: 100);
        lawn.Frame();
        Assert.Equal(hit, PlantLawn.Hp(z) < 100);
    }

    [Fact]
    public void A_pea_too_fast_to_be_near_a_zombie_at_the_end_of_any_step_still_hits_the_first_one_on_its_path()
    {
        var pea = Pea("pea", 0f, 3, speed: 100f); // 1.67 units a step
        // The step sweeps from 0 to about 1.67 and the range extends it to about 1.77, so 0.5 and
        // 0.9 are both reachable and 1.8 is not. The zombie at 0.9 joins first, to show that
        // distance decides and not list order.
        var second = lawn.Zombie(3, 0.9f, hp: 100);
        var first = lawn.Zombie(3, 0.5f, hp: 100);
        var beyond = lawn.Zombie(3, 1.8f, hp: 100); // past this step's path and range
        lawn.Frame();
        Assert.Equal(100 - pea.atk, PlantLawn.Hp(first));
        Assert.Equal(100, PlantLawn.Hp(second));
        Assert.Equal(100, PlantLawn.Hp(beyond));
        Assert.Empty(lawn.Bullets(3));

        // Leftward, the step runs from 3 to about 1.33 and crosses the zombie at 2.
        var back = Pea("pea", 3f, 1, speed: 100f);
        back.Reverse();
        var behind = lawn.Zombie(1, 2f, hp: 100);
        lawn.Frame();
        Assert.Equal(100 - back.atk, PlantLawn.Hp(behind));
    }

    [Fact]
    public void A_star_hits_a_zombie_it_flies_past_within_one_step()
    {
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/star"), new Vector3(0f, RowY(2), 0f));
        var star = go.GetComponent<StartBullet>()!;
        star.direction = new Vector3(1f, 0f, 0f);
        star.speed = 120f; // 2 units a step
        // Both zombies lie on the star's path from 0 to 2, yet the star is spent on the one it
        // reaches first.
        var passed = lawn.Zombie(2, 1f, hp: 100);
        var later = lawn.Zombie(2, 1.6f, hp: 100);
        lawn.Frame();
        Assert.Equal(100 - star.atk, PlantLawn.Hp(passed));
        Assert.Equal(100, PlantLawn.Hp(later));
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_reversed_pea_flies_left_and_hits_behind_not_ahead()
    {
        var pea = Pea("pea", 2f, 0, speed: 0f);
        pea.Reverse();
        Assert.False(pea.rightward);
        // At 0.05 to the right, this zombie would be hit by a pea that had not been reversed. The
        // pea must survive this frame, since the next zombie is meant for the same one.
        var ahead = lawn.Zombie(0, 2.05f, hp: 100);
        lawn.Frame();
        Assert.Equal(100, PlantLawn.Hp(ahead));
        var behind = lawn.Zombie(0, 1.95f, hp: 100);
        lawn.Frame();
        Assert.True(PlantLawn.Hp(behind) < 100);

        var moving = Pea("pea", 2f, 4);
        moving.Reverse();
        // Thirty frames are half a second, so passing 2 units needs a leftward speed above 4 units
        // a second.
        lawn.Frames(30);
        Assert.True(moving.transform.position.X < 2f - 2f);
    }

    [Fact]
    public void A_frost_pea_slows_the_zombie_it_hits_for_its_effective_time()
    {
        var pea = (SnowBullet)Pea("snow_pea", 1f, 2, speed: 0f);
        var z = lawn.Zombie(2, 1.05f, hp: 1000);
        lawn.Frame();
        var state = z.GetComponent<AbnormalState>()!;
        Assert.Equal(pea.downRatio, state.ratio);
        // The slowdown is sampled 0.2 seconds before and 0.2 seconds after its end, which leaves
        // room for frame rounding.
        lawn.Seconds(pea.effectiveTime - 0.2f);
        Assert.Equal(pea.downRatio, state.ratio);
        lawn.Seconds(0.4f);
        Assert.Equal(1f, state.ratio);
    }

    [Fact]
    public void A_frost_pea_that_leaves_the_screen_slows_nothing_and_a_pea_that_hits_leaves_a_fading_splat()
    {
        var lost = Pea("snow_pea", 8.95f, 1);
        lawn.Frames(3);
        Assert.True(lost.gameObject == null);
        Assert.Empty(lawn.Bullets(1));
        lawn.Seconds(0.3f); // its splat, shown off the screen, is gone too

        Pea("pea", 1f, 2, speed: 0f);
        var z = lawn.Zombie(2, 1.05f);
        lawn.Frame();
        // Single holds because the wait above has already removed the lost pea's splat.
        var splat = lawn.All<SplatFade>().Single();
        var alpha = splat.GetComponent<Sunlane.Engine.Rendering.SpriteRenderer>()!.color.a;
        lawn.Frames(6);
        Assert.True(splat.GetComponent<Sunlane.Engine.Rendering.SpriteRenderer>()!.color.a < alpha);
        lawn.Seconds(0.3f);
        Assert.True(splat.gameObject == null);
        Assert.Equal(1f, z.GetComponent<AbnormalState>()!.ratio);
    }

    [Fact]
    public void A_pea_outside_the_rows_never_hits_and_flies_off_the_screen()
    {
        // Built without the Pea helper, which would derive the height from the row. Here the
        // height is that of row 0 while the row is -1, so the zombie at 0.05 is near enough to be
        // hit and is spared by the row number alone.
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/pea"), new Vector3(0f, RowY(0), 0f));
        var pea = go.GetComponent<Bullet>()!;
        pea.row = -1;
        var z = lawn.Zombie(0, 0.05f, hp: 100);
        lawn.Frames(3 * 60);
        Assert.Equal(100, PlantLawn.Hp(z));
        Assert.True(go == null);
        Assert.All(lawn.Model.bulletList, l => Assert.Empty(l));
    }

    [Fact]
    public void A_fume_cloud_hurts_every_zombie_of_its_row_within_half_its_length_each_once()
    {
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/fume"), new Vector3(2f, RowY(2), 0f));
        var cloud = go.GetComponent<FumeShroomBullet>()!;
        // Centred at x = 2, a length of 4 reaches from 0 to 4 with both ends included. The
        // outsiders miss by 0.1 on either side or stand in the next row.
        cloud.attackLength = 4f;
        cloud.row = 2;
        var inside = new[] { 0f, 1f, 2f, 3f, 4f }.Select(x => lawn.Zombie(2, x, hp: 100)).ToArray();
        var outside = new[] { lawn.Zombie(2, -0.1f, hp: 100), lawn.Zombie(2, 4.1f, hp: 100), lawn.Zombie(1, 2f, hp: 100) };
        // The cloud is gone within this second, so a loss of exactly one atk shows that its many
        // frames did not hurt a zombie twice.
        lawn.Seconds(1f);
        Assert.All(inside, z => Assert.Equal(100 - cloud.atk, PlantLawn.Hp(z)));
        Assert.All(outside, z => Assert.Equal(100, PlantLawn.Hp(z)));
        Assert.True(go == null);
    }

    [Fact]
    public void A_gloom_burst_hurts_every_zombie_within_its_radius_in_every_row_once()
    {
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/gloom"), new Vector3(0f, RowY(2), 0f));
        var burst = go.GetComponent<GloomShroomBullet>()!;
        burst.attackRadius = 1.2f;
        // Rows are one unit apart, so distance is measured in both directions: row 3 at -0.6 is
        // about 1.17 away and inside 1.2, while row 1 at 0.7 is about 1.22 away and outside.
        var near = new[] { lawn.Zombie(2, 1.2f, hp: 100), lawn.Zombie(1, 0f, hp: 100), lawn.Zombie(3, -0.6f, hp: 100) };
        var far = new[] { lawn.Zombie(2, 1.25f, hp: 100), lawn.Zombie(0, 0f, hp: 100), lawn.Zombie(1, 0.7f, hp: 100) };
        Assert.NotNull(go.transform.Find("bullet")); // the part the gloom plant orders
        lawn.Seconds(1f);
        Assert.All(near, z => Assert.Equal(100 - burst.atk, PlantLawn.Hp(z)));
        Assert.All(far, z => Assert.Equal(100, PlantLawn.Hp(z)));
        Assert.True(go == null);
    }

    [Fact]
    public void A_star_flies_its_direction_across_rows_and_hits_whatever_it_comes_near()
    {
        var go = EngineObject.Instantiate(lawn.Template("Projectiles/star"), new Vector3(0f, RowY(3), 0f));
        var star = go.GetComponent<StartBullet>()!;
        // Up means towards lower row numbers, so the star leaves row 3, crosses the empty row 2
        // and meets the zombie in row 1, with the one in row 4 behind it.
        star.direction = new Vector3(0f, 1f, 0f);
        var behind = lawn.Zombie(4, 0f, hp: 100);
        var above = lawn.Zombie(1, 0f, hp: 100);
        lawn.RunUntilGone(go, 3f);
        Assert.True(go == null);
        Assert.Equal(100 - star.atk, PlantLawn.Hp(above));
        Assert.Equal(100, PlantLawn.Hp(behind));
        Assert.All(lawn.Model.bulletList, l => Assert.Empty(l));
    }
}
