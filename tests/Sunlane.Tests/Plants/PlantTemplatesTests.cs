using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Plants;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class PlantTemplatesTests
{
    /// <summary>
    /// Every plant of the shipped catalog that grows into a cell on the usual rig (the shell's two halves
    /// and the coffee bean, which never enters the grid, are checked in <see cref="ShellAndBeanTests"/>).
    /// </summary>
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var p in PlantCatalog.All)
            if (p.Kind is not ("shell" or "wake")) data.Add(p.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_plant_template_is_registered_with_the_shared_shape(string id)
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        var template = ctx.Resources.Load<GameObject>("Plants/" + id);
        Assert.NotNull(template.GetComponent<PlantGrow>());
        // Zombies walk over the plants that are not edible; every other one can be bitten and dug up.
        var info = PlantCatalog.Get(id);
        Assert.Equal(PlantKinds.Get(info.Kind).Edible, template.GetComponent<PlantHealthy>() is not null);
        Assert.NotNull(template.GetComponent<PlantSpriteDisplay>());
        Assert.NotNull(template.transform.Find("plant")?.gameObject.GetComponent<SpriteRenderer>());
        Assert.NotNull(template.transform.Find("plant")?.gameObject.GetComponent<Animator>());
        var shadow = template.transform.Find("shadow");
        Assert.NotNull(shadow);
        Assert.False(shadow.gameObject.activeSelf);
        if (template.GetComponent<PlantHealthy>() is { } health) Assert.Equal(info.Hp, health.hp);
        else Assert.Equal("UnableSell", template.tag);
        Assert.Equal(info.Tag ?? "Untagged", template.tag);

        // A copy grows, shows its shadow and switches its behaviour on.
        GameModel.GetInstance().Clear();
        var plant = EngineObject.Instantiate(template, StageMap.GetPlantPos(2, 3));
        plant.GetComponent<PlantGrow>()!.grow(2, 3);
        Assert.Same(plant, GameModel.GetInstance().map[2, 3]);
        Assert.True(plant.transform.Find("shadow")!.gameObject.activeSelf);
        Assert.Equal(3000, plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        ctx.Runtime.RunFrame(1f / 60f);
    }

    [Fact]
    public void Every_picture_the_plants_and_projectiles_draw_or_animate_to_exists_in_the_art()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        var keys = new HashSet<string>();
        foreach (var path in ctx.Resources.Paths.Where(p => p.StartsWith("Plants/", StringComparison.Ordinal) || p.StartsWith("Projectiles/", StringComparison.Ordinal)).ToList())
        {
            var template = ctx.Resources.Load<GameObject>(path);
            var effects = new[] { template.GetComponent<Bullet>()?.effect, template.GetComponent<PlantGrow>()?.soil, template.GetComponent<PlantGrow>()?.sellEffect };
            foreach (var go in effects.Append(template))
                if (go is not null)
                    foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(true)) keys.Add(r.sprite!.path);
            foreach (var a in template.GetComponentsInChildren<Animator>(true))
                foreach (var state in a.runtimeAnimatorController!.States)
                    foreach (var track in state.clip!.tracks)
                        foreach (var (_, sprite) in track.spriteKeys) keys.Add(sprite!.path);
        }
        // The walk reaches the animation-only pictures and the projectiles too.
        Assert.Superset(new HashSet<string> { "plants/scared_mushroom/hide", "plants/torch_stump/fire_2", "plants/split_pea/head_back_shoot", "projectiles/fire_pea", "effects/snow_splat", "effects/plant_dirt" }, keys);
        Assert.All(keys, k => Assert.True(ctx.Sprites.Exists(k), k));
    }
}
