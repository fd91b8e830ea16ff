using Sunlane.Content;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Battle;

/// <summary>Plain walking zombie templates for battles in tests.</summary>
public static class TestZombies
{
    /// <summary>A zombie that only walks left at <paramref name="speed"/> and can be killed.</summary>
    public static GameObject Walker(string name = "walker", float speed = 0.1f)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<AbnormalState>();
        t.AddComponent<ZombieMove>().speed = speed;
        t.AddComponent<ZombieHealthy>();
        return t;
    }

    /// <summary>Registers walkers under "Zombies/walker" and "Zombies/cone_walker" where the game has none.</summary>
    public static void RegisterMissing(GameContext context)
    {
        foreach (var id in new[] { "walker", "cone_walker" })
            if (!context.Resources.Contains("Zombies/" + id)) context.Resources.Register("Zombies/" + id, Walker(id));
    }
}
