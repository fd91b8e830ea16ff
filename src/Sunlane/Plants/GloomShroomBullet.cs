using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A fume burst: once, before its first frame, damages every zombie within <see cref="attackRadius"/>, all rows.</summary>
public class GloomShroomBullet : Behaviour
{
    public int atk;
    public float attackRadius;
    public float destroyTime;
    public SearchZombie? search;

    [NonCopied] private readonly List<GameObject> hits = new(8);

    protected override void Awake() => search = GetComponent<SearchZombie>();

    protected override void Start()
    {
        if (search is not null)
        {
            search.SearchZombiesInRange(attackRadius, hits);
            for (int i = 0; i < hits.Count; i++) hits[i].GetComponent<ZombieHealthy>()?.Damage(atk);
        }
        Destroy(gameObject, destroyTime);
    }
}
