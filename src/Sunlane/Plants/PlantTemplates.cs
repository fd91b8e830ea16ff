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
            var root = PlantRig.Build(context, info, soil, sparkle);
            PlantKinds.Get(info.Kind).Build(new PlantBuild(context, root, info, projectiles, shoot));
            context.Resources.Register("Plants/" + info.Id, root);
        }
    }
}
