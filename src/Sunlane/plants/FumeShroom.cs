/*
 * Waits disabled until AfterGrow enables it, then, whenever the cooldown has run out, looks for a
 * zombie ahead in its own row and starts Shoot, which spawns the cloud and holds the attack pose.
 */
namespace Sunlane.Plants;

/// <summary>Puffs a fume cloud that hurts every zombie in a stretch of its row when one is 0..<see cref="range"/> ahead.</summary>
public class FumeShroom : Behaviour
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
        // The frame that uses up the cooldown still returns, so the next search comes a frame
        // later.
        if (cdTime > 0f)
        {
            cdTime -= Time.deltaTime;
            return;
        }
        if (grow is null || search is null || !search.IsZombieInRange(grow.row, 0f, range)) return;
        StartCoroutine(Shoot());
        cdTime = cd;
    }

    public IEnumerator Shoot()
    {
        if (bullet is null || grow is null) yield break;
        int row = grow.row;
        var cloud = Instantiate(bullet, transform.position + bulletOffset);
        var fume = cloud.GetComponent<FumeShroomBullet>();
        if (fume is not null) fume.row = row;
        var sr = cloud.GetComponent<SpriteRenderer>();
        // Rows are 1000 sorting orders apart: row 2 gives 3001, drawn over row 1's 2001.
        if (sr is not null) sr.sortingOrder = 1000 * row + 1001;
        PlantAudio.Play(shootSound);
        Shooting.SetBool(animator, "isAttacking", true);
        // The wait is built once and reused, so a change to attackTime after the first shot has no
        // effect.
        yield return hold ??= new WaitForSeconds(attackTime);
        Shooting.SetBool(animator, "isAttacking", false);
    }
}
