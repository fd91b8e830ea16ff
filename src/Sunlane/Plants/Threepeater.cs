using Sunlane.Battle;
using Sunlane.Effects;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Fires three peas, one per row (its own and both neighbours), when a zombie is ahead in any of them.
/// The outer peas glide one row up and down; on the top or bottom row one of them belongs to no row and
/// only flies off the screen.
/// </summary>
public class Threepeater : ShootingPlant
{
    public GameObject? bullet;
    public Vector3 bulletOffset;

    protected override bool ZombieInReach()
    {
        if (grow is null || search is null) return false;
        int row = grow.row;
        return search.IsZombieInRange(row, 0f, range)
            || (row - 1 >= 0 && search.IsZombieInRange(row - 1, 0f, range))
            || (row + 1 <= StageMap.ROW_MAX - 1 && search.IsZombieInRange(row + 1, 0f, range));
    }

    protected override void Fire() => Shoot();

    public void Shoot()
    {
        if (bullet is null || grow is null) return;
        var muzzle = transform.position + bulletOffset;
        for (int k = -1; k <= 1; k++)
        {
            var b = Shooting.MakeStraight(bullet, muzzle, grow.row + k, transform.position.X);
            if (b is null || k == 0) continue;
            var glide = b.gameObject.AddComponent<MoveBy>();
            glide.offset = new Vector3(0f, -k, 0f);
            glide.time = 0.2f;
            glide.Begin();
        }
        Shooting.Trigger(animator, "shoot");
        PlantAudio.Play(shootSound);
    }
}
