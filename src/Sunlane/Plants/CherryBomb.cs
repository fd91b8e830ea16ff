using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>Burns every zombie within <see cref="explodeRange"/> of it, in any row, <see cref="Explosive.delayTime"/> after planting.</summary>
public class CherryBomb : Explosive
{
    public float explodeRange;

    protected override void Blast()
    {
        ShowEffect(transform.position + effectOffset);
        var search = GetComponent<SearchZombie>();
        if (search is not null)
            foreach (var z in search.SearchZombiesInRange(explodeRange)) z.GetComponent<ZombieHealthy>()?.BoomDie();
        PlantAudio.Play(explodeSound);
        Die();
    }
}
