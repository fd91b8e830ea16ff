using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Plants;

namespace Sunlane.Tests.Plants;

public class PlantTemplatesTests
{
    public static readonly TheoryData<string> Ids = new()
    {
        "pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod",
        "star_bloom", "fume_cap", "gloom_cap", "ember_stump", "shy_cap",
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_plant_template_is_registered_with_the_shared_shape(string id)
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        var template = ctx.Resources.Load<GameObject>("Plants/" + id);
        Assert.NotNull(template.GetComponent<PlantGrow>());
        Assert.NotNull(template.GetComponent<PlantHealthy>());
        Assert.NotNull(template.GetComponent<PlantSpriteDisplay>());
        Assert.NotNull(template.transform.Find("plant")?.gameObject.GetComponent<SpriteRenderer>());
        Assert.NotNull(template.transform.Find("plant")?.gameObject.GetComponent<Animator>());
        var shadow = template.transform.Find("shadow");
        Assert.NotNull(shadow);
        Assert.False(shadow.gameObject.activeSelf);
        Assert.Equal(PlantCatalog.Get(id).Hp, template.GetComponent<PlantHealthy>()!.hp);
        Assert.Equal(id == "twin_pod" ? "Repeater" : "Untagged", template.tag);

        // A copy grows, shows its shadow and switches its behaviour on.
        GameModel.GetInstance().Clear();
        var plant = EngineObject.Instantiate(template, StageMap.GetPlantPos(2, 3));
        plant.GetComponent<PlantGrow>()!.grow(2, 3);
        Assert.Same(plant, GameModel.GetInstance().map[2, 3]);
        Assert.True(plant.transform.Find("shadow")!.gameObject.activeSelf);
        Assert.Equal(3000, plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        ctx.Runtime.RunFrame(1f / 60f);
    }
}
