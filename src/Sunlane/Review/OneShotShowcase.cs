using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>
/// A review scene for the plants that blow up, crush, swallow or stab: every such plant of the catalog
/// in the poses a player sees (the fuses swelling, the mine arming and armed, the squasher mid-jump,
/// the swallower biting and digesting, spikes under a zombie), the doom crater, and the three blast
/// pictures. Open it with "--scene OneShotShowcase" (and "--screenshot" for a picture).
/// </summary>
public sealed class OneShotShowcase : IContentInstaller
{
    public const string Name = "OneShotShowcase";

    public int Order => 900;

    public void Install(GameContext context) => context.Scenes.Register(Name, () => Build(context));

    private static PlantInfo? OfKind(string kind) => ShowcaseStage.FindPlant(p => p.Kind == kind);

    private static void Build(GameContext context)
    {
        ShowcaseStage.Open(context);

        // Row 0: the fuses, held so they never go off.
        int col = 0;
        foreach (var kind in new[] { "bomb", "row_fire", "doom", "ice" })
        {
            if (OfKind(kind) is not { } info) continue;
            var p = Grow(context, info.Id, 0, col);
            var fuse = p.GetComponent<Explosive>();
            if (fuse is not null)
            {
                fuse.StopAllCoroutines();
                fuse.delayTime = 1e6f;
            }
            col += 2;
        }

        // Row 1: the mine arming and armed, the squasher waiting and jumping onto a zombie.
        if (OfKind("mine") is { } mine)
        {
            Grow(context, mine.Id, 1, 0);
            var armed = Grow(context, mine.Id, 1, 2);
            armed.GetComponent<PotatoMine>()!.CancelInvoke();
            armed.GetComponent<PotatoMine>()!.GetReady();
            armed.GetComponent<PotatoMine>()!.enabled = false;
        }
        if (OfKind("squash") is { } squash)
        {
            Grow(context, squash.Id, 1, 5);
            Pose(Grow(context, squash.Id, 1, 7), "smash", 0.25f).GetComponent<Squash>()!.enabled = false;
        }

        // Row 2: the swallower waiting, biting, digesting.
        if (OfKind("swallower") is { } swallower)
        {
            Grow(context, swallower.Id, 2, 0);
            Pose(Grow(context, swallower.Id, 2, 3), "bite", 0.3f).GetComponent<Chomper>()!.enabled = false;
            Pose(Grow(context, swallower.Id, 2, 6), "digest", 1f).GetComponent<Chomper>()!.enabled = false;
        }

        // Row 3: spikes alone and under a zombie; the crater.
        if (OfKind("spikes") is { } spikes)
        {
            Grow(context, spikes.Id, 3, 0);
            Grow(context, spikes.Id, 3, 8);
            Zombie(context, 3, StageMap.GetPlantPos(3, 8).X, 0f);
        }
        if (OfKind("doom") is { } doom && context.Resources.TryLoad<GameObject>("Plants/" + doom.Id) is { } doomTemplate)
        {
            var crater = doomTemplate.GetComponent<DoomShroom>()?.crater;
            if (crater is not null)
            {
                ShowcaseStage.Grow(crater, 3, 5).GetComponent<Crater>()!.StopAllCoroutines();
            }
        }

        // Row 4: the blasts.
        float x = -2.5f;
        foreach (var art in new[] { "effects/explosion", "effects/frost_burst" })
        {
            var blast = new GameObject(art);
            blast.transform.position = new Vector3(x, StageMap.GetPlantPos(4, 0).Y + 0.3f, 0f);
            var r = blast.AddComponent<SpriteRenderer>();
            r.sprite = context.Sprite(art);
            r.sortingOrder = 6000;
            x += 2.6f;
        }
        var fire = new GameObject("fire_row");
        fire.transform.position = new Vector3(Jalapeno.FIRE_X + 1.5f, StageMap.GetPlantPos(4, 0).Y - 0.3f, 0f);
        fire.transform.localScale = new Vector3(0.45f, 1f, 1f);
        var f = fire.AddComponent<SpriteRenderer>();
        f.sprite = context.Sprite("effects/fire_row");
        f.sortingOrder = 6000;
    }

    /// <summary>Holds a plant in one of its states, played slower (a pose caught mid-way).</summary>
    private static GameObject Pose(GameObject plant, string state, float speed)
    {
        var animator = plant.transform.Find("plant")!.gameObject.GetComponent<Animator>()!;
        animator.Play(state);
        animator.speed = speed;
        return plant;
    }

    private static GameObject Grow(GameContext context, string id, int row, int col) => ShowcaseStage.Grow(context, id, row, col);

    private static GameObject? Zombie(GameContext context, int row, float x, float speed)
    {
        var template = context.Resources.TryLoad<GameObject>("Zombies/" + ZombieCatalog.All[0].Id);
        if (template is null) return null;
        var z = EngineObject.Instantiate(template, new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f));
        var move = z.GetComponent<ZombieMove>();
        if (move is not null)
        {
            move.row = row;
            move.speed = speed;
        }
        z.GetComponent<ZombieAttack>()!.enabled = false;
        z.GetComponent<ZombieHealthy>()!.hp = 1000000;
        z.GetComponent<SpriteDisplay>()?.SetOrderByRow(row);
        GameModel.GetInstance().zombieList[row].Add(z);
        return z;
    }
}
