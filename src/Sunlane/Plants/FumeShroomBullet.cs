using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A fume cloud: once, before its first frame, damages every zombie of its row within half its length either side.</summary>
public class FumeShroomBullet : Behaviour
{
    public int atk;
    public float attackLength;
    public float destroyTime;
    public int row;
    public SearchZombie? search;

    protected override void Awake() => search = GetComponent<SearchZombie>();

    protected override void Start()
    {
        if (search is not null && row >= 0 && row < Battle.StageMap.ROW_MAX)
        {
            // A reused list: a cloud over a crowd hits many, and every cloud is a new object.
            var hits = ZombieLists.Rent();
            search.SearchZombiesInRange(row, -attackLength * 0.5f, attackLength * 0.5f, hits);
            for (int i = 0; i < hits.Count; i++) hits[i].GetComponent<ZombieHealthy>()?.Damage(atk);
            ZombieLists.Return(hits);
        }
        Destroy(gameObject, destroyTime);
    }
}
