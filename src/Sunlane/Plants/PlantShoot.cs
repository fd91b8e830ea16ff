namespace Sunlane.Plants;

/// <summary>
/// Fires a volley (the <see cref="bullets"/> templates, one after another) whenever a zombie of its row
/// is 0..<see cref="ShootingPlant.range"/> ahead. The next volley may start <see cref="ShootingPlant.cd"/> after this one started.
/// </summary>
public class PlantShoot : ShootingPlant
{
    public GameObject[] bullets = [];
    public Vector3 bulletOffset;
    public float interval;

    [NonCopied] private WaitForSeconds? pause;

    protected override bool ZombieInReach() => grow is not null && search is not null && search.IsZombieInRange(grow.row, 0f, range);

    protected override void Fire() => StartCoroutine(Shoot());

    public IEnumerator Shoot()
    {
        var muzzle = transform.position + bulletOffset;
        int row = Row;
        for (int i = 0; i < bullets.Length; i++)
        {
            Shooting.MakeStraight(bullets[i], muzzle, row, transform.position.X);
            Shooting.Trigger(animator, "shoot");
            PlantAudio.Play(shootSound);
            yield return pause ??= new WaitForSeconds(interval);
        }
    }
}
