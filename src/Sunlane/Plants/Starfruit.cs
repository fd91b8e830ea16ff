/*
 * The inherited cooldown loop asks for a zombie within range in whatever row, then one bullet copy
 * leaves the muzzle along each direction.
 */
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Fires five stars in five fixed directions when any zombie is within <see cref="ShootingPlant.range"/>.</summary>
public class Starfruit : ShootingPlant
{
    public GameObject? bullet;
    public Vector3 bulletOffset;
    public Vector3[] direction = new Vector3[5];

    protected override void Awake()
    {
        base.Awake();
        // StartBullet multiplies direction by speed, so length must be 1: (3, 4, 0) becomes (0.6,
        // 0.8, 0). Zero has no direction to normalize and stays zero.
        for (int i = 0; i < 5 && i < direction.Length; i++)
            if (direction[i] != Vector3.Zero) direction[i] = Vector3.Normalize(direction[i]);
    }

    protected override bool ZombieInReach() => search is not null && search.IsZombieInRange(range);

    protected override void Fire() => Shoot();

    public void Shoot()
    {
        if (bullet is null) return;
        var muzzle = transform.position + bulletOffset;
        for (int i = 0; i < 5; i++)
        {
            var star = Instantiate(bullet, muzzle).GetComponent<StartBullet>();
            if (star is null) continue;
            star.direction = direction[i];
            // Testing from the plant's own position also hits a zombie standing short of the
            // muzzle.
            star.SweepFrom(transform.position);
        }
        Shooting.Trigger(animator, "shoot");
        PlantAudio.Play(shootSound);
    }
}
