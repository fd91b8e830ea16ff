namespace Sunlane.Plants;

/// <summary>
/// Shoots forward at zombies ahead and, on its own countdown, backward at zombies behind: two shooters
/// in one, so it keeps a cooldown per side instead of the shared one.
/// </summary>
public class SplitPea : ShootingPlant
{
    public GameObject? bullet;
    public Vector3 rightOffset;
    public Vector3 leftOffset;
    public float rightCdTime;
    public float leftCdTime;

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

    protected override bool ZombieInReach() => grow is not null && search is not null && search.IsZombieInRange(grow.row, -range, range);

    /// <summary>Both sides at once (its own update fires them one by one).</summary>
    protected override void Fire()
    {
        RightShoot();
        LeftShoot();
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
