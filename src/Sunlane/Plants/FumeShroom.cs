using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Puffs a fume cloud that hurts every zombie in a stretch of its row when one is 0..<see cref="ShootingPlant.range"/> ahead.</summary>
public class FumeShroom : FumePlant
{
    protected override bool ZombieInReach() => grow is not null && search is not null && search.IsZombieInRange(grow.row, 0f, range);

    protected override bool Launch()
    {
        if (grow is null) return false;
        int row = grow.row;
        var cloud = Instantiate(bullet!, transform.position + bulletOffset);
        var fume = cloud.GetComponent<FumeShroomBullet>();
        if (fume is not null) fume.row = row;
        var sr = cloud.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 1000 * row + 1001;
        return true;
    }
}
