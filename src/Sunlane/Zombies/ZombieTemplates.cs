/*
 * Loads the zombie catalog, then has ZombieRig build a template from each entry, so the load must
 * come first.
 */
using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>Registers a template for every zombie of the catalog as "Zombies/&lt;id&gt;".</summary>
public sealed class ZombieTemplates : IContentInstaller
{
    public int Order => 200;

    public void Install(GameContext context)
    {
        ZombieCatalog.Load(context.Asset(ZombieCatalog.FileName));
        // Made before the loop because each rig stores this one shared object as its
        // AbnormalState's icetrap.
        var ice = ZombieRig.IceBlock(context);
        context.Resources.Register("Effects/ice_block", ice);
        foreach (var info in ZombieCatalog.All)
            context.Resources.Register("Zombies/" + info.Id, ZombieRig.Build(context, info, ice));
    }
}
