using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Registers a template for every plant of the catalog as "Plants/&lt;id&gt;" and one for every projectile
/// as "Projectiles/&lt;id&gt;"; each plant's kind adds its behaviour. The seed cards write their price
/// into these templates.
/// </summary>
public sealed class PlantTemplates : IContentInstaller
{
    public int Order => 200;

    public void Install(GameContext context)
    {
        PlantCatalog.Load(context.Asset(PlantCatalog.FileName));
        var projectiles = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var p in PlantCatalog.Projectiles)
        {
            var t = ProjectileTemplates.Build(context, p);
            projectiles[p.Id] = t;
            context.Resources.Register("Projectiles/" + p.Id, t);
        }
        var soil = ProjectileTemplates.Splat(context, "effects/plant_dirt", 0.2f);
        var sparkle = ProjectileTemplates.Splat(context, "effects/sell_sparkle", 0.5f);
        var shoot = context.Resources.TryLoad<AudioClip>("Sounds/shoot");
        foreach (var info in PlantCatalog.All)
        {
            var root = PlantKinds.Get(info.Kind).Rig(context, info, sparkle) ?? PlantRig.Build(context, info, soil, sparkle);
            var rigged = root.GetComponents<Behaviour>();
            PlantKinds.Get(info.Kind).Build(new PlantBuild(context, root, info, projectiles, shoot));
            if (info.Mushroom) AddSleep(root, rigged);
            context.Resources.Register("Plants/" + info.Id, root);
        }
    }

    /// <summary>
    /// Mushrooms sleep on day stages: sleep switches off every behaviour the kind added (not the
    /// placement, health, display or search every plant has).
    /// </summary>
    private static void AddSleep(GameObject root, Behaviour[] rigged)
    {
        var stop = new List<Behaviour>();
        foreach (var b in root.GetComponents<Behaviour>())
            if (Array.IndexOf(rigged, b) < 0) stop.Add(b);
        root.AddComponent<PlantSleep>().stopBehaviour = [.. stop];
    }
}
