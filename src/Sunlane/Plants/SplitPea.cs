using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Shoots forward at zombies ahead and, on its own countdown, backward at zombies behind.</summary>
public class SplitPea : Behaviour
{
    public GameObject? bullet;
    public Vector3 rightOffset;
    public Vector3 leftOffset;
    public float cd;
    public float range;
    public PlantGrow? grow;
    public SearchZombie? search;
    public float rightCdTime;
    public float leftCdTime;

    public AudioClip? shootSound;

    [NonCopied] private Animator? animator;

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
        if (grow is null || search is null) return;
        float dt = Time.deltaTime;
        if (rightCdTime > 0f) rightCdTime -= dt;
        else if (search.IsZombieInRange(grow.row, 0f, range))
        {
            RightShoot();
            rightCdTime = cd;
        }
        if (leftCdTime > 0f) leftCdTime -= dt;
        else if (search.IsZombieInRange(grow.row, -range, 0f))
        {
            LeftShoot();
            leftCdTime = cd;
        }
    }

    public void RightShoot()
    {
        if (bullet is null || grow is null) return;
        Shooting.MakeStraight(bullet, transform.position + rightOffset, grow.row, transform.position.X);
        Shooting.Trigger(animator, "shootFront");
        PlantAudio.Play(shootSound);
    }

    public void LeftShoot()
    {
        if (bullet is null || grow is null) return;
        Shooting.MakeStraight(bullet, transform.position + leftOffset, grow.row, transform.position.X)?.Reverse();
        Shooting.Trigger(animator, "shootBack");
        PlantAudio.Play(shootSound);
    }
}
