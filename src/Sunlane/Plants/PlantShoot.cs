using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Fires a volley (the <see cref="bullets"/> templates, one after another) whenever a zombie of its row
/// is 0..<see cref="range"/> ahead. The next volley may start <see cref="cd"/> after this one started.
/// </summary>
public class PlantShoot : Behaviour
{
    public GameObject[] bullets = [];
    public Vector3 bulletOffset;
    public float interval;
    public float cd;
    public float range;
    public PlantGrow? grow;
    public SearchZombie? search;
    public float cdTime;

    public AudioClip? shootSound;

    [NonCopied] private Animator? animator;
    [NonCopied] private WaitForSeconds? pause;

    protected override void Awake()
    {
        grow = GetComponent<PlantGrow>();
        search = GetComponent<SearchZombie>();
        animator = Shooting.PlantAnimator(this);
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
        if (grow is null || search is null || !search.IsZombieInRange(grow.row, 0f, range)) return;
        StartCoroutine(Shoot());
        cdTime = cd;
    }

    public IEnumerator Shoot()
    {
        var muzzle = transform.position + bulletOffset;
        int row = grow?.row ?? 0;
        for (int i = 0; i < bullets.Length; i++)
        {
            Shooting.MakeStraight(bullets[i], muzzle, row, transform.position.X);
            Shooting.Trigger(animator, "shoot");
            PlantAudio.Play(shootSound);
            yield return pause ??= new WaitForSeconds(interval);
        }
    }
}
