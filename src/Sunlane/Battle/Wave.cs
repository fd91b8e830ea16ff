using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>One wave of a level: when it comes, whether it is a large one, and what it spawns.</summary>
[Serializable]
public struct Wave
{
    /// <summary>The clock stops and the lawn must be clear before a large wave; the bar shows a flag for it.</summary>
    public bool isLargeWave;
    /// <summary>When the wave spawns, as a share of the level's play time (0.5 = half way).</summary>
    public float percentage;
    /// <summary>What the wave spawns, in order.</summary>
    public Data[] zombieData;

    public Wave(float percentage, bool isLargeWave, params Data[] zombieData)
    {
        this.percentage = percentage;
        this.isLargeWave = isLargeWave;
        this.zombieData = zombieData;
    }

    /// <summary>So many zombies of one type.</summary>
    [Serializable]
    public struct Data
    {
        public ZombieType zombieType;
        public uint count;

        public Data(ZombieType zombieType, uint count)
        {
            this.zombieType = zombieType;
            this.count = count;
        }
    }
}
