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
/// The stress lawn: every one of the 45 cells holds a shooter, 40 zombies walk in each row from the far
/// end, and the peas are slowed so that about 500 are in flight at once. Neither the zombies nor the plants
/// can die, so the lawn stays at full load for as long as it is played: the zombies walk up to the front
/// plants and eat them, and a conveyor puts each one that has eaten for a few seconds back at the far end
/// to walk in again, so walking and eating both go on all the time. The plants are grown one after
/// another, a few frames apart, as a player would plant them, so they do not all fire in the same frame.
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
            z.GetComponent<ZombieHealthy>()!.hp = int.MaxValue;
            model.zombieList[row].Add(z);
        }
        new GameObject("StressConveyor").AddComponent<StressConveyor>();

        for (int row = 0; row < StageMap.ROW_MAX; row++)
        {
            for (int col = 0; col < StageMap.COL_MAX; col++)
            {
                var id = Shooters[(row + col) % Shooters.Length];
                var plant = EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Plants/" + id), StageMap.GetPlantPos(row, col));
                plant.GetComponent<PlantGrow>()!.grow(row, col);
                plant.GetComponent<PlantHealthy>()!.hp = int.MaxValue;
                for (int f = 0; f < PlantEvery; f++) ctx.Runtime.RunFrame(1f / 60f);
            }
        }
        return ctx;
    }

    /// <summary>How many zombies walk and how many eat right now.</summary>
    public static (int walking, int eating) Gait()
    {
        int walking = 0, eating = 0;
        foreach (var row in GameModel.GetInstance().zombieList)
            foreach (var z in row)
            {
                var move = z.GetComponent<ZombieMove>();
                if (move is null) continue;
                if (move.enabled) walking++;
                else eating++;
            }
        return (walking, eating);
    }

    /// <summary>Straight projectiles in flight plus stars.</summary>
    public static int InFlight()
    {
        int n = 0;
        foreach (var l in GameModel.GetInstance().bulletList) n += l.Count;
        return n;
    }
}

/// <summary>Puts every zombie that has eaten for <see cref="EatSeconds"/> back at the far end of its row.</summary>
internal sealed class StressConveyor : Behaviour
{
    public const float EatSeconds = 4f;
    public const float FarEnd = 8.6f;
    private readonly Dictionary<GameObject, float> eating = new(ReferenceEqualityComparer.Instance);

    protected internal override void Update()
    {
        foreach (var row in GameModel.GetInstance().zombieList)
            foreach (var z in row)
            {
                var attack = z.GetComponent<ZombieAttack>();
                if (attack is null || attack.target == null)
                {
                    eating[z] = 0f;
                    continue;
                }
                float t = (eating.TryGetValue(z, out float e) ? e : 0f) + Sunlane.Engine.Timing.Time.deltaTime;
                if (t < EatSeconds)
                {
                    eating[z] = t;
                    continue;
                }
                eating[z] = 0f;
                attack.target = null;
                var p = z.transform.position;
                z.transform.position = new System.Numerics.Vector3(FarEnd, p.Y, p.Z);
            }
    }
}
