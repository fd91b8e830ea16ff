using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Plants;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.Plants;

/// <summary>
/// A catalog entry that names a kind, sound or picture the game does not have stops the start-up with one
/// line naming the file and the field, instead of a plant that silently does nothing or plays no sound.
/// (The game runs as its own process: the catalogs are read once per process.)
/// </summary>
public class PlantDataFaultTests
{
    [Theory]
    [InlineData("bomb", "kind", "catapult")]
    [InlineData("bomb", "explodeSound", "no_such_sound")]
    [InlineData("doom", "craterArt", "effects/no_such_picture")]
    public void A_kind_sound_or_picture_the_game_lacks_stops_the_start_up_naming_the_field(string kind, string field, string value)
    {
        var assets = AssetLocator.FindAssetsRoot();
        var copy = Path.Combine(Path.GetTempPath(), "sunlane-plantfault-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(copy);
            foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
                if (Path.GetFileName(entry) != "plants") Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(entry)), entry);
            Directory.CreateDirectory(Path.Combine(copy, "plants"));
            var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, PlantCatalog.FileName)))!;
            var plants = catalog["plants"]!.AsArray();
            int index = plants.ToList().FindIndex(p => p!["kind"]!.GetValue<string>() == kind);
            Assert.True(index >= 0, kind);
            plants[index]![field] = value;
            File.WriteAllText(Path.Combine(copy, PlantCatalog.FileName), catalog.ToJsonString());

            var (exit, output) = WindowRunner.Run(window: false, TimeSpan.FromSeconds(60), new() { ["SUNLANE_ASSETS"] = copy },
                "--headless", "--seconds", "1", "--data-dir", Path.Combine(copy, "data"));
            Assert.NotEqual(0, exit);
            Assert.Contains("plants.json", output, StringComparison.Ordinal);
            Assert.Contains($"plants[{index}].{field}", output, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        }
    }
}
