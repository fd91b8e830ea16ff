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

    // Each runtime uses the catalog its content installer loaded (from the assets folder it was booted with);
    // code running with none loaded (a bare test runtime, no runtime at all) sees the shipped one, read once.
    private sealed record Catalog(List<PlantInfo> Plants, List<ProjectileInfo> Projectiles);

    private static readonly Lazy<Catalog> shipped = new(() => Read(Path.Combine(AssetLocator.FindAssetsRoot(), FileName)));

    private static Catalog Current => (Runtime.HasCurrent ? Runtime.Current.Services.Get<Catalog>() : null) ?? shipped.Value;

    /// <summary>Every plant, in the file's order.</summary>
    public static IReadOnlyList<PlantInfo> All => Current.Plants;

    /// <summary>Every projectile kind, in the file's order.</summary>
    public static IReadOnlyList<ProjectileInfo> Projectiles => Current.Projectiles;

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

    /// <summary>Reads a catalog file and makes it the current runtime's.</summary>
    public static void Load(string path)
    {
        var catalog = Read(path);
        if (Runtime.HasCurrent) Runtime.Current.Services.Replace(catalog);
    }

    private static Catalog Read(string path)
    {
        var (plants, projectiles) = PlantCatalogReader.Read(File.ReadAllText(path), path);
        return new Catalog(plants, projectiles);
    }

    /// <summary>Reads catalog text without keeping it (checks a file; tests).</summary>
    public static (IReadOnlyList<PlantInfo> plants, IReadOnlyList<ProjectileInfo> projectiles) Parse(string json, string file)
        => PlantCatalogReader.Read(json, file);
}
