using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Scenes;

/// <summary>
/// Registers a battle scene for every level file in assets/levels ("Level1.json" becomes the scene
/// "Level1"), in level-number order. Every file is read and checked here, at start-up, so a faulty level
/// stops the game before any battle is built rather than half way into one.
/// </summary>
public sealed class BattleScenes : IContentInstaller
{
    public const string Folder = "levels";

    public int Order => 300;

    /// <summary>The levels the current runtime read at start-up, by scene name.</summary>
    public static IReadOnlyDictionary<string, LevelData> Levels => Table(Runtime.Current);

    private sealed class LevelTable() : Dictionary<string, LevelData>(StringComparer.Ordinal);

    private static LevelTable Table(Runtime runtime) => runtime.Services.GetOrCreate<LevelTable>();

    public void Install(GameContext context)
    {
        var folder = context.Asset(Folder);
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "Level*.json");
        Array.Sort(files, CompareByNumber);
        foreach (var file in files)
        {
            var level = LevelReader.ReadFile(file);
            CheckAgainstCatalogs(level);
            Register(context, level);
        }
    }

    /// <summary>Adds a battle scene for the level to the build.</summary>
    public static void Register(GameContext context, LevelData level)
    {
        Table(context.Runtime)[level.Name] = level;
        context.Scenes.Register(level.Name, () => BattleScene.Build(context, level));
    }

    /// <summary>Refuses (naming the file and the field) cards and zombies the plant and zombie catalogs do not know.</summary>
    public static void CheckAgainstCatalogs(LevelData level)
    {
        CheckCards(level);
        CheckZombies(level);
    }

    // The offered cards must be plants the game knows.
    private static void CheckCards(LevelData level)
    {
        for (int i = 0; i < level.cards.Length; i++)
            if (PlantCatalog.TryGet(level.cards[i]) is null)
                throw new LevelFileException(level.File, $"cards[{i}]", $"\"{level.cards[i]}\" is not a plant of {PlantCatalog.FileName}");
    }

    // And its zombies must be kinds the game knows: a misspelt one would otherwise fail only when its battle loads.
    private static void CheckZombies(LevelData level)
    {
        var known = ZombieCatalog.All;
        for (int i = 0; i < level.zombies.Length; i++)
        {
            bool found = false;
            for (int k = 0; k < known.Count && !found; k++) found = known[k].Id == level.zombies[i];
            if (!found)
                throw new LevelFileException(level.File, $"zombies[{i}]", $"\"{level.zombies[i]}\" is not a zombie of {ZombieCatalog.FileName}");
        }
    }

    private static int CompareByNumber(string a, string b)
    {
        int na = Number(a), nb = Number(b);
        return na != nb ? na.CompareTo(nb) : string.CompareOrdinal(a, b);
    }

    private static int Number(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return int.TryParse(name.AsSpan("Level".Length), out int n) ? n : int.MaxValue;
    }
}
