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

namespace Sunlane.Tests.Battle;

/// <summary>
/// The stress lawn: every one of the 45 cells holds a shooter, 40 zombies walk in each row from the far
/// end, and the peas are slowed so that about 500 are in flight at once. Neither the zombies nor the plants
/// can die, so the lawn stays at full load for as long as it is played: the zombies walk up to the front
/// plants and eat them, and a conveyor puts each one that has eaten for a few seconds back at the far end
/// to walk in again, so walking and eating both go on all the time. The plants are grown one after
/// another, a few frames apart, as a player would plant them, so they do not all fire in the same frame.
/// The stress benchmark plays it (the bench project links this file) and so does the every-kind frame-cost test.
/// </summary>
internal static class StressLawn
{
    public const int Zombies = 200;

    public const int TargetInFlight = 500;

    private static readonly string[] Shooters = ["pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod"];

    /// <summary>Frames between two plantings.</summary>
    public const int PlantEvery = 7;

    public static GameContext Build(float peaSpeed) => Build(peaSpeed, everyKind: false);

    /// <summary>
    /// The lawn as above, or with <paramref name="everyKind"/> the lawn of every plant kind of the catalog
    /// (a night lawn, so the mushrooms are awake) and every zombie kind of the zombie catalog in turn;
    /// <paramref name="withoutKinds"/> leaves out the plants of these kinds, <paramref name="onlyZombieKinds"/>
    /// walks only zombies of these kinds (to find which kind a stray allocation comes with).
    /// </summary>
    public static GameContext Build(float peaSpeed, bool everyKind, string[]? withoutKinds = null, string[]? onlyZombieKinds = null)
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 11 }, persistent: false);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new System.Numerics.Vector3(1.5f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        var model = GameModel.GetInstance();
        model.Clear();
        model.inDay = !everyKind;
        kinds.Clear();
        StressConveyor.Refills = 0;
        StressGardener.Plantings = 0;

        foreach (var p in PlantCatalog.Projectiles)
            if (ctx.Resources.TryLoad<GameObject>("Projectiles/" + p.Id)?.GetComponent<Bullet>() is { } bullet) bullet.speed = peaSpeed;

        var walkers = everyKind ? ZombieTemplates(ctx, onlyZombieKinds) : [ctx.Resources.TryLoad<GameObject>("Zombies/walker")];
        for (int i = 0; i < Zombies; i++)
        {
            int row = i % StageMap.ROW_MAX;
            var pos = new System.Numerics.Vector3(7.6f + 0.03f * (i / StageMap.ROW_MAX), 1.5999999f - row, 0f);
            Walk(walkers[i % walkers.Length], row, pos);
        }
        var conveyor = new GameObject("StressConveyor").AddComponent<StressConveyor>();
        if (everyKind) conveyor.Refill(walkers);

        if (!everyKind)
        {
            for (int row = 0; row < StageMap.ROW_MAX; row++)
            {
                for (int col = 0; col < StageMap.COL_MAX; col++)
                {
                    var id = Shooters[(row + col) % Shooters.Length];
                    kinds.Add(PlantCatalog.Get(id).Kind);
                    var plant = EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Plants/" + id), StageMap.GetPlantPos(row, col));
                    plant.GetComponent<PlantGrow>()!.grow(row, col);
                    plant.GetComponent<PlantHealthy>()!.hp = int.MaxValue;
                    for (int f = 0; f < PlantEvery; f++) ctx.Runtime.RunFrame(1f / 60f);
                }
            }
            return ctx;
        }

        var gardener = new GameObject("StressGardener").AddComponent<StressGardener>();
        var cells = EveryKindCells(ctx, withoutKinds);
        for (int row = 0; row < StageMap.ROW_MAX; row++)
            for (int col = 0; col < StageMap.COL_MAX; col++)
            {
                gardener.Plant(row, col, cells[row, col]);
                foreach (var id in cells[row, col] ?? []) kinds.Add(PlantCatalog.Get(id).Kind);
                for (int f = 0; f < PlantEvery; f++) ctx.Runtime.RunFrame(1f / 60f);
            }
        return ctx;
    }

    /// <summary>A zombie made from the template at pos, or a bare one (state, move, health) when there is none.</summary>
    internal static GameObject NewZombie(GameObject? template, System.Numerics.Vector3 pos)
    {
        if (template is not null) return EngineObject.Instantiate(template, pos);
        var z = new GameObject("zombie");
        z.transform.position = pos;
        z.AddComponent<AbnormalState>();
        z.AddComponent<ZombieMove>();
        z.AddComponent<ZombieHealthy>();
        return z;
    }

    /// <summary>A zombie from the template (a bare one when there is none) that cannot die, in its row's list.</summary>
    internal static GameObject Walk(GameObject? template, int row, System.Numerics.Vector3 pos)
    {
        var z = NewZombie(template, pos);
        z.GetComponent<ZombieMove>()!.row = row;
        z.GetComponent<ZombieHealthy>()!.hp = int.MaxValue;
        GameModel.GetInstance().zombieList[row].Add(z);
        return z;
    }

    private static GameObject?[] ZombieTemplates(GameContext ctx, string[]? only)
    {
        var list = new List<GameObject?>();
        foreach (var z in ZombieCatalog.All)
            if ((only is null || only.Contains(z.Kind)) && ctx.Resources.TryLoad<GameObject>("Zombies/" + z.Id) is { } t) list.Add(t);
        return list.Count > 0 ? [.. list] : [null];
    }

    /// <summary>
    /// What each cell gets, bottom first: a plant, or a plant and an upgrade onto it, or a plant and a shell
    /// round it. Every catalog entry appears at least once; the ones that go off or bite (explosive and
    /// melee roles) take the right-hand columns the zombies reach first, once each, the defenders the
    /// next, the rest the left; the cells left over repeat the plants that stay. The entries are read by kind and role, never by id, so a new plant joins by itself.
    /// </summary>
    private static string[]?[,] EveryKindCells(GameContext ctx, string[]? withoutKinds)
    {
        var all = PlantCatalog.All;
        var shells = all.Where(p => Template(ctx, p.Id)?.GetComponent<PumpkinGrow>() is not null).ToList();
        var slots = new List<(int rank, string[] stack)>();
        foreach (var p in all)
        {
            if (shells.Contains(p) || (withoutKinds?.Contains(p.Kind) ?? false)) continue;
            if (p.UpgradeOf is { } tag)
            {
                var target = all.FirstOrDefault(b => b.Tag == tag && b.UpgradeOf is null);
                if (target is not null) slots.Add((3, [target.Id, p.Id]));
                continue;
            }
            int rank = p.Role switch
            {
                PlantRole.Explosive or PlantRole.Melee => 0,
                PlantRole.Defender => 1,
                _ => 2,
            };
            slots.Add((rank, [p.Id]));
        }
        // The shells go round plants of the middle: a wall and a shooter each get one.
        foreach (var s in shells)
        {
            foreach (var inner in all.Where(p => p.Role is PlantRole.Defender or PlantRole.LaneAttacker && p.UpgradeOf is null && !shells.Contains(p)).Take(2))
                slots.Add((1, [inner.Id, s.Id]));
            slots.Add((1, [s.Id]));
        }
        var ordered = slots.OrderBy(s => s.rank).Select(s => s.stack).ToList();
        var staying = slots.Where(s => s.rank > 0).OrderBy(s => s.rank).Select(s => s.stack).ToList();
        var cells = new string[]?[StageMap.ROW_MAX, StageMap.COL_MAX];
        int n = 0;
        // Right column first, top to bottom, then the next column to the left.
        for (int col = StageMap.COL_MAX - 1; col >= 0; col--)
            for (int row = 0; row < StageMap.ROW_MAX; row++)
            {
                // Once every entry has its cell, the rest repeat the plants that stay (one doom a lawn is plenty).
                var pick = n < ordered.Count ? ordered[n] : staying[(n - ordered.Count) % staying.Count];
                cells[row, col] = pick;
                n++;
            }
        if (ordered.Count > StageMap.ROW_MAX * StageMap.COL_MAX)
            throw new InvalidOperationException($"{ordered.Count} plantings do not fit the {StageMap.ROW_MAX * StageMap.COL_MAX} cells of the lawn");
        return cells;
    }

    private static GameObject? Template(GameContext ctx, string id) => ctx.Resources.TryLoad<GameObject>("Plants/" + id);

    /// <summary>The plants on the lawn now (a shell and the plant inside count as two), and how many kinds they are.</summary>
    public static int Plants() => Planted().Count;

    /// <summary>The plant kinds the last lawn built was planted with.</summary>
    public static int Kinds() => kinds.Count;

    private static readonly HashSet<string> kinds = [];

    private static List<GameObject> Planted()
    {
        var list = new List<GameObject>();
        foreach (var o in GameModel.GetInstance().map)
        {
            if (o is null || o.IsDestroyed) continue;
            list.Add(o);
            if (PumpkinGrow.ShellOf(o)?.Inner is { } inner) list.Add(inner);
        }
        return list;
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

/// <summary>
/// Puts every zombie that has eaten for <see cref="EatSeconds"/> back at the far end of its row, and one
/// that got past the plants (a vaulter) too. Given templates, it also tops each row back up to its share of
/// <see cref="StressLawn.Zombies"/>, one zombie per row and frame, when blasts and swallows take some.
/// </summary>
internal sealed class StressConveyor : Behaviour
{
    public const float EatSeconds = 4f;
    public const float FarEnd = 8.6f;
    private static readonly float PastThePlants = StageMap.GetPlantPos(0, 0).X - 1f;
    private readonly Dictionary<GameObject, float> eating = new(ReferenceEqualityComparer.Instance);
    private GameObject?[]? templates;
    private int next;
    private float farEnd = FarEnd;

    /// <summary>
    /// Tops the rows up from these templates in turn. The blasts keep taking zombies, so the ones brought
    /// on (and the eaters sent back) start just right of the plants, not at the far end a 30-second walk
    /// away: they reach the plants and eat between two blasts.
    /// </summary>
    public void Refill(GameObject?[] walkers)
    {
        templates = walkers;
        farEnd = StageMap.GetPlantPos(0, StageMap.COL_MAX - 1).X + 1.2f;
    }

    /// <summary>Zombies put on the lawn to make up for the ones taken (since the lawn was built).</summary>
    public static int Refills;

    protected internal override void Update()
    {
        var rows = GameModel.GetInstance().zombieList;
        foreach (var row in rows)
            foreach (var z in row)
            {
                var p = z.transform.position;
                if (p.X < PastThePlants) z.transform.position = new System.Numerics.Vector3(farEnd, p.Y, p.Z);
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
                z.transform.position = new System.Numerics.Vector3(farEnd, p.Y, p.Z);
            }
        if (templates is null) return;
        bool made = false;
        for (int r = 0; r < rows.Length; r++)
        {
            if (rows[r].Count >= StressLawn.Zombies / rows.Length) continue;
            var z = StressLawn.Walk(templates[next++ % templates.Length], r, new System.Numerics.Vector3(farEnd + 0.05f * rows[r].Count, StageMap.GetPlantPos(r, 0).Y, 0f));
            // Its entry is made now, in the frame that makes the zombie, not in the next one.
            eating[z] = 0f;
            made = true;
            Refills++;
        }
        if (!made) return;
        foreach (var z in eating.Keys)
            if (z.IsDestroyed) eating.Remove(z);
    }
}

/// <summary>
/// Plants the every-kind lawn and keeps it planted: a plant that leaves its cell (it went off, was swallowed
/// up in its own blast or eaten) is planted again <see cref="ReplantSeconds"/> later, as soon as the cell
/// takes it (a crater first has to go). An upgrade is replanted with the plant it goes onto.
/// </summary>
internal sealed class StressGardener : Behaviour
{
    public const float ReplantSeconds = 6f;

    private struct Layer
    {
        public int Row, Col;
        public GameObject[] Templates;
        public bool[] OneShot;
        public GameObject? Planted;
        public float Gone;
    }

    private Layer[] layers = [];

    /// <summary>Plantings since the lawn was built (the first ones and the replantings).</summary>
    public static int Plantings;
    private int count;

    /// <summary>Plants a cell's stack: one plant, a plant and its upgrade, or a plant and a shell round it.</summary>
    public void Plant(int row, int col, string[]? stack)
    {
        if (stack is null) return;
        var templates = stack.Select(id => Sunlane.Engine.Resources.Resources.Load<GameObject>("Plants/" + id)).ToArray();
        // The plants that stay are not eaten away; the one-shots are, and are planted again.
        var oneShot = stack.Select(id => PlantCatalog.Get(id).Role is PlantRole.Explosive or PlantRole.Melee).ToArray();
        bool upgrade = templates.Length > 1 && templates[^1].GetComponent<UpgradePlantGrow>() is not null;
        if (upgrade) Add(row, col, templates, oneShot);
        else for (int i = 0; i < templates.Length; i++) Add(row, col, [templates[i]], [oneShot[i]]);
    }

    private void Add(int row, int col, GameObject[] templates, bool[] oneShot)
    {
        if (count == layers.Length) Array.Resize(ref layers, Math.Max(8, count * 2));
        layers[count] = new Layer { Row = row, Col = col, Templates = templates, OneShot = oneShot };
        Grow(ref layers[count]);
        count++;
    }

    private static void Grow(ref Layer layer)
    {
        GameObject? plant = null;
        for (int i = 0; i < layer.Templates.Length; i++)
        {
            var t = layer.Templates[i];
            if (!t.GetComponent<PlantGrow>()!.canGrowInMap(layer.Row, layer.Col)) return;
            plant = EngineObject.Instantiate(t, StageMap.GetPlantPos(layer.Row, layer.Col));
            plant.GetComponent<PlantGrow>()!.grow(layer.Row, layer.Col);
            if (plant.GetComponent<PlantHealthy>() is { } health && !layer.OneShot[i]) health.hp = int.MaxValue;
        }
        layer.Planted = plant;
        layer.Gone = 0f;
        Plantings++;
    }

    protected internal override void Update()
    {
        for (int i = 0; i < count; i++)
        {
            ref var layer = ref layers[i];
            if (layer.Planted is not null && !layer.Planted.IsDestroyed) continue;
            layer.Gone += Sunlane.Engine.Timing.Time.deltaTime;
            if (layer.Gone >= ReplantSeconds) Grow(ref layer);
        }
    }
}

/// <summary>
/// What each frame made that lives on: the new sound sources it made (the audio service's pool growing), and
/// whether it made anything else (a shot, a splat, a zombie, a planting, a blast's picture) or a squasher
/// jumped. A jump counts with the frames that make something: it starts the routine of its crush, once in
/// the plant's life, as a planting is made once.
/// </summary>
internal sealed class FrameCensus
{
    /// <summary>What a new sound source costs.</summary>
    public static readonly long SourceSize = SizeOfSource();

    private readonly HashSet<Squash> jumped = new(ReferenceEqualityComparer.Instance);
    private long newest;

    public FrameCensus(Runtime runtime) => newest = Take(runtime).newest;

    /// <summary>The sound sources the last frame made.</summary>
    public int Sounds { get; private set; }

    /// <summary>Whether the last frame made anything but sounds, or a squasher jumped in it.</summary>
    public bool MadeOther { get; private set; }

    /// <summary>Call after each frame.</summary>
    public void Next(Runtime runtime)
    {
        var (sounds, others, jumps, now) = Take(runtime);
        Sounds = sounds;
        MadeOther = others > 0 || jumps > 0;
        newest = now;
    }

    private (int sounds, int others, int jumps, long newest) Take(Runtime runtime)
    {
        int sounds = 0, others = 0, jumps = 0;
        long max = 0;
        foreach (var go in runtime.AllObjects)
        {
            max = Math.Max(max, go.instanceId);
            if (go.instanceId > newest) others++;
            foreach (var c in go.components)
            {
                max = Math.Max(max, c.instanceId);
                if (c is Squash { target: not null } squash && jumped.Add(squash)) jumps++;
                if (c.instanceId <= newest) continue;
                if (c is Sunlane.Engine.Audio.AudioSource) sounds++;
                else others++;
            }
        }
        return (sounds, others, jumps, max);
    }

    private static long SizeOfSource()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var source = new Sunlane.Engine.Audio.AudioSource();
        long size = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(source);
        return size;
    }
}
