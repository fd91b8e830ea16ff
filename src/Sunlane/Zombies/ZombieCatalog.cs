using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>Every zombie kind's values, read once from assets/zombies/zombies.json.</summary>
public static class ZombieCatalog
{
    public const string FileName = "zombies/zombies.json";

    // Each runtime uses the catalog its content installer loaded (from the assets folder it was booted with);
    // code running with none loaded (a bare test runtime, no runtime at all) sees the shipped one, read once.
    private sealed record Catalog(List<ZombieInfo> Zombies);

    private static readonly Lazy<Catalog> shipped = new(() => Read(Path.Combine(AssetLocator.FindAssetsRoot(), FileName)));

    /// <summary>Every zombie kind, in the file's order.</summary>
    public static IReadOnlyList<ZombieInfo> All
        => ((Runtime.HasCurrent ? Runtime.Current.Services.Get<Catalog>() : null) ?? shipped.Value).Zombies;

    /// <summary>The zombie kind with this id; an unknown id throws, naming it.</summary>
    public static ZombieInfo Get(string id)
    {
        foreach (var z in All) if (z.Id == id) return z;
        throw new KeyNotFoundException($"There is no zombie \"{id}\" in {FileName}.");
    }

    /// <summary>Reads a catalog file and makes it the current runtime's.</summary>
    public static void Load(string path)
    {
        var catalog = Read(path);
        if (Runtime.HasCurrent) Runtime.Current.Services.Replace(catalog);
    }

    private static Catalog Read(string path) => new(ZombieCatalogReader.Read(File.ReadAllText(path), path));

    /// <summary>Reads catalog text without keeping it (tests, file checks).</summary>
    public static IReadOnlyList<ZombieInfo> Parse(string json, string file) => ZombieCatalogReader.Read(json, file);
}
