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

    // Review scenes come after the battles in the build, so the game itself starts at a level.
    public int Order => 900;

    public void Install(GameContext context) => context.Scenes.Register(Name, () => Build(context));

    private static void Build(GameContext context)
    {
        GameModel.GetInstance().Clear();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(1.5f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 4.21875f;
        var lawn = new GameObject("lawn");
        lawn.transform.position = new Vector3(1.5f, 0f, 0f);
        var sr = lawn.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite("lawn/day");
        sr.sortingOrder = -30000;

        var walker = context.Resources.Load<GameObject>("Zombies/walker");
        var cone = context.Resources.Load<GameObject>("Zombies/cone_walker");
        var info = ZombieCatalog.Get("walker");
        var coneInfo = ZombieCatalog.Get("cone_walker");

        // Row 0: walking, eating, without an arm, battered.
        Put(walker, 0, 1f);
        var plant = EngineObject.Instantiate(context.Resources.Load<GameObject>("Plants/pod_shooter"), StageMap.GetPlantPos(0, 3));
        plant.GetComponent<PlantGrow>()!.grow(0, 3);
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

    private static GameObject Put(GameObject template, int row, float x)
    {
        var z = EngineObject.Instantiate(template, new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f));
        var move = z.GetComponent<ZombieMove>()!;
        move.row = row;
        move.speed = 0f;
        z.GetComponent<ZombieSpriteDisplay>()!.SetOrderByRow(row);
        GameModel.GetInstance().zombieList[row].Add(z);
        return z;
    }
}
