using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Bench;

/// <summary>
/// The stress lawn: every one of the 45 cells holds a shooter, 40 zombies stand in each row at the far
/// end, and the peas are slowed so that about 500 are in flight at once. The zombies cannot die, so the
/// lawn stays at full load for as long as it is played. The plants are grown one after another, a few
/// frames apart, as a player would plant them, so they do not all fire in the same frame.
/// </summary>
internal static class StressLawn
{
    public const int Zombies = 200;
    public const int TargetInFlight = 500;

    private static readonly string[] Shooters = ["pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod"];

    /// <summary>Frames between two plantings.</summary>
    public const int PlantEvery = 7;

    public static GameContext Build(float peaSpeed)
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 11 }, persistent: false);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new System.Numerics.Vector3(1.5f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        var model = GameModel.GetInstance();
        model.Clear();

        foreach (var id in new[] { "pea", "snow_pea" })
            ctx.Resources.Load<GameObject>("Projectiles/" + id).GetComponent<Bullet>()!.speed = peaSpeed;


        var walker = ctx.Resources.TryLoad<GameObject>("Zombies/walker");
        for (int i = 0; i < Zombies; i++)
        {
            int row = i % StageMap.ROW_MAX;
            var pos = new System.Numerics.Vector3(7.6f + 0.03f * (i / StageMap.ROW_MAX), 1.5999999f - row, 0f);
            GameObject z;
            if (walker is not null) z = EngineObject.Instantiate(walker, pos);
            else
            {
                z = new GameObject("zombie");
                z.transform.position = pos;
                z.AddComponent<AbnormalState>();
                z.AddComponent<ZombieMove>();
                z.AddComponent<ZombieHealthy>();
            }
            var move = z.GetComponent<ZombieMove>()!;
            move.row = row;
            // They stand and take the fire: no walking up to the plants, no eating.
            move.speed = 0f;
            move.enabled = false;
            if (z.GetComponent<ZombieAttack>() is { } attack) attack.enabled = false;
            z.GetComponent<ZombieHealthy>()!.hp = int.MaxValue;
            model.zombieList[row].Add(z);
        }

        for (int row = 0; row < StageMap.ROW_MAX; row++)
        {
            for (int col = 0; col < StageMap.COL_MAX; col++)
            {
                var id = Shooters[(row + col) % Shooters.Length];
                var plant = EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Plants/" + id), StageMap.GetPlantPos(row, col));
                plant.GetComponent<PlantGrow>()!.grow(row, col);
                for (int f = 0; f < PlantEvery; f++) ctx.Runtime.RunFrame(1f / 60f);
            }
        }
        return ctx;
    }

    /// <summary>Straight projectiles in flight plus stars.</summary>
    public static int InFlight()
    {
        int n = 0;
        foreach (var l in GameModel.GetInstance().bulletList) n += l.Count;
        return n;
    }
}
