using Sunlane.Battle;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// A straight projectile: flies along its own x axis and hits the zombie of its row it reaches first,
/// testing the whole stretch it flew in the step plus <see cref="range"/> ahead, so no step length lets it
/// pass through a zombie. Registered in the model's projectile list of its row, where the
/// torch finds it. Rows outside 0..4 (outer shots of the three-row plant) never search and never hit.
/// </summary>
public class Bullet : Behaviour
{
    public GameObject? effect;
    public int atk;
    public float speed;
    public float range;
    public bool rightward = true;
    public GameModel? model;
    public SearchZombie? search;
    public GameObject? target;
    public int _row = -1;

    /// <summary>Played when the projectile strikes a zombie (not when it leaves the screen).</summary>
    public AudioClip? hitSound;

    [NonCopied] private bool ended;
    // Where the next hit test starts when it is not where the projectile stands (its shooter's feet).
    [NonCopied] private float sweepFrom;
    [NonCopied] private bool hasSweepFrom;

    /// <summary>The next hit test starts at x (world) instead of the projectile's position before its step.</summary>
    public void SweepFrom(float x)
    {
        sweepFrom = x;
        hasSweepFrom = true;
    }

    /// <summary>Writing a row 0..4 enters the projectile into that row's list (once; the old list is not touched).</summary>
    public int row
    {
        get => _row;
        set
        {
            _row = value;
            if (value >= 0 && value < StageMap.ROW_MAX) GameModel.GetInstance().bulletList[value].Add(gameObject);
        }
    }

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        search = GetComponent<SearchZombie>();
        _row = -1;
    }

    protected override void Update()
    {
        if (ended) return;
        float from = hasSweepFrom ? sweepFrom : transform.position.X;
        hasSweepFrom = false;
        transform.Translate(speed * Time.deltaTime, 0f, 0f);
        if (_row >= 0 && _row < StageMap.ROW_MAX && search is not null)
        {
            // Measured from the start of the step: the nearest zombie there is the first one reached.
            float reach = MathF.Abs(transform.position.X - from) + range;
            target = rightward ? search.SearchClosetZombieFrom(from, _row, 0f, reach) : search.SearchClosetZombieFrom(from, _row, -reach, 0f);
        }
        else target = null;

        if (target is not null)
        {
            target.GetComponent<ZombieHealthy>()?.Damage(atk);
            PlantAudio.Play(hitSound);
            HitEffect();
            return;
        }
        if (ProjectileScreen.IsOffScreen(transform.position)) HitEffect();
    }

    /// <summary>Shows the hit effect where the projectile is, then ends it.</summary>
    public virtual void HitEffect()
    {
        if (effect is not null)
        {
            var splat = Instantiate(effect, transform.position);
            var own = GetComponent<SpriteRenderer>();
            var sr = splat.GetComponent<SpriteRenderer>();
            if (own is not null && sr is not null) sr.sortingOrder = own.sortingOrder + 3;
            Destroy(splat, 0.2f);
        }
        DoDestroy();
    }

    /// <summary>Leaves the row's list and destroys the projectile at the end of the frame; twice is harmless.</summary>
    public void DoDestroy()
    {
        ended = true;
        if (_row >= 0 && _row < StageMap.ROW_MAX) GameModel.GetInstance().bulletList[_row].Remove(gameObject);
        Destroy(gameObject);
    }

    /// <summary>Turns the projectile round: a half turn about the vertical axis mirrors it and its x axis.</summary>
    public void Reverse()
    {
        rightward = !rightward;
        transform.Rotate(0f, 180f, 0f);
    }

    /// <summary>True once the projectile has hit or been replaced this frame.</summary>
    public bool IsEnded => ended;
}
