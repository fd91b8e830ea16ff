using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.App;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>
/// A review scene for the plants' looks: every plant grown on the day lawn (a shell around a shooter, a
/// bean on a mushroom, an empty shell), a row of zombies for them to shoot at, a shy mushroom hiding from
/// a zombie next to it, and a plant flashing as it is bitten.
/// Open it with "--scene PlantShowcase" (and "--screenshot" for a picture); "PlantShowcaseNight" is the
/// same on the night lawn, where the mushrooms glow.
/// </summary>
public sealed class PlantShowcase : IContentInstaller
{
    public const string Name = "PlantShowcase";
    public const string NightName = "PlantShowcaseNight";

    // Review scenes come after the battles in the build, so the game itself starts at a level.
    public int Order => 900;

    public void Install(GameContext context)
    {
        context.Scenes.Register(Name, () => Build(context, day: true));
        context.Scenes.Register(NightName, () => Build(context, day: false));
    }

    private static void Build(GameContext context, bool day)
    {
        // This lawn keeps the renderer's own drawing order.
        ShowcaseStage.Open(context, day ? "lawn/day" : "lawn/night", lawnOrder: 0);
        GameModel.GetInstance().inDay = day;

        string[][] rows =
        [
            ["pod_shooter", "twin_pod", "ember_stump", "rapid_pod"],
            ["frost_pod", "back_pod", "twin_petal", "pine_guard", "spruce_sentry"],
            ["trident_pod", "star_bloom", "pod_shooter+shell_gourd", "stink_bulb"],
            ["fume_cap+wake_bean", "gloom_cap", "puff_cap", "trance_cap"],
            ["shy_cap", "sun_petal", "dawn_cap", "shell_gourd"],
        ];
        // "a+b": b grown onto a (a shell around it, a bean on it).
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
                foreach (var id in rows[row][col].Split('+')) Grow(context, id, row, col * 2);

        var walker = context.Resources.TryLoad<GameObject>("Zombies/walker");
        var cone = context.Resources.TryLoad<GameObject>("Zombies/cone_walker");
        if (walker is null) return;
        for (int row = 0; row < StageMap.ROW_MAX; row++) Zombie(row == 2 ? cone ?? walker : walker, row, row == 3 ? 1.0f : 4.2f);
        Zombie(walker, 4, -0.2f);      // right beside the shy mushroom
        Zombie(walker, 1, -2.2f);      // behind the two-way plant
    }

    private static void Grow(GameContext context, string id, int row, int col)
    {
        // A catalog without this plant (an edited plants.json) leaves its cell empty.
        var template = context.Resources.TryLoad<GameObject>("Plants/" + id);
        if (template is null) return;
        ShowcaseStage.Grow(template, row, col);
    }

    private static void Zombie(GameObject template, int row, float x)
    {
        var z = EngineObject.Instantiate(template, new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f));
        var move = z.GetComponent<Zombies.ZombieMove>();
        if (move is not null)
        {
            move.row = row;
            move.speed = 0.05f;
        }
        z.GetComponent<SpriteDisplay>()?.SetOrderByRow(row);
        GameModel.GetInstance().zombieList[row].Add(z);
    }
}
