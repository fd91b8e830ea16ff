using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.App;
using Sunlane.Hand;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>
/// A review scene with every look of the zombies at once: walking, eating, lost arm and battered head,
/// the cone's stages, slowed, frozen under ice, falling dead and burning to ash (each death starts a
/// little later than the one before, so one still picture shows their phases). Not part of a level.
/// </summary>
public sealed class ZombieShowcase : IContentInstaller
{
    public const string Name = "ZombieShowcase";
    /// <summary>The second page: the pail, paper and pole zombies in every state their kinds add.</summary>
    public const string VariantsName = "ZombieShowcase2";

    // Review scenes come after the battles in the build, so the game itself starts at a level.
    public int Order => 900;

    public void Install(GameContext context)
    {
        context.Scenes.Register(Name, () => Build(context));
        context.Scenes.Register(VariantsName, () => BuildVariants(context));
    }

    private static void Build(GameContext context)
    {
        ShowcaseStage.Open(context);
        var walker = context.Resources.Load<GameObject>("Zombies/walker");
        var cone = context.Resources.Load<GameObject>("Zombies/cone_walker");
        var info = ZombieCatalog.Get("walker");
        var coneInfo = ZombieCatalog.Get("cone_walker");

        // Row 0: walking, eating, without an arm, battered.
        Put(walker, 0, 1f);
        var plant = ShowcaseStage.Grow(context, "pod_shooter", 0, 3);
        plant.GetComponent<PlantHealthy>()!.hp = 1000000;
        Put(walker, 0, StageMap.GetPlantPos(0, 3).X + 0.5f);
        Put(walker, 0, 3.2f).GetComponent<ZombieHealthy>()!.Damage(info.Hp - info.ArmLostAt);
        Put(walker, 0, 4.6f).GetComponent<ZombieHealthy>()!.Damage(info.Hp - info.HeadDamagedAt);

        // Row 1: the cone wearing down, then gone.
        int body = coneInfo.Hp - coneInfo.GearHp;
        int[] coneHp = [coneInfo.Hp, body + coneInfo.GearHp / 2, body + coneInfo.GearHp / 6, body];
        for (int i = 0; i < coneHp.Length; i++)
        {
            var z = Put(cone, 1, 0.2f + 1.4f * i);
            int hit = coneInfo.Hp - coneHp[i];
            if (hit > 0) z.GetComponent<ZombieHealthy>()!.Damage(hit);
        }

        // Row 2: slowed, frozen.
        Put(walker, 2, 0.6f).GetComponent<AbnormalState>()!.SpeedDown(1000f, 0.5f);
        Put(cone, 2, 2.4f).GetComponent<AbnormalState>()!.FreezeUp(1000f);

        // Rows 3 and 4: normal deaths and burnt deaths, started one after another.
        for (int i = 0; i < 3; i++)
        {
            var dying = Put(walker, 3, 0.2f + 1.5f * i).GetComponent<ZombieHealthy>()!;
            dying.Invoke("showcase", 0.05f + 0.55f * i, () => dying.Damage(dying.hp));
            var burning = Put(i == 1 ? cone : walker, 4, 0.2f + 1.5f * i).GetComponent<ZombieHealthy>()!;
            burning.Invoke("showcase", 0.05f + 0.55f * i, burning.BoomDie);
        }
    }

    /// <summary>
    /// Row 0: the pail from whole to gone. Row 1: the reader with its paper, eating, in its rage, angry.
    /// Row 2: the pole zombie running, in mid-vault, landed, and giving up at a tall plant. Rows 3 and 4:
    /// the three burning and falling. Zombies of a kind the catalog lacks are left out.
    /// </summary>
    private static void BuildVariants(GameContext context)
    {
        ShowcaseStage.Open(context);
        var pail = OfKind(context, "bucket");
        var paper = OfKind(context, "paper");
        var pole = OfKind(context, "pole");
        if (pail is { } p)
        {
            int body = p.info.Hp - p.info.GearHp;
            int[] hp = [p.info.Hp, body + p.info.GearHp / 2, body + p.info.GearHp / 6, body];
            for (int i = 0; i < hp.Length; i++)
            {
                var z = Put(p.template, 0, 0.2f + 1.4f * i);
                if (p.info.Hp > hp[i]) z.GetComponent<ZombieHealthy>()!.Damage(p.info.Hp - hp[i]);
            }
        }
        if (paper is { } r)
        {
            Put(r.template, 1, 0.2f);
            Plant(context, "pod_shooter", 1, 2, tall: false);
            Put(r.template, 1, StageMap.GetPlantPos(1, 2).X + 0.5f);
            var raging = Put(r.template, 1, 3.4f);
            raging.GetComponent<ZombieHealthy>()!.Invoke("showcase", 0.4f, () => TearPaper(raging));
            var angry = Put(r.template, 1, 4.8f);
            TearPaper(angry);
            var figure = angry.transform.Find("zombie")!.gameObject;
            figure.GetComponent<ZombieLook>()?.LosePaper();
            figure.GetComponent<Animator>()?.Play(PaperKind.ANGRY_WALK);
        }
        if (pole is { } v)
        {
            Put(v.template, 2, -0.2f, keepSpeed: true);
            // Each meets its plant at its own time, so one picture shows the vault, the landing and the give-up.
            var jumper = Plant(context, "pod_shooter", 2, 3, tall: false);
            float runSpeed = v.info.Speed;
            Put(v.template, 2, jumper.transform.position.X + 0.8f + runSpeed * 0.5f, keepSpeed: true);
            var landed = Plant(context, "pod_shooter", 2, 6, tall: false);
            Put(v.template, 2, landed.transform.position.X + 0.8f + runSpeed * 0.05f, keepSpeed: true);
            var wall = Plant(context, "pod_shooter", 3, 1, tall: true);
            Put(v.template, 3, wall.transform.position.X + 0.8f + runSpeed * 0.4f, keepSpeed: true);
        }
        // Deaths: burnt and fallen, one of each kind.
        int k = 0;
        foreach (var kind in new[] { pail, paper, pole })
        {
            if (kind is not { } d) continue;
            var burning = Put(d.template, 4, 0.4f + 1.6f * k).GetComponent<ZombieHealthy>()!;
            burning.Invoke("showcase", 0.05f + 0.4f * k, burning.BoomDie);
            var falling = Put(d.template, 3, 3.4f + 1.2f * k).GetComponent<ZombieHealthy>()!;
            falling.Invoke("showcase", 0.2f + 0.2f * k, () => falling.Damage(falling.hp));
            k++;
        }
    }

    private static void TearPaper(GameObject z)
    {
        var health = z.GetComponent<PaperZombieHealthy>();
        if (health is null) return;
        int rate = health.lostPaperRate;
        health.lostPaperRate = 100;
        health.Damage(1);
        health.lostPaperRate = rate;
    }

    private static (GameObject template, ZombieInfo info)? OfKind(GameContext context, string kind)
    {
        foreach (var info in ZombieCatalog.All)
            if (info.Kind == kind && context.Resources.TryLoad<GameObject>("Zombies/" + info.Id) is { } t) return (t, info);
        return null;
    }

    // A plant that does not shoot and cannot be eaten through, to stand in front of; "tall" ones are too tall to vault.
    private static GameObject Plant(GameContext context, string fallback, int row, int col, bool tall)
    {
        GameObject? template = null;
        foreach (var info in PlantCatalog.All)
        {
            bool isTall = info.Tag == PoleZombieMove.UNABLE_JUMP;
            if (info.Kind == "wall" && isTall == tall) { template = context.Resources.TryLoad<GameObject>("Plants/" + info.Id); break; }
        }
        template ??= context.Resources.TryLoad<GameObject>("Plants/" + fallback) ?? throw new InvalidOperationException("The showcase needs a plant to stand in front of.");
        var plant = ShowcaseStage.Grow(template, row, col);
        if (plant.GetComponent<PlantHealthy>() is { } health) health.hp = 1000000;
        foreach (var b in plant.GetComponents<Behaviour>())
            if (b is ShootingPlant) b.enabled = false;
        if (tall) plant.tag = PoleZombieMove.UNABLE_JUMP;
        return plant;
    }

    private static GameObject Put(GameObject template, int row, float x, bool keepSpeed = false)
    {
        var z = EngineObject.Instantiate(template, new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f));
        var move = z.GetComponent<ZombieMove>()!;
        move.row = row;
        if (!keepSpeed) move.speed = 0f;
        z.GetComponent<ZombieSpriteDisplay>()!.SetOrderByRow(row);
        GameModel.GetInstance().zombieList[row].Add(z);
        return z;
    }
}
