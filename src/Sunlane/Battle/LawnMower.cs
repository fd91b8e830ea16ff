using Sunlane.Audio;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Battle;

/// <summary>
/// The last defence of a row, used once: it waits at the left edge of the lawn until a zombie of its row
/// comes within <see cref="range"/> ahead of it, then starts (and plays its engine sound), drives right
/// and flattens every zombie of its row it reaches; it is gone once past <see cref="END_X"/>.
/// </summary>
public class LawnMower : Behaviour
{
    /// <summary>The hit a running mower gives every zombie in its reach, in every frame it is there.</summary>
    public const int DAMAGE = 10000;
    /// <summary>Where a running mower leaves the battle: a little right of the lawn's right edge.</summary>
    public const float END_X = 5.6f;

    public AudioClip? sound;
    public int row;
    /// <summary>Driving speed in units per second.</summary>
    public float speed = 4f;
    public SearchZombie? search;
    [NonCopied] public bool startUp;
    /// <summary>How far ahead (to the right) the mower reaches.</summary>
    public float range = 0.2f;
    /// <summary>The picture that shows the running mower, swapped in when it starts (may be null).</summary>
    public Sprite? runningSprite;
    public SpriteRenderer? look;

    [NonCopied] private readonly List<GameObject> hits = new(8);

    protected override void Awake() => search = GetComponent<SearchZombie>();

    protected override void Update()
    {
        if (search is null) return;
        if (!startUp)
        {
            if (!search.IsZombieInRange(row, 0f, range)) return;
            startUp = true;
            if (sound is not null) AudioManager.GetInstance().PlaySound(sound);
            if (look is not null && runningSprite is not null) look.sprite = runningSprite;
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(p.X + speed * Time.deltaTime, p.Y, p.Z);
        // The search fills a list of ours: a killed zombie leaves the row list while we walk our copy.
        search.SearchZombiesInRange(row, 0f, range, hits);
        for (int i = 0; i < hits.Count; i++) hits[i].GetComponent<ZombieHealthy>()?.Damage(DAMAGE);
        hits.Clear();
        if (transform.position.X > END_X) Destroy(gameObject);
    }
}
