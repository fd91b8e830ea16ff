using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Plants;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.Scenes;

/// <summary>
/// Ids are names only: what a plant or zombie does comes from its kind and values. A copy of the game's
/// data with every plant, projectile and zombie id renamed (in the catalogs and in the levels) must play
/// every battle exactly as the shipped data does.
/// </summary>
public class RenamedIdsTests
{
    [Theory]
    [InlineData("Level2", 1)]
    [InlineData("Level3", 1)]
    public void Renaming_every_id_of_the_catalogs_and_levels_changes_nothing_in_a_battle(string level, int seed)
    {
        var assets = AssetLocator.FindAssetsRoot();
        var copy = Path.Combine(Path.GetTempPath(), "sunlane-renamed-" + Guid.NewGuid().ToString("N"));
        try
        {
            var renamed = RenamedCopy(assets, copy);
            // Every id really is new.
            foreach (var p in PlantCatalog.All) Assert.True(renamed.ContainsKey(p.Id), p.Id);
            Assert.DoesNotContain(PlantCatalog.All[0].Id, File.ReadAllText(Path.Combine(copy, PlantCatalog.FileName)), StringComparison.Ordinal);

            var shipped = Play(assets, level, seed, Path.Combine(copy, "shipped.json"));
            var again = Play(copy, level, seed, Path.Combine(copy, "renamed.json"));
            Assert.True(JsonNode.Parse(shipped)!["plantsPlaced"]!.GetValue<int>() > 0, "the battle planted nothing");
            Assert.Equal(shipped, again);
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        }
    }

    private static string Play(string assets, string level, int seed, string report)
    {
        var data = report + ".data";
        var (exit, output) = WindowRunner.Run(window: false, TimeSpan.FromSeconds(120), new() { ["SUNLANE_ASSETS"] = assets },
            "--headless", "--autoplay", "greedy", "--scene", level, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", "900", "--report", report, "--data-dir", data);
        Assert.True(exit == 0, output);
        return File.ReadAllText(report);
    }

    /// <summary>
    /// Copies the data files into <paramref name="copy"/> with new ids (the art, sounds and texts are linked
    /// as they are) and returns the old id → new id map.
    /// </summary>
    private static Dictionary<string, string> RenamedCopy(string assets, string copy)
    {
        Directory.CreateDirectory(copy);
        string[] data = ["plants", "zombies", "levels"];
        foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
        {
            var name = Path.GetFileName(entry);
            if (!data.Contains(name)) Directory.CreateSymbolicLink(Path.Combine(copy, name), entry);
        }
        foreach (var d in data) Directory.CreateDirectory(Path.Combine(copy, d));

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string Rename(string id) => map.TryGetValue(id, out var n) ? n : map[id] = "x" + map.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_renamed";

        var plants = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, PlantCatalog.FileName)))!;
        foreach (var p in plants["projectiles"]!.AsArray()) p!["id"] = Rename(p["id"]!.GetValue<string>());
        foreach (var p in plants["plants"]!.AsArray())
        {
            p!["id"] = Rename(p["id"]!.GetValue<string>());
            // The kind's fields that name a projectile.
            foreach (var f in PlantKinds.Get(p["kind"]!.GetValue<string>()).Fields)
                if (f.Type == KindFieldType.Projectile && p[f.Name] is { } v) p[f.Name] = Rename(v.GetValue<string>());
        }
        File.WriteAllText(Path.Combine(copy, PlantCatalog.FileName), plants.ToJsonString());

        var zombies = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, Sunlane.Zombies.ZombieCatalog.FileName)))!;
        foreach (var z in zombies["zombies"]!.AsArray()) z!["id"] = Rename(z["id"]!.GetValue<string>());
        File.WriteAllText(Path.Combine(copy, Sunlane.Zombies.ZombieCatalog.FileName), zombies.ToJsonString());

        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "levels"), "*.json"))
        {
            var level = JsonNode.Parse(File.ReadAllText(file))!;
            foreach (var list in new[] { "cards", "zombies" })
            {
                var ids = level[list]!.AsArray();
                for (int i = 0; i < ids.Count; i++) ids[i] = Rename(ids[i]!.GetValue<string>());
            }
            File.WriteAllText(Path.Combine(copy, "levels", Path.GetFileName(file)), level.ToJsonString());
        }
        return map;
    }
}
