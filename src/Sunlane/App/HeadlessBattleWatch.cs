/*
 * Follows a battle through one Observe call after each frame, which finds the controller and
 * collects the plants on the map; the outcome is read live from that controller.
 */
using Sunlane.Battle;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>Follows a battle from outside during a headless run: its outcome and the plants put on the lawn.</summary>
public sealed class HeadlessBattleWatch
{
    /// <summary>
    /// Ids are never removed, so a plant standing for 100 frames counts once and still counts after
    /// it is gone.
    /// </summary>
    private readonly HashSet<long> plantsSeen = new();
    private GameController? controller;
    private string sceneName = "";

    public int PlantsPlaced => plantsSeen.Count;

    /// <summary>
    /// A non-null controller that tests false comes back as null, so Observe looks it up again.
    /// </summary>
    public GameController? Controller => controller is not null && controller ? controller : null;

    /// <summary>"won", "lost" or "running".</summary>
    public string Outcome
    {
        get
        {
            var c = Controller;
            if (c is null) return "running";
            // A win outranks a loss when both flags are set.
            if (c.HasWonGame) return "won";
            return c.hasLostGame ? "lost" : "running";
        }
    }

    /// <summary>Looks at the scene after a frame.</summary>
    public void Observe(Runtime runtime)
    {
        var active = runtime.Scenes.Active.name;
        if (active != sceneName || Controller is null)
        {
            sceneName = active;
            controller = AutoplayTargets.Controller();
        }
        var model = GameModel.instance;
        if (model is null || Controller is null) return;
        var map = model.map;
        for (int r = 0; r < StageMap.ROW_MAX; r++)
            for (int c = 0; c < StageMap.COL_MAX; c++)
            {
                var plant = map[r, c];
                if (plant is not null) plantsSeen.Add(plant.instanceId);
            }
    }

    /// <summary>
    /// Reads the current model, not a watch's controller, and gives 0 when there is no model.
    /// </summary>
    public static int ZombiesAlive()
    {
        var model = GameModel.instance;
        if (model is null) return 0;
        int n = 0;
        for (int r = 0; r < StageMap.ROW_MAX; r++) n += model.zombieList[r].Count;
        return n;
    }
}
