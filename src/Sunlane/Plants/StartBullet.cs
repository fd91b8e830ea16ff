using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// The star projectile: flies in any direction over the whole lawn and hits the first zombie it comes
/// within <see cref="range"/> of anywhere along its step.
/// </summary>
public class StartBullet : Behaviour
{
    public int atk;
    public float speed;
    public float range;
    /// <summary>Unit direction, set by the star plant.</summary>
    public Vector3 direction;
    public SearchZombie? search;

    public AudioClip? hitSound;

    [NonCopied] private Vector3 sweepFrom;
    [NonCopied] private bool hasSweepFrom;

    /// <summary>The next hit test starts at this point (the star plant's feet) instead of where the star stands.</summary>
    public void SweepFrom(Vector3 from)
    {
        sweepFrom = from;
        hasSweepFrom = true;
    }

    protected override void Awake() => search = GetComponent<SearchZombie>();

    protected override void Update()
    {
        var from = hasSweepFrom ? sweepFrom : transform.position;
        hasSweepFrom = false;
        transform.position += direction * (speed * Time.deltaTime);
        var z = search?.SearchFirstZombieAlong(from, transform.position, range);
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
