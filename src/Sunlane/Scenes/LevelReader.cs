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

    // Upper bounds that keep every accepted level playable: a few hundred zombies on the lawn at most, no
    // timer that fires every frame, no clock that never reaches its last wave.
    public const int MaxWaves = 100;
    public const int MaxEntriesPerWave = 20;
    public const int MaxZombiesPerEntry = 200;
    public const int MaxZombiesPerWave = 200;
    public const int MaxZombiesPerLevel = 1000;
    public const int MaxCards = 40;
    public const int MaxCardSlots = 10;
    public const int MaxInitSun = 100_000;
    public const float MinSunInterval = 0.5f, MaxSunInterval = 600f, MaxReadyTime = 60f, MinPlayTime = 1f, MaxPlayTime = 3600f;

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
            var cards = f.Ids(root, "cards", 0, MaxCards);
            return new LevelData
            {
                Name = name,
                File = file,
                releasedLevel = f.Int(root, "releasedLevel", 1, 10_000),
                nextStage = f.Text(root, "nextStage"),
                inDay = inDay,
                initSun = f.Int(root, "initSun", 0, MaxInitSun),
                sunInterval = f.Number(root, "sunInterval", MinSunInterval, exclusiveMin: false, MaxSunInterval),
                readyTime = f.Number(root, "readyTime", 0f, exclusiveMin: false, MaxReadyTime),
                playTime = f.Number(root, "playTime", MinPlayTime, exclusiveMin: false, MaxPlayTime),
                WayFrom = wayFrom,
                WayTo = wayTo,
                zombies = zombies,
                cards = cards,
                maxCardNumber = f.Int(root, "maxCardNumber", 0, MaxCardSlots),
                waves = Waves(f, root, zombies.Length),
            };
        }
    }

    private static Wave[] Waves(LevelFields f, JsonElement root, int zombieKinds)
    {
        var list = f.Array(root, "waves", 1, MaxWaves);
        var waves = new Wave[list.GetArrayLength()];
        int i = 0, total = 0;
        foreach (var w in list.EnumerateArray())
        {
            string at = $"waves[{i}]";
            f.Object(w, at, waveFields);
            var data = f.Array(w, "zombieData", 0, MaxEntriesPerWave, at);
            var entries = new Wave.Data[data.GetArrayLength()];
            int j = 0, inWave = 0;
            foreach (var d in data.EnumerateArray())
            {
                string dat = $"{at}.zombieData[{j}]";
                f.Object(d, dat, dataFields);
                int type = f.Int(d, "zombieType", 0, zombieKinds - 1, dat);
                uint count = (uint)f.Int(d, "count", 0, MaxZombiesPerEntry, dat);
                entries[j++] = new Wave.Data((ZombieType)type, count);
                inWave += (int)count;
            }
            if (inWave > MaxZombiesPerWave) throw f.Fault(at + ".zombieData", $"brings {inWave} zombies; a wave may bring at most {MaxZombiesPerWave}");
            total += inWave;
            if (total > MaxZombiesPerLevel) throw f.Fault(at + ".zombieData", $"brings the level to {total} zombies; a level may bring at most {MaxZombiesPerLevel}");
            bool large = w.TryGetProperty("isLargeWave", out _) && f.Bool(w, "isLargeWave", at);
            // The share of the play time at which the wave comes: the clock stops at the end, so more than 1 never comes.
            waves[i++] = new Wave(f.Number(w, "percentage", 0f, exclusiveMin: false, 1f, at), large, entries);
        }
        return waves;
    }
}
