using Sunlane.Battle;
using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// Ground spikes: every <see cref="cd"/> seconds while zombies stand within <see cref="range"/> of it in
/// its row, each of them takes <see cref="atk"/>; every zombie hit costs one of <see cref="attackCount"/>,
/// and when none are left the spikes are worn out and go.
/// </summary>
public class PlantSpike : Behaviour
{
    public int atk;
    public int attackCount;
    public float cd;
    public float range;
    public PlantGrow? grow;
    public SearchZombie? search;
    public float cdTime;

    [NonCopied] private readonly List<GameObject> hit = new(8);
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
        if (cdTime >= 0f)
        {
            cdTime -= Time.deltaTime;
            return;
        }
        if (grow is null || search is null) return;
        search.SearchZombiesInRange(grow.row, -range, range, hit);
        if (hit.Count == 0) return;
        // The hits are the spikes' own list, not the row's: a zombie killed here leaves the row's list
        // without changing this one, so it is walked as it is (no copy, nothing allocated per pulse).
        for (int i = 0; i < hit.Count; i++)
        {
            hit[i].GetComponent<ZombieHealthy>()?.Damage(atk);
            attackCount--;
        }
        hit.Clear();
        Shooting.Trigger(animator, "attack");
        cdTime = cd;
        if (attackCount > 0) return;
        PlantGrow.Vacate(gameObject, grow.row, grow.col);
        Destroy(gameObject);
    }
}
