using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;

namespace Sunlane.Review;

/// <summary>
/// A review scene for the plants that make sun, sleep, wake, upgrade and shield, in the states a player
/// sees: the sun plants at rest and shining, the sun mushroom young, asleep and grown, the shell whole,
/// cracked and nearly broken around a shooter and alone, the coffee bean on a sleeping mushroom and
/// vanishing, the small night mushroom asleep and awake, and the upgrades. Open it with
/// "--scene GrowthShowcase" (and "--screenshot" for a picture).
/// </summary>
public sealed class GrowthShowcase : IContentInstaller
{
    public const string Name = "GrowthShowcase";

    public int Order => 900;

    public void Install(GameContext context) => context.Scenes.Register(Name, () => Build(context));

    private static PlantInfo? Find(Func<PlantInfo, bool> which) => ShowcaseStage.FindPlant(which);

    private static void Build(GameContext context)
    {
        ShowcaseStage.Open(context);
        var model = GameModel.GetInstance();
        model.inDay = true;

        // Row 0: the sun plants at rest and shining.
        foreach (var (info, at) in new[] { (Find(p => p.Kind == "sun" && p.UpgradeOf is null), 0), (Find(p => p.Kind == "sun" && p.UpgradeOf is not null), 4) })
        {
            if (info is null) continue;
            Hold(Grow(context, info.Id, 0, at), null);
            Hold(Grow(context, info.Id, 0, at + 2), "glow", 0.1f);
        }

        // Row 1: the sun mushroom young, asleep and grown.
        if (Find(p => p.Kind == "sun_shroom") is { } sun)
        {
            model.inDay = false;
            Hold(Grow(context, sun.Id, 1, 0), null);
            Hold(Grow(context, sun.Id, 1, 4), "grown");
            model.inDay = true;
            Grow(context, sun.Id, 1, 2);
        }

        // Row 2: the shell around a shooter, whole, cracked and nearly broken; one alone.
        var shooter = Find(p => p.Kind == "shooter" && p.Tag is null && p.UpgradeOf is null && !p.Mushroom);
        if (Find(p => p.Kind == "shell") is { } shell && shooter is not null)
        {
            for (int i = 0; i < 3; i++)
            {
                Hold(Grow(context, shooter.Id, 2, i * 2), null);
                var s = Grow(context, shell.Id, 2, i * 2).GetComponent<PumpkinHealthy>()!;
                s.hp = shell.Hp;
                s.Damage(shell.Hp * i / 3 + (i > 0 ? 1 : 0));
            }
            Grow(context, shell.Id, 2, 6);
        }

        // Row 3: the bean on a sleeping mushroom, and vanishing; the small night mushroom asleep and awake.
        var fume = Find(p => p.Kind == "fume");
        if (Find(p => p.Kind == "wake") is { } bean && fume is not null)
        {
            Grow(context, fume.Id, 3, 0);
            Grow(context, bean.Id, 3, 0).GetComponent<CoffeeBeanGrow>()!.StopAllCoroutines();
            Grow(context, fume.Id, 3, 2);
            var vanishing = Grow(context, bean.Id, 3, 2).GetComponent<CoffeeBeanGrow>()!;
            vanishing.StopAllCoroutines();
            Hold(vanishing.gameObject, "vanish", 0.02f);
        }
        if (Find(p => p.Kind == "shooter" && p.Mushroom) is { } puff)
        {
            Grow(context, puff.Id, 3, 4);
            model.inDay = false;
            Hold(Grow(context, puff.Id, 3, 6), "shoot", 0.05f);
            model.inDay = true;
        }

        // Row 4: the upgrades, shooting.
        int col = 0;
        foreach (var up in PlantCatalog.All)
        {
            if (up.UpgradeOf is null || up.Kind == "sun") continue;
            model.inDay = !up.Mushroom;
            Hold(Grow(context, up.Id, 4, col), up.Kind == "shooter" ? "shoot" : "attack", 0.05f);
            col += 2;
        }
        model.inDay = true;
    }

    /// <summary>Holds a plant still (its behaviours off), in a state played slowly, or at rest.</summary>
    private static GameObject Hold(GameObject plant, string? state, float speed = 1f)
    {
        foreach (var b in plant.GetComponents<Behaviour>())
            if (b is PlantSun or SunShroom or ShootingPlant) b.enabled = false;
        var animator = plant.transform.Find("plant")?.gameObject.GetComponent<Animator>();
        if (animator is not null && state is not null && animator.controller?.FindState(state) is not null)
        {
            animator.Play(state);
            animator.speed = speed;
        }
        return plant;
    }

    private static GameObject Grow(GameContext context, string id, int row, int col) => ShowcaseStage.Grow(context, id, row, col);
}
