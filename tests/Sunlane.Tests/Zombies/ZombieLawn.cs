using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

/// <summary>A booted game with no scene: real templates, a cleared model, a 1/60 s clock.</summary>
public sealed class ZombieLawn
{
    public const float Step = 1f / 60f;

    public ZombieLawn()
    {
        Context = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        GameModel.GetInstance().Clear();
        GameModel.GetInstance().sun = 0;
    }

    public GameContext Context { get; }

    public Runtime Runtime => Context.Runtime;

    public static GameModel Model => GameModel.GetInstance();

    /// <summary>A zombie from its template at x in the row, entered into the row list as the spawner does.</summary>
    public GameObject Zombie(int row, float x, string id = "walker")
    {
        var z = EngineObject.Instantiate(Context.Resources.Load<GameObject>("Zombies/" + id), new Vector3(x, StageMap.GetPlantPos(row, 0).Y, 0f));
        z.GetComponent<ZombieMove>()!.row = row;
        ((SpriteDisplay)z.GetComponent<ZombieSpriteDisplay>()!).SetOrderByRow(row);
        Model.zombieList[row].Add(z);
        return z;
    }

    /// <summary>A grown plant in the cell with the given hit points.</summary>
    public GameObject Plant(int row, int col, int hp = 300, string id = "pod_shooter")
    {
        var p = EngineObject.Instantiate(Context.Resources.Load<GameObject>("Plants/" + id), StageMap.GetPlantPos(row, col));
        p.GetComponent<PlantGrow>()!.grow(row, col);
        p.GetComponent<PlantHealthy>()!.hp = hp;
        return p;
    }

    public void Frame() => Runtime.RunFrame(Step);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>Runs frames until the condition holds; returns the game time it took, or fails.</summary>
    public float Until(Func<bool> condition, float maxSeconds = 60f)
    {
        double start = Runtime.Clock.time;
        for (int i = 0; i < maxSeconds / Step; i++)
        {
            if (condition()) return (float)(Runtime.Clock.time - start);
            Frame();
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
    }

    public double Time => Runtime.Clock.time;
}
