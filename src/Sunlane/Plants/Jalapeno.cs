using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>Sets its whole row on fire: every zombie of the row burns, wherever it is, also those still off the lawn.</summary>
public class Jalapeno : Explosive
{
    /// <summary>The row fire is centred on the lawn, whatever the plant's column.</summary>
    public const float FIRE_X = 1.8f;

    protected override float EffectTime => 1.2f;

    protected override void Blast()
    {
        ShowEffect(new Vector3(FIRE_X, transform.position.Y + 0.5f, 0f));
        int row = Row;
        var victims = ZombiesOfRows(row, row);
        foreach (var z in victims) z.GetComponent<ZombieHealthy>()?.BoomDie();
        ZombieLists.Return(victims);
        PlantAudio.Play(explodeSound);
        Die();
    }
}
