using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Hand;
using Sunlane.Plants;

namespace Sunlane.Tests.Plants;

/// <summary>The sun plant's drops and the sun mushroom's growing up.</summary>
public class SunPlantTests
{
    private readonly PlantLawn lawn = new();

    private static PlantInfo OfKind(string kind) => PlantCatalog.All.First(p => p.Kind == kind);

    /// <summary>Plays <paramref name="seconds"/> and lists each new pickup with the time it appeared.</summary>
    private List<(float at, Sun sun)> Drops(float seconds)
    {
        var seen = new HashSet<Sun>(lawn.All<Sun>());
        var drops = new List<(float, Sun)>();
        int frames = (int)MathF.Round(seconds / PlantLawn.Step);
        for (int i = 1; i <= frames; i++)
        {
            lawn.Frame();
            foreach (var s in lawn.All<Sun>())
                if (seen.Add(s)) drops.Add((i * PlantLawn.Step, s));
        }
        return drops;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0)]
    public void A_sun_plant_drops_its_first_suns_a_quarter_period_after_planting_then_every_period(int count)
    {
        var info = OfKind("sun");
        float period = info.Number("produceCd");
        lawn.Template("Plants/" + info.Id).GetComponent<PlantSun>()!.sunCount = count;
        var plant = lawn.Plant(info.Id, 2, 3);
        var drops = Drops(period * 2.25f + 0.5f);

        Assert.Equal(3 * count, drops.Count);
        float[] expected = [period * 0.25f, period * 1.25f, period * 2.25f];
        for (int i = 0; i < drops.Count; i++)
        {
            // The countdown drops once it has gone below 0, so each period ends a frame or two late, never early.
            Assert.InRange(drops[i].at, expected[i / count], expected[i / count] + (i / count + 1) * 2 * PlantLawn.Step);
            Assert.Equal(info.Whole("sunValue"), drops[i].sun.value);
        }
        if (count < 2) return;
        // Both hop from the plant to their own random spot within 0.8 of it.
        lawn.Seconds(0.7f);
        var a = drops[^1].sun.transform.position;
        var b = drops[^2].sun.transform.position;
        var at = plant.transform.position;
        Assert.NotEqual(a, b);
        // The hop's last step may carry it one frame past its end (at most 1/24 of the way further).
        foreach (var p in new[] { a, b })
        {
            Assert.InRange(p.X - at.X, -0.84f, 0.84f);
            Assert.InRange(p.Y - at.Y, -0.84f, 0.84f);
        }
        Assert.Equal(SunDrop.ORDER, drops[^1].sun.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void A_preview_copy_makes_no_sun_and_a_clicked_drop_pays_its_value()
    {
        var info = OfKind("sun");
        EngineObject.Instantiate(lawn.Template("Plants/" + info.Id), StageMap.GetPlantPos(1, 1));
        Assert.Empty(Drops(info.Number("produceCd")));

        lawn.Plant(info.Id, 1, 1);
        var drop = Drops(info.Number("produceCd") * 0.25f + 0.1f).Single().sun;
        drop.OnMouseDown();
        Assert.Equal(info.Whole("sunValue"), lawn.Model.sun);
    }

    [Fact]
    public void A_sun_mushroom_switches_to_full_suns_after_its_growing_time_without_an_extra_drop()
    {
        var info = OfKind("sun_shroom");
        float period = info.Number("produceCd"), growTime = info.Number("growTime");
        lawn.Model.inDay = false;
        var plant = lawn.Plant(info.Id, 3, 2);
        var shroom = plant.GetComponent<SunShroom>()!;
        var drops = Drops(growTime + period + 1f);

        // One drop per period, never two at once: the growing up does not drop.
        var times = drops.Select(d => d.at).ToList();
        Assert.Equal((int)((growTime + period + 1f - period * 0.25f) / period) + 1, drops.Count);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], period - 0.05f, period + 0.05f);
        foreach (var (at, sun) in drops)
        {
            bool grown = at > growTime + 2 * PlantLawn.Step;
            Assert.Equal(grown ? info.Whole("sunValue") : info.Whole("littleSunValue"), sun.value);
            Assert.Equal(grown ? 1f : SunFields.LITTLE_SCALE, sun.transform.localScale.X, 3);
        }
        Assert.Contains(drops, d => d.at > growTime);
        Assert.True(shroom.hasGrown);
        // Grown, it has no sleep any more (so no bean takes it) and is drawn bigger.
        Assert.Null(plant.GetComponent<PlantSleep>());
        var animator = plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;
        Assert.Equal("grown", animator.CurrentState!.name);
        Assert.InRange(plant.transform.Find("plant")!.localScale.X, SunShroomKind.GROWN_SCALE, SunShroomKind.GROWN_SCALE * 1.04f);
    }

    [Fact]
    public void A_sun_mushroom_asleep_by_day_neither_drops_nor_grows()
    {
        var info = OfKind("sun_shroom");
        lawn.Model.inDay = true;
        var plant = lawn.Plant(info.Id, 0, 0);
        Assert.Empty(Drops(info.Number("produceCd") * 2f));
        var shroom = plant.GetComponent<SunShroom>()!;
        Assert.False(shroom.enabled);
        Assert.InRange(shroom.curGrowTime, 0f, 2 * PlantLawn.Step);
        Assert.True(plant.GetComponent<PlantSleep>()!.IsSleeping);
    }

    [Fact]
    public void A_sun_mushroom_that_grows_up_while_a_bean_has_it_awake_never_falls_asleep_again()
    {
        var info = OfKind("sun_shroom");
        lawn.Model.inDay = true;
        var plant = lawn.Plant(info.Id, 2, 2);
        lawn.Frames(2);
        var shroom = plant.GetComponent<SunShroom>()!;
        shroom.growTime = 5f;
        // Woken for 8 s: it grows up at 5 s and the sleep the bean scheduled for 8 s goes with its sleep.
        plant.GetComponent<PlantSleep>()!.WakeUp(8f);
        lawn.Seconds(6f);
        Assert.True(shroom.hasGrown);
        Assert.Null(plant.GetComponent<PlantSleep>());
        lawn.Seconds(5f);
        Assert.True(shroom.enabled);
        Assert.Equal("grown", plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!.CurrentState!.name);
    }
}
