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
        // The hits go into a reused list, not the row's: a zombie killed here leaves the row's list without
        // changing this one, so it is walked as it is (nothing allocated per pulse, however many stand on it).
        var hit = ZombieLists.Rent();
        search.SearchZombiesInRange(grow.row, -range, range, hit);
        int hits = hit.Count;
        for (int i = 0; i < hits; i++)
        {
            hit[i].GetComponent<ZombieHealthy>()?.Damage(atk);
            attackCount--;
        }
        ZombieLists.Return(hit);
        if (hits == 0) return;
        Shooting.Trigger(animator, "attack");
        cdTime = cd;
        if (attackCount > 0) return;
        PlantGrow.Vacate(gameObject, grow.row, grow.col);
        Destroy(gameObject);
    }
}
