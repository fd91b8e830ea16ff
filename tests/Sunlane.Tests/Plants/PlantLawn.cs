using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

/// <summary>
/// A lawn for plant tests: the game's content, a battle camera, an empty model, and helpers that plant
/// templates and place zombies (the game's own zombie template when there is one, else the bare
/// components) without a level around them.
/// </summary>
internal sealed class PlantLawn
{
    public const float Step = 1f / 60f;

    public PlantLawn()
    {
        Context = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(1.5f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        Model = GameModel.GetInstance();
        Model.Clear();
        Model.sun = 0;
    }

    public Content.GameContext Context { get; }

    public GameModel Model { get; }

    public void Frame() => Context.Runtime.RunFrame(Step);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>Plays frames until the object is gone or the time is up.</summary>
    public void RunUntilGone(GameObject go, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds / Step) && go != null; i++) Frame();
    }

    public GameObject Template(string id) => Context.Resources.Load<GameObject>(id);

    /// <summary>A grown plant from the game's template.</summary>
    public GameObject Plant(string id, int row, int col)
    {
        var go = EngineObject.Instantiate(Template("Plants/" + id), StageMap.GetPlantPos(row, col));
        go.GetComponent<PlantGrow>()!.grow(row, col);
        return go;
    }

    /// <summary>A zombie standing still at x in a row (walking and eating switched off), entered in the row's list.</summary>
    public GameObject Zombie(int row, float x, int hp = 1000, bool walk = false)
    {
        var pos = new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f);
        var template = Context.Resources.TryLoad<GameObject>("Zombies/walker");
        var z = Battle.StressLawn.NewZombie(template, pos);
        var move = z.GetComponent<ZombieMove>()!;
        move.row = row;
        move.enabled = walk;
        foreach (var c in z.GetComponents<Behaviour>())
            if (c.GetType().Name == "ZombieAttack") c.enabled = false;
        z.GetComponent<ZombieHealthy>()!.hp = hp;
        Model.zombieList[row].Add(z);
        return z;
    }

    public static int Hp(GameObject zombie) => zombie.GetComponent<ZombieHealthy>()!.hp;

    /// <summary>Every live straight projectile of a row.</summary>
    public List<GameObject> Bullets(int row) => Model.bulletList[row];

    /// <summary>Every live object carrying component T (projectiles in flight, clouds).</summary>
    public List<T> All<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var go in Context.Runtime.AllObjects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
