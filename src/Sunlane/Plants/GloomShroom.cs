using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Bursts fume all around it when any zombie is within <see cref="ShootingPlant.range"/>, hurting every zombie near it.</summary>
public class GloomShroom : FumePlant
{
    protected override bool ZombieInReach() => search is not null && search.IsZombieInRange(range);

    protected override bool Launch()
    {
        int row = grow?.row ?? 0;
        var burst = Instantiate(bullet!, transform.position + bulletOffset);
        var sr = burst.transform.Find("bullet")?.gameObject.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 1000 * row + 1001;
        return true;
    }
}
