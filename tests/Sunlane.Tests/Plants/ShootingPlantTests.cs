/*
 * Plays plants on a small test lawn and checks when they fire, which shots appear, where those go
 * and whom they hurt. A test sets up plants, zombies or hand-placed projectiles, advances the lawn
 * by single frames or by seconds, then reads components, the per-row lists of the model and the
 * remaining health. Frames have to run between setup and check, because firing, swapping shots and
 * hiding happen while the lawn plays. Expected numbers come partly from the plants' own components
 * and the catalog, and partly from fixed positions and drawing orders.
 */
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class ShootingPlantTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so plants, zombies and shots of one case
    /// are not on the lawn of the next.
    /// </summary>
    private readonly PlantLawn lawn = new();

    /// <summary>
    /// Height at which hand-placed projectiles enter a row. It falls by one per row, so a higher
    /// row index is lower on the lawn: row 0 is near 1.6 and row 2 near -0.4.
    /// </summary>
    private static float RowY(int row) => 1.5999999f - row;

    /// <summary>Game times at which new projectiles of type T appeared, over <paramref name="seconds"/>.</summary>
    private List<float> ShotTimes<T>(float seconds) where T : Component
    {
        // Ids are remembered because a shot stays alive over many frames and would otherwise be
        // counted in each. A shot already in flight when the call begins is reported at the first
        // frame.
        var seen = new HashSet<long>();
        var times = new List<float>();
        for (int i = 0; i < (int)MathF.Round(seconds / PlantLawn.Step); i++)
        {
            // The frame runs before the scan, so a time is that of the frame after which the shot
            // was first seen. A shot that came and went inside one frame would be missed.
            lawn.Frame();
            foreach (var b in lawn.All<T>())
                if (seen.Add(b.instanceId)) times.Add(Sunlane.Engine.Timing.Time.time);
        }
        return times;
    }

    [Fact]
    public void A_two_pea_volley_fires_an_interval_apart_and_the_next_one_a_cooldown_after_the_first()
    {
        var plant = lawn.Plant("twin_pod", 2, 0);
        var shoot = plant.GetComponent<PlantShoot>()!;
        // The large hp keeps the target alive through all volleys; if it died, the plant would
        // have nothing to fire at and the later times would be missing.
        lawn.Zombie(2, 7f, hp: 100000);
        // Two cooldowns and half a second hold at least two full volleys: t[0] and t[1] are the
        // first, t[2] and t[3] the second. A third may begin inside the window, hence "at least 4"
        // below.
        var t = ShotTimes<Bullet>(shoot.cd * 2f + 0.5f);
        Assert.True(t.Count >= 4, $"{t.Count} shots");
        Assert.Equal(shoot.interval, t[1] - t[0], 0.02f);
        // The countdown is tested before it is spent, so a volley comes a frame or two after the cooldown.
        Assert.InRange(t[2] - t[0], shoot.cd, shoot.cd + 2.5f * PlantLawn.Step);
        Assert.Equal(shoot.interval, t[3] - t[2], 0.02f);
    }

    /// <summary>
    /// Both ends of the reach count as inside. With the plant at -1.5, a zombie at 7.5 (dx 9) draws
    /// fire, while 7.51 and -1.6 do not.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(9.01f, false)]
    [InlineData(-0.1f, false)]
    public void A_pea_plant_fires_at_a_zombie_from_level_with_it_to_its_range_ahead(float dx, bool fires)
    {
        var plant = lawn.Plant("pod_shooter", 1, 0); // x = -1.5
        // Pins the range that the 9 and 9.01 cases are built around; with another range they would
        // no longer test the edge.
        Assert.Equal(9f, plant.GetComponent<PlantShoot>()!.range);
        lawn.Zombie(1, -1.5f + dx);
        lawn.Frame();
        Assert.Equal(fires, lawn.Bullets(1).Count > 0);
    }

    [Fact]
    public void A_two_way_plant_with_zombies_only_behind_fires_only_backward_shots()
    {
        lawn.Plant("back_pod", 3, 5); // x = 2.5
        var behind = lawn.Zombie(3, 0.5f, hp: 1000);
        var shots = new List<Bullet>();
        // Shots are gathered frame by frame because those that hit leave the row's list before the
        // loop is over.
        for (int i = 0; i < 200; i++)
        {
            lawn.Frame();
            foreach (var go in lawn.Bullets(3))
                if (go.GetComponent<Bullet>() is { } b && !shots.Contains(b)) shots.Add(b);
        }
        Assert.True(shots.Count >= 2);
        Assert.All(shots, b => Assert.False(b.rightward));
        Assert.True(PlantLawn.Hp(behind) < 1000);
    }

    [Fact]
    public void A_two_way_plant_keeps_separate_countdowns_for_each_side()
    {
        var split = lawn.Plant("back_pod", 2, 4).GetComponent<SplitPea>()!;
        // Only the right side has a target at first, so its countdown starts while the left one
        // stays at 0.
        lawn.Zombie(2, 6f, hp: 100000);
        lawn.Frame();
        Assert.True(split.rightCdTime > 0f);
        Assert.Equal(0f, split.leftCdTime);
        lawn.Seconds(0.5f);
        lawn.Zombie(2, 0f, hp: 100000);
        lawn.Frame();
        // The left side fires as soon as its target appears, so its countdown is fresh, while the
        // right one has already run for half a second. A shared countdown would make the two
        // equal.
        Assert.True(split.leftCdTime > split.rightCdTime);
    }

    [Fact]
    public void A_three_row_plant_on_the_top_row_fires_at_a_zombie_only_in_the_row_below()
    {
        lawn.Plant("trident_pod", 0, 1);
        var z = lawn.Zombie(1, 5f, hp: 1000);
        lawn.Frame();
        var peas = lawn.All<Bullet>();
        Assert.Equal(3, peas.Count);
        Assert.Equal([-1, 0, 1], peas.Select(p => p.row).Order());
        var upper = peas.Single(p => p.row == -1);
        // The drawing order follows the row even off the lawn: row -1 gives 1, row 2 gives 3001
        // and row 5 gives 6001, that is 1000 * (row + 1) + 1.
        Assert.Equal(1, upper.GetComponent<SpriteRenderer>()!.sortingOrder);
        // There is no list for row -1, so this pea exists as an object but is registered in no
        // row.
        Assert.DoesNotContain(lawn.Model.bulletList, l => l.Contains(upper.gameObject));
        Assert.Single(lawn.Bullets(0));
        Assert.Single(lawn.Bullets(1));

        // The outer peas glide a row height up and down in a fifth of a second.
        var lower = peas.Single(p => p.row == 1);
        float startY = lower.transform.position.Y;
        lawn.Seconds(0.3f);
        Assert.Equal(startY - 1f, lower.transform.position.Y, 0.09f);
        // The upper pea is measured against the lower one's starting height, which works because
        // both leave from the same spot.
        Assert.Equal(startY + 1f, upper.transform.position.Y, 0.09f);
        lawn.Seconds(1.3f);
        Assert.True(PlantLawn.Hp(z) < 1000);
    }

    [Fact]
    public void A_three_row_plant_on_the_bottom_row_sends_its_lower_pea_into_no_row()
    {
        lawn.Plant("trident_pod", 4, 0);
        lawn.Zombie(4, 3f);
        lawn.Frame();
        var lost = lawn.All<Bullet>().Single(p => p.row == 5);
        Assert.Equal(6001, lost.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The peas of rows 3 and 4 are listed and the one for row 5 is not, so three shots leave
        // two entries.
        Assert.Equal(2, lawn.Model.bulletList.Sum(l => l.Count));
    }

    [Fact]
    public void A_star_plant_throws_five_stars_in_its_five_directions_at_unit_length()
    {
        var plant = lawn.Plant("star_bloom", 2, 3);
        var expected = PlantCatalog.Get("star_bloom").Directions.Select(d => Vector3.Normalize(new Vector3(d, 0f))).ToArray();
        // The zombie only sets the plant off; one row up and one unit ahead is enough for all five
        // stars to be thrown.
        lawn.Zombie(1, plant.transform.position.X + 1f);
        lawn.Frame();
        var stars = lawn.All<StartBullet>();
        Assert.Equal(5, stars.Count);
        // Stars are compared by index, so they must come out in the order in which the catalog
        // lists the directions.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(1f, stars[i].direction.Length(), 0.0001f);
            Assert.Equal(expected[i].X, stars[i].direction.X, 0.0001f);
            Assert.Equal(expected[i].Y, stars[i].direction.Y, 0.0001f);
        }
        // Stars cross rows, so none of them is entered in a row's list.
        Assert.All(lawn.Model.bulletList, l => Assert.Empty(l));
    }

    // The plants and their shots measure from the plant's feet to the zombies' feet: a zombie that sets an
    // area plant off (row offset, dx from the plant) is one its shots can reach, above, below or level.
    [Theory]
    [InlineData("star_bloom", 0, -2f)]   // the backward star along its own row
    [InlineData("star_bloom", -1, 0f)]
    [InlineData("star_bloom", 1, 0f)]
    [InlineData("gloom_cap", 1, 0.8f)]
    [InlineData("gloom_cap", -1, 0.8f)]
    [InlineData("gloom_cap", 1, -0.5f)]
    [InlineData("gloom_cap", 0, 1.2f)]
    public void An_area_plant_hurts_the_zombie_that_set_it_off_in_the_rows_above_and_below_alike(string id, int rowOffset, float dx)
    {
        // Row 2 leaves a row on either side, so offsets of -1 and 1 both land on the lawn.
        var plant = lawn.Plant(id, 2, 4);
        var z = lawn.Zombie(2 + rowOffset, plant.transform.position.X + dx, hp: 1000);
        lawn.Seconds(1f);
        Assert.True(PlantLawn.Hp(z) < 1000, $"{id} never hurt the zombie at row {2 + rowOffset}, dx {dx}");
    }

    [Fact]
    public void The_torch_turns_a_pea_into_a_fire_pea_on_its_own_spot_in_the_same_row_and_order()
    {
        var torch = lawn.Plant("ember_stump", 2, 4);
        float torchX = torch.transform.position.X;
        var pea = EngineObject.Instantiate(lawn.Template("Projectiles/pea"), new Vector3(torchX - 0.2f, RowY(2), 0f));
        // No plant fired this pea, so its row is set by hand, and before the frame runs, because
        // the shot is looked up by row afterwards.
        pea.GetComponent<Bullet>()!.row = 2;
        pea.GetComponent<SpriteRenderer>()!.sortingOrder = 3001;
        lawn.Frame();

        var fire = Assert.Single(lawn.Bullets(2));
        Assert.NotSame(pea, fire);
        // Fire peas are told from the others by their tag: plain ones carry "PeaBullet", frost
        // ones "SnowBullet" and fire ones "Untagged".
        Assert.Equal("Untagged", fire.tag);
        Assert.Equal(PlantCatalog.GetProjectile("fire_pea").Atk, fire.GetComponent<Bullet>()!.atk);
        Assert.Equal(torchX, fire.transform.position.X);
        Assert.Equal(3001, fire.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(fire.GetComponent<Bullet>()!.rightward);
        lawn.Seconds(0.5f);
        Assert.Same(fire, Assert.Single(lawn.Bullets(2))); // fire is never changed again
    }

    [Fact]
    public void The_torch_thaws_a_frost_pea_into_a_plain_pea_that_slows_nothing()
    {
        var torch = lawn.Plant("ember_stump", 1, 2);
        float torchX = torch.transform.position.X;
        var snow = EngineObject.Instantiate(lawn.Template("Projectiles/snow_pea"), new Vector3(torchX - 0.1f, RowY(1), 0f));
        snow.GetComponent<Bullet>()!.row = 1;
        var z = lawn.Zombie(1, torchX + 1.5f, hp: 1000);
        lawn.Frame();
        var pea = Assert.Single(lawn.Bullets(1));
        Assert.Equal("PeaBullet", pea.tag);
        lawn.Seconds(1f);
        Assert.True(PlantLawn.Hp(z) < 1000);
        // The ratio is read only after the zombie has lost health; before a hit it would be 1 for
        // a frost pea as well.
        Assert.Equal(1f, z.GetComponent<AbnormalState>()!.ratio);
    }

    [Fact]
    public void A_frost_pea_flying_left_through_the_torch_becomes_a_pea_and_then_a_fire_pea_still_flying_left()
    {
        var torch = lawn.Plant("ember_stump", 3, 5);
        float torchX = torch.transform.position.X;
        var snow = EngineObject.Instantiate(lawn.Template("Projectiles/snow_pea"), new Vector3(torchX + 0.2f, RowY(3), 0f));
        var b = snow.GetComponent<Bullet>()!;
        b.row = 3;
        b.Reverse();
        var kinds = new List<string>();
        // Single demands exactly one shot in the row after each frame, so a swap may leave neither
        // a gap nor a duplicate. A kind is noted only when it changes, which turns 20 frames into
        // a short sequence.
        for (int i = 0; i < 20; i++)
        {
            lawn.Frame();
            var now = Assert.Single(lawn.Bullets(3));
            var name = now.tag == "Untagged" ? "fire" : now.tag;
            if (kinds.Count == 0 || kinds[^1] != name) kinds.Add(name);
            Assert.False(now.GetComponent<Bullet>()!.rightward);
        }
        Assert.Equal(["SnowBullet", "PeaBullet", "fire"], kinds);
    }

    [Fact]
    public void A_pea_beyond_the_torch_catch_or_past_it_is_left_alone()
    {
        var torch = lawn.Plant("ember_stump", 0, 4);
        float torchX = torch.transform.position.X;
        var far = EngineObject.Instantiate(lawn.Template("Projectiles/pea"), new Vector3(torchX - 0.5f, RowY(0), 0f));
        far.GetComponent<Bullet>()!.row = 0;
        // Standing still keeps this pea 0.5 short of the torch; in flight it could come within the
        // catch distance.
        far.GetComponent<Bullet>()!.speed = 0f;
        var past = EngineObject.Instantiate(lawn.Template("Projectiles/pea"), new Vector3(torchX + 0.01f, RowY(0), 0f));
        past.GetComponent<Bullet>()!.row = 0;
        lawn.Frame();
        // A swap puts a new object in the list, so finding the same object proves that the pea was
        // not converted.
        Assert.Contains(far, lawn.Bullets(0));
        Assert.Contains(past, lawn.Bullets(0));
    }

    [Fact]
    public void The_shy_mushroom_hides_near_zombies_and_shoots_again_a_recovery_time_after_the_last_one_left()
    {
        var plant = lawn.Plant("shy_cap", 2, 2);
        var scared = plant.GetComponent<ScaredShroom>()!;
        var shoot = plant.GetComponent<PlantShoot>()!;
        var animator = plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;
        float x = plant.transform.position.X;
        // The zombie stands exactly at the scare distance, which still counts as close.
        var close = lawn.Zombie(2, x + scared.scaredRange, hp: 100000);
        lawn.Frame();
        Assert.True(scared.isCrying);
        Assert.False(shoot.enabled);
        Assert.True(animator.GetBool("isCrying"));
        // The flag is set in the first frame, but the animator shows the hiding state only after
        // another one.
        lawn.Frame();
        Assert.Equal("hide", animator.CurrentState!.name);

        // It leaves; another comes back before the plant has recovered: still hidden.
        lawn.Model.zombieList[2].Remove(close);
        lawn.Seconds(scared.recoverTime * 0.5f);
        // A zombie in the neighbouring row scares the plant too, and its arrival voids the half of
        // the recovery already waited. One and a half recovery times after the first left, the
        // plant is therefore still hidden.
        var again = lawn.Zombie(1, x, hp: 100000);
        lawn.Seconds(scared.recoverTime);
        Assert.True(scared.isCrying);

        lawn.Model.zombieList[1].Remove(again);
        // The wait counts from the last removal: 0.1 s short of the recovery time it still hides,
        // and 0.1 s past it, it is back.
        lawn.Seconds(scared.recoverTime - 0.1f);
        Assert.True(scared.isCrying);
        lawn.Seconds(0.2f);
        Assert.False(scared.isCrying);
        Assert.True(shoot.enabled);

        var target = lawn.Zombie(2, x + 5f, hp: 100000);
        lawn.Seconds(shoot.cd + 1f);
        Assert.True(PlantLawn.Hp(target) < 100000);
    }

    [Fact]
    public void The_fume_mushroom_breathes_through_every_zombie_in_its_reach_and_holds_its_attack_pose()
    {
        var plant = lawn.Plant("fume_cap", 3, 1);
        var fume = plant.GetComponent<FumeShroom>()!;
        var animator = plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;
        float x = plant.transform.position.X;
        // Just beyond the range, this zombie does not set the plant off, yet it is hurt below once
        // others do: the fume carries further than the distance that triggers it.
        var outOfReach = lawn.Zombie(3, x + fume.range + 0.05f, hp: 1000);
        lawn.Seconds(0.5f);
        Assert.Empty(lawn.All<FumeShroomBullet>());

        var a = lawn.Zombie(3, x + 0.4f, hp: 1000);
        var b = lawn.Zombie(3, x + 1.6f, hp: 1000);
        var c = lawn.Zombie(3, x + fume.range, hp: 1000);
        var otherRow = lawn.Zombie(2, x + 1f, hp: 1000);
        lawn.Frame();
        Assert.True(animator.GetBool("isAttacking"));
        lawn.Frames(2);
        int atk = PlantCatalog.GetProjectile("fume").Atk;
        // The exact difference shows that each zombie was hit once, though the fume passes through
        // them over several frames.
        Assert.All(new[] { a, b, c, outOfReach }, z => Assert.Equal(1000 - atk, PlantLawn.Hp(z)));
        Assert.Equal(1000, PlantLawn.Hp(otherRow));
        lawn.Seconds(fume.attackTime + 0.05f);
        Assert.False(animator.GetBool("isAttacking"));
    }

    [Fact]
    public void The_gloom_mushroom_bursts_at_zombies_around_it_in_any_row()
    {
        var plant = lawn.Plant("gloom_cap", 2, 4);
        var gloom = plant.GetComponent<GloomShroom>()!;
        var p = plant.transform.position;
        lawn.Zombie(0, p.X, hp: 1000); // two rows away: too far
        lawn.Seconds(0.5f);
        Assert.Empty(lawn.All<GloomShroomBullet>());
        // One row up and slightly behind is near enough, so neither the row nor the facing limits
        // the burst, only the distance.
        var behind = lawn.Zombie(1, p.X - 0.3f, hp: 1000);
        lawn.Frames(3);
        Assert.True(PlantLawn.Hp(behind) < 1000);
        var burst = Assert.Single(lawn.All<GloomShroomBullet>());
        // The drawing order sits on the child "bullet", not on the burst's root, and follows the
        // plant's row 2, not the zombie's row 1.
        Assert.Equal(3001, burst.transform.Find("bullet")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(gloom.cdTime > 0f);
    }
}
