/*
 * Follows a plant from template through planting, damage and sale to its removal, and checks how
 * it is drawn on the way. Tests that need a planted plant use PlantLawn.Plant, which instantiates
 * the template and calls grow; those that need an unplanted copy instantiate it themselves and
 * leave grow out. That difference matters throughout, because grow enters the plant in the model's
 * map and sends AfterGrow. Results are read from the shared GameModel (map, sun, bulletList) and
 * from the plant's renderers.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class PlantLifeTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts on a newly built lawn with a
    /// cleared model and 0 sun.
    /// </summary>
    private readonly PlantLawn lawn = new();

    [Fact]
    public void A_plant_at_exactly_zero_hp_stands_and_the_next_bite_frees_its_cell_in_the_same_frame()
    {
        var plant = lawn.Plant("pod_shooter", 1, 4);
        var health = plant.GetComponent<PlantHealthy>()!;
        health.hp = 300;
        // Three hits of 100 take 300 hp to exactly 0, which does not kill yet; only the next hit,
        // going below zero, does.
        for (int i = 0; i < 3; i++) health.Damage(100);
        Assert.Equal(0, health.hp);
        Assert.Same(plant, lawn.Model.map[1, 4]);

        health.Damage(100);
        Assert.Null(lawn.Model.map[1, 4]);
        Assert.True(plant != null); // the object itself goes at the end of the frame
        health.Damage(100);          // a second bite in the same frame is harmless
        lawn.Frame();
        Assert.True(plant == null);
    }

    [Fact]
    public void Dying_leaves_a_cell_alone_that_another_plant_has_taken()
    {
        var first = lawn.Plant("pod_shooter", 0, 0);
        first.GetComponent<PlantHealthy>()!.Die();
        var second = lawn.Plant("frost_pod", 0, 0);
        // Die must clear the cell only while it still holds the dying plant, or this call would
        // wipe the second plant from the map.
        first.GetComponent<PlantHealthy>()!.Die(); // a late second call on the dead one
        Assert.Same(second, lawn.Model.map[0, 0]);
    }

    /// <summary>
    /// The odd prices pin the rounding: 60% of 7 is 4.2 and gives 4, and 60% of 1 is 0.6 and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(50, 30)]
    [InlineData(0, 0)]
    [InlineData(125, 75)]
    [InlineData(7, 4)]
    [InlineData(1, 0)]
    public void Selling_refunds_sixty_percent_of_the_price_truncated(int price, int refund)
    {
        var plant = lawn.Plant("pod_shooter", 3, 2);
        plant.GetComponent<PlantGrow>()!.price = price;
        // Starting from 10 shows that the refund is added to the sun and does not replace it.
        lawn.Model.sun = 10;
        plant.GetComponent<PlantGrow>()!.Sell();
        Assert.Equal(10 + refund, lawn.Model.sun);
        Assert.Null(lawn.Model.map[3, 2]);
    }

    [Fact]
    public void A_card_price_written_into_the_template_reaches_every_later_plant()
    {
        // The price has to be written before planting, since the plant takes it from the template
        // when instantiated. The refund is then 130 * 0.6 = 78, on a lawn that starts with 0 sun.
        lawn.Template("Plants/star_bloom").GetComponent<PlantGrow>()!.price = 130;
        var plant = lawn.Plant("star_bloom", 0, 1);
        plant.GetComponent<PlantGrow>()!.Sell();
        Assert.Equal(78, lawn.Model.sun);
    }

    [Fact]
    public void Only_a_free_cell_takes_a_plain_plant()
    {
        // This copy is never grown, so it occupies no cell itself and the same object can be asked
        // before and after the stump is planted.
        var grow = EngineObject.Instantiate(lawn.Template("Plants/pod_shooter")).GetComponent<PlantGrow>()!;
        Assert.True(grow.canGrowInMap(2, 2));
        lawn.Plant("ember_stump", 2, 2);
        Assert.False(grow.canGrowInMap(2, 2));
    }

    [Fact]
    public void Drawing_bands_put_plants_projectiles_and_zombies_of_a_row_in_that_order_and_keep_the_parts_together()
    {
        var plant = EngineObject.Instantiate(lawn.Template("Plants/trident_pod"));
        var display = plant.GetComponent<PlantSpriteDisplay>()!;
        var main = plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!;
        var shadow = plant.transform.Find("shadow")!.gameObject.GetComponent<SpriteRenderer>()!;
        // The distances between the parts and the main picture are noted before any reordering, so
        // that the check after SetOrderByRow can show they were kept.
        var gaps = display.Parts.Select(p => p.sortingOrder - main.sortingOrder).ToArray();

        // A row's band starts at (row + 1) * 1000: row 2 gives 3000 and row 4 gives 5000. The
        // parts lie just below the main picture, and the shadow keeps its fixed order.
        display.SetOrderByRow(2);
        Assert.Equal(3000, main.sortingOrder);
        Assert.All(display.Parts, p => Assert.InRange(p.sortingOrder, 2996, 2999));
        Assert.Equal(gaps, display.Parts.Select(p => p.sortingOrder - 3000));
        Assert.Equal(PlantRig.ShadowOrder, shadow.sortingOrder);

        display.orderOffset = 0;
        display.SetOrderByRow(4);
        Assert.Equal(5000, main.sortingOrder);
        // SetOrder takes the order itself instead of a row, and the parts must follow it there
        // too.
        display.SetOrder(15000);
        Assert.Equal(15000, main.sortingOrder);
        Assert.All(display.Parts, p => Assert.True(p.sortingOrder > 14990 && p.sortingOrder < 15000));
        Assert.Equal(PlantRig.ShadowOrder, shadow.sortingOrder);

        // A pea of row 2 draws just in front of row 2's plants.
        var shooter = lawn.Plant("pod_shooter", 2, 0);
        lawn.Zombie(2, 4f);
        lawn.Frames(2);
        var pea = Assert.Single(lawn.Bullets(2));
        Assert.Equal(3001, pea.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(3000, shooter.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void Alpha_fades_every_part_and_the_shadow_and_replaces_any_tint()
    {
        var plant = EngineObject.Instantiate(lawn.Template("Plants/back_pod"));
        // The argument true includes inactive children, so parts hidden at the moment must fade as
        // well.
        var renderers = plant.GetComponentsInChildren<SpriteRenderer>(true);
        renderers[1].color = new Color(0.5f, 0.2f, 0.1f, 1f);
        plant.GetComponent<PlantSpriteDisplay>()!.SetAlpha(0.6f);
        Assert.All(renderers, r => Assert.Equal(new Color(1f, 1f, 1f, 0.6f), r.color));
    }

    /// <summary>
    /// Counts AfterGrow calls. The method overrides nothing; it is reached as a message sent to the
    /// plant's components.
    /// </summary>
    private sealed class GrowProbe : Behaviour
    {
        public int calls;
        public void AfterGrow() => calls++;
    }

    [Fact]
    public void A_plant_without_shadow_or_soil_still_enters_the_grid_and_hears_AfterGrow()
    {
        var template = GameObject.CreateTemplate("bare");
        template.AddComponent<PlantGrow>();
        template.AddComponent<PlantSpriteDisplay>();
        template.AddComponent<PlantHealthy>().hp = 10;
        // The probe is disabled on purpose: AfterGrow must reach disabled behaviours too, because
        // those waiting to be switched on by it are disabled until then.
        template.AddComponent<GrowProbe>().enabled = false;
        var body = GameObject.CreateTemplate("plant");
        body.transform.parent = template.transform;
        body.AddComponent<SpriteRenderer>();

        var plant = EngineObject.Instantiate(template, StageMap.GetPlantPos(4, 8));
        plant.GetComponent<PlantGrow>()!.grow(4, 8);
        Assert.Equal(1, plant.GetComponent<GrowProbe>()!.calls);
        Assert.Same(plant, lawn.Model.map[4, 8]);
        Assert.Equal(5000, plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void Behaviours_wait_for_AfterGrow_so_a_preview_copy_never_shoots()
    {
        // No grow call follows, so AfterGrow is never sent and PlantShoot stays disabled, even
        // with a zombie in the row for two seconds.
        var preview = EngineObject.Instantiate(lawn.Template("Plants/pod_shooter"), StageMap.GetPlantPos(2, 0));
        lawn.Zombie(2, 3f);
        lawn.Seconds(2f);
        Assert.Empty(lawn.Bullets(2));
        Assert.False(preview.GetComponent<PlantShoot>()!.enabled);
    }

    [Fact]
    public void A_bitten_plant_flashes_and_then_looks_normal_again()
    {
        var plant = lawn.Plant("pod_shooter", 0, 0);
        var main = plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!;
        // The tint must be there right after Damage, before any frame has run, and be gone within
        // 0.3 seconds, which is 18 frames.
        plant.GetComponent<PlantHealthy>()!.Damage(10);
        Assert.NotEqual(Color.white, main.color);
        lawn.Seconds(0.3f);
        Assert.Equal(Color.white, main.color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Mushrooms_glow_on_night_lawns_once_grown(bool inDay, bool glows)
    {
        // Set before planting, because the glow is checked straight after grow with no frame in
        // between.
        lawn.Model.inDay = inDay;
        var preview = EngineObject.Instantiate(lawn.Template("Plants/fume_cap"));
        // Even in the night case an unplanted copy stays dark.
        Assert.False(preview.transform.Find("glow")!.gameObject.activeSelf);
        var plant = lawn.Plant("gloom_cap", 1, 1);
        Assert.Equal(glows, plant.transform.Find("glow")!.gameObject.activeSelf);
        Assert.Null(lawn.Plant("pod_shooter", 1, 2).transform.Find("glow"));
    }
}
