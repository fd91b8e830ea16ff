/*
 * Waits disabled until AfterGrow, then counts down the cooldown and searches by range alone,
 * without a row. A find starts Shoot, which spawns the burst and holds the attack pose for
 * attackTime.
 */
namespace Sunlane.Plants;

/// <summary>Bursts fume all around it when any zombie is within <see cref="range"/>, hurting every zombie near it.</summary>
public class GloomShroom : Behaviour
{
    public GameObject? bullet;
    public Vector3 bulletOffset;
    public float cd;
    public float range;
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
        if (search is null || !search.IsZombieInRange(range)) return;
        StartCoroutine(Shoot());
        // Set whenever Shoot is started, even if it ends at once for want of a bullet, so the
        // search is not repeated each frame.
        cdTime = cd;
    }

    public IEnumerator Shoot()
    {
        if (bullet is null) yield break;
        // The row only sets the draw order here, so a missing PlantGrow falls back to 0 and does
        // not stop the shot.
        int row = grow?.row ?? 0;
        var burst = Instantiate(bullet, transform.position + bulletOffset);
        var sr = burst.transform.Find("bullet")?.gameObject.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 1000 * row + 1001;
        PlantAudio.Play(shootSound);
        Shooting.SetBool(animator, "isAttacking", true);
        yield return hold ??= new WaitForSeconds(attackTime);
        Shooting.SetBool(animator, "isAttacking", false);
    }
}
