using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>Every zombie kind's values, read once from assets/zombies/zombies.json.</summary>
public static class ZombieCatalog
{
    public const string FileName = "zombies/zombies.json";

    private static List<ZombieInfo>? zombies;

    public static IReadOnlyList<ZombieInfo> All
    {
        get
        {
            if (zombies is null) Load(Path.Combine(AssetLocator.FindAssetsRoot(), FileName));
            return zombies!;
        }
    }

    /// <summary>The zombie kind with this id; an unknown id throws, naming it.</summary>
    public static ZombieInfo Get(string id)
    {
        foreach (var z in All) if (z.Id == id) return z;
        throw new KeyNotFoundException($"There is no zombie \"{id}\" in {FileName}.");
    }

    /// <summary>Reads a catalog file and makes it the current one.</summary>
    public static void Load(string path) => zombies = ZombieCatalogReader.Read(File.ReadAllText(path), path);

    /// <summary>Reads catalog text without keeping it (tests, file checks).</summary>
    public static IReadOnlyList<ZombieInfo> Parse(string json, string file) => ZombieCatalogReader.Read(json, file);
}
