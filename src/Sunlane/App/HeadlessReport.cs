using System.Text.Json.Serialization;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>The JSON report of a headless run. Field names are stable: CI and acceptance checks read them.</summary>
public sealed class HeadlessReport
{
    [JsonPropertyName("scene")] public string Scene { get; set; } = "";
    /// <summary>"won", "lost" or "running" (time ran out, or not a battle).</summary>
    [JsonPropertyName("outcome")] public string Outcome { get; set; } = "running";
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; set; }
    [JsonPropertyName("wavesSpawned")] public int WavesSpawned { get; set; }
    [JsonPropertyName("wavesTotal")] public int WavesTotal { get; set; }
    [JsonPropertyName("zombiesSpawned")] public int ZombiesSpawned { get; set; }
    [JsonPropertyName("zombiesAlive")] public int ZombiesAlive { get; set; }
    [JsonPropertyName("sun")] public int Sun { get; set; }
    [JsonPropertyName("plantsPlaced")] public int PlantsPlaced { get; set; }
    [JsonPropertyName("hostCommands")] public SortedDictionary<string, int> HostCommands { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("autoplay")] public string Autoplay { get; set; } = "";
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("frames")] public int Frames { get; set; }
    [JsonPropertyName("clicks")] public int Clicks { get; set; }
}
