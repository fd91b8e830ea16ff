using Sunlane.Battle;
using Sunlane.Hand;

namespace Sunlane.Scenes;

/// <summary>One battle level as its data file describes it (assets/levels/&lt;Name&gt;.json).</summary>
public sealed class LevelData
{
    /// <summary>The scene name ("Level1"), taken from the file name.</summary>
    public string Name { get; init; } = "";
    /// <summary>The file it was read from, for messages.</summary>
    public string File { get; init; } = "";
    public Wave[] waves { get; init; } = Array.Empty<Wave>();
    public float readyTime { get; init; }
    public float playTime { get; init; }
    public float sunInterval { get; init; }
    public int WayFrom { get; init; }
    public int WayTo { get; init; }
    public int initSun { get; init; }
    public bool inDay { get; init; }
    public int releasedLevel { get; init; }
    public string nextStage { get; init; } = "";
    /// <summary>Zombie template ids for Zombie1, Zombie2, … ("walker" is the resource "Zombies/walker").</summary>
    public string[] zombies { get; init; } = Array.Empty<string>();
    /// <summary>The plant ids the card choice offers, in display order.</summary>
    public string[] cards { get; init; } = Array.Empty<string>();
    /// <summary>How many of the offered cards the player may take.</summary>
    public int maxCardNumber { get; init; }
}
