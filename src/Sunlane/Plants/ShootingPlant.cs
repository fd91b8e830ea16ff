namespace Sunlane.Plants;

/// <summary>
/// What every shooting plant shares: it finds its placement, its zombie search and its animation when
/// made and sleeps until "AfterGrow"; then it counts its cooldown down each frame and, once the cooldown
/// is over and a zombie is in reach, shoots and starts the cooldown again. A kind says only when a zombie
/// is in reach and what a shot puts out.
/// </summary>
public abstract class ShootingPlant : Behaviour
{
    /// <summary>Seconds from one shot (or volley) to the next possible one.</summary>
    public float cd;
    public float range;
    public PlantGrow? grow;
    public SearchZombie? search;
    /// <summary>Time left of the cooldown.</summary>
    public float cdTime;
    public Animator? animator;

    public AudioClip? shootSound;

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
        if (cdTime > 0f)
        {
            cdTime -= Time.deltaTime;
            return;
        }
        if (!ZombieInReach()) return;
        Fire();
        cdTime = cd;
    }

    /// <summary>True when a zombie is where this plant can hit it.</summary>
    protected abstract bool ZombieInReach();

    /// <summary>Puts out the shot (or starts the volley).</summary>
    protected abstract void Fire();

    /// <summary>The plant's row (0 before it is grown).</summary>
    protected int Row => grow?.row ?? 0;
}
