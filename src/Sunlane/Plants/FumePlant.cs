using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// What the fume and gloom mushrooms share: the same fields, a cooldown counted down each frame, and a
/// shot that puts out a cloud or burst and holds the attack pose for <see cref="attackTime"/>. They differ
/// only in when a zombie is close enough and in how the cloud is set up.
/// </summary>
public abstract class FumePlant : Behaviour
{
    public GameObject? bullet;
    public Vector3 bulletOffset;
    public float cd;
    public float range;
    /// <summary>How long the attack pose is held.</summary>
    public float attackTime;
    public Animator? animator;
    public PlantGrow? grow;
    public SearchZombie? search;
    public float cdTime;

    public AudioClip? shootSound;

    [NonCopied] private WaitForSeconds? hold;

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        grow = GetComponent<PlantGrow>();
        search = GetComponent<SearchZombie>();
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (cdTime > 0f)
        {
            cdTime -= Time.deltaTime;
            return;
        }
        if (!ZombieInReach()) return;
        StartCoroutine(Shoot());
        cdTime = cd;
    }

    /// <summary>True when a zombie is close enough to shoot at.</summary>
    protected abstract bool ZombieInReach();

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
