/*
 * Checks how level files are read, refused and registered. Most tests start from the Valid text:
 * they parse it into a JSON tree, damage one place, turn it back into text and expect LevelReader
 * to throw a LevelFileException that names the file and the field. The fault table supplies the
 * damage and Set applies it along a dotted path. Two further tests go beyond the reader,
 * installing BattleScenes from a temporary asset folder and checking the levels that come with the
 * game.
 */
using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Scenes;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Scenes;

public class LevelFileTests
{
    /// <summary>
    /// The sound level that the faults are measured against, so changing it can make a fault
    /// harmless or shift an expected index. WayFrom 1 and WayTo 4, for example, are what make 5 too
    /// high for the first and 0 too low for the second. The first wave leaves out isLargeWave,
    /// which must then read as false.
    /// </summary>
    private const string Valid = """
        {
          "releasedLevel": 2, "nextStage": "Level2", "inDay": false, "initSun": 50, "sunInterval": 6,
          "readyTime": 4, "playTime": 150, "WayFrom": 1, "WayTo": 4,
          "zombies": ["walker", "cone_walker"], "cards": ["pod_shooter", "frost_pod"], "maxCardNumber": 6,
          "waves": [
            { "percentage": 0.1, "zombieData": [ { "zombieType": 0, "count": 2 } ] },
            { "percentage": 1.0, "isLargeWave": true, "zombieData": [ { "zombieType": 1, "count": 1 }, { "zombieType": 0, "count": 3 } ] }
          ]
        }
        """;

    [Fact]
    public void A_level_file_gives_every_setting_of_the_battle()
    {
        // The second argument is the file name used in errors, the third the level's own name.
        var level = LevelReader.Read(Valid, "Level9.json", "Level9");
        Assert.Equal("Level9", level.Name);
        Assert.Equal((2, "Level2", false, 50), (level.releasedLevel, level.nextStage, level.inDay, level.initSun));
        Assert.Equal((6f, 4f, 150f, 1, 4), (level.sunInterval, level.readyTime, level.playTime, level.WayFrom, level.WayTo));
        Assert.Equal(new[] { "walker", "cone_walker" }, level.zombies);
        Assert.Equal(new[] { "pod_shooter", "frost_pod" }, level.cards);
        Assert.Equal(6, level.maxCardNumber);
        Assert.Equal(2, level.waves.Length);
        Assert.False(level.waves[0].isLargeWave);
        Assert.True(level.waves[1].isLargeWave);
        Assert.Equal(1f, level.waves[1].percentage);
        // The numbers in the file count from zero and the enum names from one: zombieType 1
        // becomes Zombie2 and 0 becomes Zombie1. The order within the wave is kept.
        Assert.Equal(new[] { new Wave.Data(ZombieType.Zombie2, 1), new Wave.Data(ZombieType.Zombie1, 3) }, level.waves[1].zombieData);
    }

    /// <summary>
    /// Each row damages one field, by a wrong type, a value out of range, or a name the reader does
    /// not know. Names are case-sensitive, so "wayFrom" is refused as unknown, and an empty name is
    /// reported as two quote marks. A duplicate card is blamed on its second place, cards[1]. In
    /// the last row two entries of 150 make 300 zombies, and the error names the whole zombieData
    /// list, not a single count.
    /// </summary>
    public static readonly TheoryData<string, object?, string> Faults = new()
    {
        // field path to change (null value removes it), new value, field named in the error
        { "playTime", null, "playTime" },
        { "playTime", 0, "playTime" },
        { "readyTime", -1, "readyTime" },
        { "sunInterval", "6", "sunInterval" },
        { "WayFrom", 5, "WayFrom" },
        { "WayTo", 0, "WayTo" },
        { "inDay", 1, "inDay" },
        { "nextStage", "", "nextStage" },
        { "releasedLevel", 0, "releasedLevel" },
        { "zombies", new JsonArray(), "zombies" },
        { "cards", new JsonArray("pod_shooter", "pod_shooter"), "cards[1]" },
        { "maxCardNumber", 2.5, "maxCardNumber" },
        { "waves", new JsonObject(), "waves" },
        { "wayFrom", 1, "wayFrom" },
        { "waves[0].percentage", "soon", "waves[0].percentage" },
        { "waves[1].isLargeWave", "yes", "waves[1].isLargeWave" },
        { "waves[0].zombieData[0].zombieType", 2, "waves[0].zombieData[0].zombieType" },
        { "waves[1].zombieData[1].count", -1, "waves[1].zombieData[1].count" },
        { "waves[1].zombieData[0].type", 0, "waves[1].zombieData[0].type" },
        { "waves[1].zombieData[0].", 0, "waves[1].zombieData[0].\"\"" },
        // Upper bounds: what the reader lets through must be playable.
        { "sunInterval", 1e-30, "sunInterval" },
        { "sunInterval", 1e6, "sunInterval" },
        { "playTime", 1e30, "playTime" },
        { "readyTime", 1e9, "readyTime" },
        { "initSun", 2_000_000_000, "initSun" },
        { "maxCardNumber", 2_000_000_000, "maxCardNumber" },
        { "waves", new JsonArray(), "waves" },
        { "waves[0].percentage", 1.5, "waves[0].percentage" },
        { "waves[0].percentage", -0.5, "waves[0].percentage" },
        { "waves[1].zombieData[1].count", 201, "waves[1].zombieData[1].count" },
        { "waves[0].zombieData", Repeat(new JsonObject { ["zombieType"] = 0, ["count"] = 1 }, 21), "waves[0].zombieData" },
        { "waves[0].zombieData", Repeat(new JsonObject { ["zombieType"] = 0, ["count"] = 150 }, 2), "waves[0].zombieData" },
    };

    /// <summary>
    /// A JsonNode can have only one parent, so adding the same entry twice would throw; each place
    /// in the array gets its own copy.
    /// </summary>
    private static JsonArray Repeat(JsonObject entry, int times)
    {
        var a = new JsonArray();
        for (int i = 0; i < times; i++) a.Add(entry.DeepClone());
        return a;
    }

    [Fact]
    public void A_level_past_a_thousand_zombies_is_refused_at_the_wave_that_crosses_the_line()
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        var waves = new JsonArray();
        // Each wave holds 2 × 100 = 200 zombies. After five waves the total is exactly 1000, which
        // is still accepted; the sixth brings it to 1200, so the error names waves[5] and that
        // sum.
        for (int w = 0; w < 6; w++)
            waves.Add(new JsonObject { ["percentage"] = (w + 1) / 6.0, ["zombieData"] = Repeat(new JsonObject { ["zombieType"] = 0, ["count"] = 100 }, 2) });
        root["waves"] = waves;
        var ex = Assert.Throws<LevelFileException>(() => LevelReader.Read(root.ToJsonString(), "Level9.json", "Level9"));
        Assert.Equal("waves[5].zombieData", ex.Field);
        Assert.Contains("1200", ex.Message);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_field_is_named_with_its_file(string path, object? value, string field)
    {
        // Parsed afresh for each row, so one fault cannot carry over into the next.
        var root = JsonNode.Parse(Valid)!.AsObject();
        Set(root, path, value);
        var ex = Assert.Throws<LevelFileException>(() => LevelReader.Read(root.ToJsonString(), "levels/Level9.json", "Level9"));
        Assert.Equal(field, ex.Field);
        Assert.Equal("levels/Level9.json", ex.File);
        Assert.Contains("levels/Level9.json", ex.Message);
        Assert.Contains("\"" + field + "\"", ex.Message);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_line()
    {
        // The stray word stands on the third line. System.Text.Json counts lines from zero in its
        // exceptions, while the message here must count from one. No field can be blamed, so Field
        // is empty.
        var ex = Assert.Throws<LevelFileException>(() => LevelReader.Read("{\n  \"playTime\": 10,\n  oops\n}", "Level9.json", "Level9"));
        Assert.Equal("", ex.Field);
        Assert.Contains("Level9.json", ex.Message);
        Assert.Contains("line 3", ex.Message);
    }

    /// <summary>
    /// The good name comes first and the unknown one second, so the error has to point to index 1
    /// and not just to the list.
    /// </summary>
    [Theory]
    [InlineData("cards", "pod_shooter", "no_such_plant", "cards[1]")]
    [InlineData("zombies", "walker", "no_such_zombie", "zombies[1]")]
    public void A_faulty_level_stops_the_start_up_and_registers_no_battle(string list, string good, string unknown, string field)
    {
        var assets = Directory.CreateTempSubdirectory("sunlane-levels-");
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(assets.FullName, "levels"));
            File.WriteAllText(Path.Combine(levels.FullName, "Level1.json"), Valid);
            var bad = JsonNode.Parse(Valid)!.AsObject();
            bad[list] = new JsonArray(good, unknown);
            File.WriteAllText(Path.Combine(levels.FullName, "Level2.json"), bad.ToJsonString());
            // Declared inside the try block, so the context is disposed before the finally block
            // deletes the folder it was given.
            using var context = new GameContext(new HeadlessRunner().Runtime, assets.FullName);
            var ex = Assert.Throws<LevelFileException>(() => new BattleScenes().Install(context));
            Assert.Equal(field, ex.Field);
            Assert.Contains(unknown, ex.Message);
            Assert.EndsWith("Level2.json", ex.File);
            Assert.False(context.Scenes.Has("Level2"));
        }
        finally
        {
            assets.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_levels_load_in_order_and_chain_into_each_other()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        // Positions are taken relative to Level1, so scenes registered before it do not disturb
        // the check.
        Assert.Equal(new[] { "Level1", "Level2", "Level3" }, Enumerable.Range(0, 3).Select(i => ctx.Scenes.NameAt(ctx.Scenes.IndexOf("Level1") + i)));
        Assert.Equal("Level2", BattleScenes.Levels["Level1"].nextStage);
        Assert.Equal("Level3", BattleScenes.Levels["Level2"].nextStage);
        // Each level unlocks the one after it: Level1 releases 2 and Level3 releases 4.
        for (int i = 1; i <= 3; i++) Assert.Equal(i + 1, BattleScenes.Levels["Level" + i].releasedLevel);
        // Each level offers what the one before did, and more.
        Assert.Equal(new[] { "pod_shooter" }, BattleScenes.Levels["Level1"].cards);
        // Assert.Superset takes the smaller, expected set first and the set that must contain it
        // second.
        Assert.Superset(new HashSet<string>(BattleScenes.Levels["Level1"].cards), new HashSet<string>(BattleScenes.Levels["Level2"].cards));
        Assert.Superset(new HashSet<string>(BattleScenes.Levels["Level2"].cards), new HashSet<string>(BattleScenes.Levels["Level3"].cards));
    }

    /// <summary>
    /// Walks the tree along the path and changes the field at its end; null removes the field. For
    /// "waves[1].zombieData[0].type" it steps into the second wave, then into its first entry, and
    /// writes "type" there. Everything before the last part must already exist. The last part must
    /// be a plain field name, as only there is the value written.
    /// </summary>
    private static void Set(JsonObject root, string path, object? value)
    {
        JsonNode node = root;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            int index = -1;
            int bracket = part.IndexOf('[');
            if (bracket >= 0)
            {
                // Takes the digits between the brackets, so "zombieData[0]" gives index 0 and the
                // name "zombieData". The closing bracket has to be the last character, which
                // allows one index for each part.
                index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
                part = part[..bracket];
            }
            bool last = i == parts.Length - 1;
            if (last && index < 0)
            {
                if (value is null) node.AsObject().Remove(part);
                else node[part] = value is JsonNode j ? j : JsonValue.Create(value);
                return;
            }
            node = node[part]!;
            if (index >= 0) node = node[index]!;
        }
    }
}
