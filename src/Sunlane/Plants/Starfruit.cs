using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Fires five stars in five fixed directions when any zombie is within <see cref="range"/>.</summary>
public class Starfruit : Behaviour
{
    public GameObject? bullet;
    public Vector3 bulletOffset;
    public Vector3[] direction = new Vector3[5];
    public float cd;
    public float range;
    public SearchZombie? search;
    public float cdTime;

    public AudioClip? shootSound;

    [NonCopied] private Animator? animator;

    protected override void Awake()
    {
        search = GetComponent<SearchZombie>();
        animator = Shooting.PlantAnimator(this);
        enabled = false;
        for (int i = 0; i < 5 && i < direction.Length; i++)
            if (direction[i] != Vector3.Zero) direction[i] = Vector3.Normalize(direction[i]);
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
        Shoot();
        cdTime = cd;
    }

    public void Shoot()
    {
        if (bullet is null) return;
        var muzzle = transform.position + bulletOffset;
        for (int i = 0; i < 5; i++)
        {
            var star = Instantiate(bullet, muzzle).GetComponent<StartBullet>();
            if (star is null) continue;
            star.direction = direction[i];
            star.SweepFrom(transform.position);
        }
        Shooting.Trigger(animator, "shoot");
        PlantAudio.Play(shootSound);
    }
}
