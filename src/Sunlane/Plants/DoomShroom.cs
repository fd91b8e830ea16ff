using Sunlane.Battle;
using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>Burns every zombie on the lawn and leaves a <see cref="crater"/> in its cell.</summary>
public class DoomShroom : Explosive
{
    /// <summary>The template of the crater plant grown into the cell after the blast.</summary>
    public GameObject? crater;

    protected override void Blast()
    {
        ShowEffect(transform.position + effectOffset);
        var victims = ZombiesOfRows(0, StageMap.ROW_MAX - 1);
        foreach (var z in victims) z.GetComponent<ZombieHealthy>()?.BoomDie();
        ZombieLists.Return(victims);
        var grow = GetComponent<PlantGrow>();
        Die();
        PlantAudio.Play(explodeSound);
        if (crater is null || grow is null) return;
        var hole = Instantiate(crater, transform.position);
        hole.GetComponent<PlantGrow>()?.grow(grow.row, grow.col);
    }
}
