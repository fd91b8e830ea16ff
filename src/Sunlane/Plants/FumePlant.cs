using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// What the fume and gloom mushrooms share on top of a shooter's: a shot that puts out a cloud or burst
/// and holds the attack pose for <see cref="attackTime"/>. They differ only in when a zombie is close
/// enough and in how the cloud is set up.
/// </summary>
public abstract class FumePlant : ShootingPlant
{
    public GameObject? bullet;
    public Vector3 bulletOffset;
    /// <summary>How long the attack pose is held.</summary>
    public float attackTime;

    [NonCopied] private WaitForSeconds? hold;

    protected override void Fire() => StartCoroutine(Shoot());

    /// <summary>Puts out the cloud or burst; false when there is nothing to shoot with.</summary>
    protected abstract bool Launch();

    public IEnumerator Shoot()
    {
        if (bullet is null || !Launch()) yield break;
        PlantAudio.Play(shootSound);
        Shooting.SetBool(animator, "isAttacking", true);
        yield return hold ??= new WaitForSeconds(attackTime);
        Shooting.SetBool(animator, "isAttacking", false);
    }
}
