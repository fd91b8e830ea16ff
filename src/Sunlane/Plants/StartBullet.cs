using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>The star projectile: flies in any direction over the whole lawn and hits any zombie it comes near.</summary>
public class StartBullet : Behaviour
{
    public int atk;
    public float speed;
    public float range;
    /// <summary>Unit direction, set by the star plant.</summary>
    public Vector3 direction;
    public SearchZombie? search;

    public AudioClip? hitSound;

    protected override void Awake() => search = GetComponent<SearchZombie>();

    protected override void Update()
    {
        transform.position += direction * (speed * Time.deltaTime);
        var z = search?.SearchClosetZombie(range);
        if (z is not null)
        {
            z.GetComponent<ZombieHealthy>()?.Damage(atk);
            PlantAudio.Play(hitSound);
            Destroy(gameObject);
            return;
        }
        if (ProjectileScreen.IsOffScreen(transform.position)) Destroy(gameObject);
    }
}
