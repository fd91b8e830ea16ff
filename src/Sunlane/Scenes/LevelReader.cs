using System.Text.Json;
using Sunlane.Battle;
using Sunlane.Hand;

namespace Sunlane.Scenes;

/// <summary>
/// Reads a level file strictly: every field must be present with a sensible value, and unknown fields are
/// refused (a misspelt key would otherwise be a silent default). Any fault raises a
/// <see cref="LevelFileException"/> naming the file and the field, before anything of the battle exists.
/// </summary>
public static class LevelReader
{
    private static readonly string[] rootFields =
    {
        "releasedLevel", "nextStage", "inDay", "initSun", "sunInterval", "readyTime", "playTime",
        "WayFrom", "WayTo", "zombies", "cards", "maxCardNumber", "waves",
    };
    private static readonly string[] waveFields = { "percentage", "isLargeWave", "zombieData" };
    private static readonly string[] dataFields = { "zombieType", "count" };

    /// <summary>Reads the file; its name without ".json" becomes the level's scene name.</summary>
    public static LevelData ReadFile(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string json;
        try
        {
            json = System.IO.File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "", "cannot be read: " + ex.Message, ex);
        }
        return Read(json, path, name);
    }

    public static LevelData Read(string json, string file, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFileException(file, "", $"is not valid JSON (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
        using (doc)
        {
            var f = new LevelFields(file);
            var root = doc.RootElement;
            f.Object(root, "", rootFields);

            int wayFrom = f.Int(root, "WayFrom", 0, StageMap.ROW_MAX - 1);
            int wayTo = f.Int(root, "WayTo", wayFrom, StageMap.ROW_MAX);
            bool inDay = f.Bool(root, "inDay");
            var zombies = f.Ids(root, "zombies", 1, 5);
            var cards = f.Ids(root, "cards", 0, int.MaxValue);
            return new LevelData
            {
                Name = name,
                File = file,
                releasedLevel = f.Int(root, "releasedLevel", 1, int.MaxValue),
                nextStage = f.Text(root, "nextStage"),
                inDay = inDay,
                initSun = f.Int(root, "initSun", 0, int.MaxValue),
                sunInterval = f.Number(root, "sunInterval", 0f, exclusiveMin: true),
                readyTime = f.Number(root, "readyTime", 0f, exclusiveMin: false),
                playTime = f.Number(root, "playTime", 0f, exclusiveMin: true),
                WayFrom = wayFrom,
                WayTo = wayTo,
                zombies = zombies,
                cards = cards,
                maxCardNumber = f.Int(root, "maxCardNumber", 0, int.MaxValue),
                waves = Waves(f, root, zombies.Length),
            };
        }
    }

    private static Wave[] Waves(LevelFields f, JsonElement root, int zombieKinds)
    {
        var list = f.Array(root, "waves");
        var waves = new Wave[list.GetArrayLength()];
        int i = 0;
        foreach (var w in list.EnumerateArray())
        {
            string at = $"waves[{i}]";
            f.Object(w, at, waveFields);
            var data = f.Array(w, "zombieData", at);
            var entries = new Wave.Data[data.GetArrayLength()];
            int j = 0;
            foreach (var d in data.EnumerateArray())
            {
                string dat = $"{at}.zombieData[{j}]";
                f.Object(d, dat, dataFields);
                int type = f.Int(d, "zombieType", 0, zombieKinds - 1, dat);
                uint count = (uint)f.Int(d, "count", 0, 1000, dat);
                entries[j++] = new Wave.Data((ZombieType)type, count);
            }
            bool large = w.TryGetProperty("isLargeWave", out _) && f.Bool(w, "isLargeWave", at);
            waves[i++] = new Wave(f.Number(w, "percentage", float.NegativeInfinity, exclusiveMin: true, at), large, entries);
        }
        return waves;
    }
}
