using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Every plant's card and battle values, read once from assets/plants/plants.json. The cards take their
/// price, cooldown, names and pictures from here; the plant templates their hit points, ranges and
/// projectiles.
/// </summary>
public static class PlantCatalog
{
    public const string FileName = "plants/plants.json";

    private static List<PlantInfo>? plants;
    private static List<ProjectileInfo>? projectiles;

    /// <summary>Every plant, in the file's order.</summary>
    public static IReadOnlyList<PlantInfo> All
    {
        get
        {
            EnsureLoaded();
            return plants!;
        }
    }

    /// <summary>Every projectile kind, in the file's order.</summary>
    public static IReadOnlyList<ProjectileInfo> Projectiles
    {
        get
        {
            EnsureLoaded();
            return projectiles!;
        }
    }

    /// <summary>The plant with this id; an unknown id throws, naming it.</summary>
    public static PlantInfo Get(string id) => TryGet(id) ?? throw new KeyNotFoundException($"There is no plant \"{id}\" in {FileName}.");

    public static PlantInfo? TryGet(string id)
    {
        foreach (var p in All) if (p.Id == id) return p;
        return null;
    }

    /// <summary>The projectile kind with this id; an unknown id throws, naming it.</summary>
    public static ProjectileInfo GetProjectile(string id)
    {
        foreach (var p in Projectiles) if (p.Id == id) return p;
        throw new KeyNotFoundException($"There is no projectile \"{id}\" in {FileName}.");
    }

    /// <summary>Reads a catalog file and makes it the current one.</summary>
    public static void Load(string path)
    {
        var (pl, pr) = PlantCatalogReader.Read(File.ReadAllText(path), path);
        plants = pl;
        projectiles = pr;
    }

    /// <summary>Reads catalog text without keeping it (checks a file; tests).</summary>
    public static (IReadOnlyList<PlantInfo> plants, IReadOnlyList<ProjectileInfo> projectiles) Parse(string json, string file)
        => PlantCatalogReader.Read(json, file);

    private static void EnsureLoaded()
    {
        if (plants is not null) return;
        Load(Path.Combine(AssetLocator.FindAssetsRoot(), FileName));
    }
}
