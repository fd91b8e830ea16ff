using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Plants;

/// <summary>Mushrooms asleep by day, awake by night.</summary>
public class PlantSleepTests
{
    private readonly PlantLawn lawn = new();

    private static PlantInfo OfKind(string kind) => PlantCatalog.All.First(p => p.Kind == kind);

    /// <summary>A behaviour that switches itself on at "AfterGrow" and counts its steps.</summary>
    private sealed class Stepper : Behaviour
    {
        public int steps;
        protected internal override void Awake() => enabled = false;
        public void AfterGrow() => enabled = true;
        protected internal override void Update() => steps++;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Sleep_follows_the_whole_AfterGrow_message_whatever_the_component_order(bool sleepFirst, bool inDay)
    {
        lawn.Model.inDay = inDay;
        var go = new GameObject("mushroom");
        go.AddComponent<PlantGrow>();
        PlantSleep sleep;
        Stepper stepper;
        if (sleepFirst)
        {
            sleep = go.AddComponent<PlantSleep>();
            stepper = go.AddComponent<Stepper>();
        }
        else
        {
            stepper = go.AddComponent<Stepper>();
            sleep = go.AddComponent<PlantSleep>();
        }
        sleep.stopBehaviour = [stepper];
        go.GetComponent<PlantGrow>()!.grow(1, 1);
        lawn.Frames(30);

        // By day the behaviour is off from the first timer phase on, also when its own "AfterGrow" came
        // after the sleep's (it stepped at most in that first frame; not at all when sleep came last, as in
        // the game's templates); by night it runs on.
        Assert.Equal(inDay, sleep.IsSleeping);
        Assert.Equal(!inDay, stepper.enabled);
        if (inDay) Assert.Equal(sleepFirst ? 1 : 0, stepper.steps);
        else Assert.Equal(30, stepper.steps);
    }

    [Theory]
    [InlineData("fume", true)]
    [InlineData("fume", false)]
    [InlineData("shooter", true)]
    public void A_mushroom_does_nothing_by_day_and_works_by_night_while_other_plants_work_by_day_too(string kind, bool inDay)
    {
        lawn.Model.inDay = inDay;
        var plant = lawn.Plant(PlantCatalog.All.First(p => p.Kind == kind && (kind != "shooter" || !p.Mushroom)).Id, 2, 1);
        var zombie = lawn.Zombie(2, plant.transform.position.X + 1.5f);
        lawn.Seconds(4f);
        bool mushroom = PlantCatalog.Get(plant.name).Mushroom;
        Assert.Equal(mushroom && inDay, PlantLawn.Hp(zombie) == 1000);
        Assert.Equal(mushroom && inDay, plant.GetComponent<PlantSleep>()?.IsSleeping ?? false);
    }

    [Fact]
    public void Every_mushroom_sleeps_by_day_with_each_of_its_behaviours_switched_off()
    {
        lawn.Model.inDay = true;
        var mushrooms = PlantCatalog.All.Where(p => p.Mushroom).ToList();
        var plants = mushrooms.Select((m, i) => lawn.Plant(m.Id, i % 5, i / 5)).ToList();
        lawn.Frames(2);
        for (int i = 0; i < plants.Count; i++)
        {
            var plant = plants[i];
            var sleep = plant.GetComponent<PlantSleep>();
            Assert.NotNull(sleep);
            // The trance cap's whole behaviour is in how it dies: asleep it has nothing to switch off.
            if (mushrooms[i].Kind == "trance") Assert.Empty(sleep!.stopBehaviour);
            else Assert.NotEmpty(sleep!.stopBehaviour);
            Assert.All(sleep.stopBehaviour, b => Assert.False(b.enabled));
            // What every plant has stays: it can still be bitten and found.
            Assert.DoesNotContain(sleep.stopBehaviour, b => b is PlantGrow or PlantHealthy or SearchZombie or PlantSpriteDisplay);
            Assert.True(plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!.GetBool("isSleeping"));
        }
    }

    [Fact]
    public void An_explosive_mushroom_asleep_by_day_keeps_its_fuse_unlit_until_woken()
    {
        lawn.Model.inDay = true;
        var info = OfKind("doom");
        var plant = lawn.Plant(info.Id, 2, 2);
        var zombie = lawn.Zombie(2, 3f);
        lawn.Seconds(info.Number("delayTime") * 4f);
        Assert.False(zombie.GetComponent<ZombieHealthy>()!.IsDead);
        Assert.Same(plant, lawn.Model.map[2, 2]);

        plant.GetComponent<PlantSleep>()!.WakeUp(30f);
        lawn.Seconds(info.Number("delayTime") + 0.2f);
        Assert.True(zombie == null || zombie.GetComponent<ZombieHealthy>()!.IsDead);
    }
}
