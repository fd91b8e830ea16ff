using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// A mine that arms itself <see cref="readyTime"/> seconds after planting (until then zombies eat it like
/// any plant) and then blows up every zombie of its row within <see cref="range"/> to either side, once.
/// </summary>
public class PotatoMine : Behaviour
{
    public AudioClip? explodeSound;
    public GameObject? effect;
    public Vector3 effectOffset;
    public float readyTime;
    public float range;
    /// <summary>How long the blast is shown before the mine goes.</summary>
    public float destroyTime;
    public Animator? animator;
    public PlantGrow? grow;
    public SearchZombie? search;

    [NonCopied] private readonly List<GameObject> victims = new(8);

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        grow = GetComponent<PlantGrow>();
        search = GetComponent<SearchZombie>();
        enabled = false;
    }

    public void AfterGrow()
    {
        Shooting.SetBool(animator, "isReady", false);
        Invoke(nameof(GetReady), readyTime);
    }

    public void GetReady()
    {
        Shooting.SetBool(animator, "isReady", true);
        enabled = true;
    }

    /// <summary>True once armed and not yet blown.</summary>
    public bool IsArmed => enabled;

    protected override void Update()
    {
        if (grow is null || search is null) return;
        search.SearchZombiesInRange(grow.row, -range, range, victims);
        if (victims.Count == 0) return;
        foreach (var z in victims.ToArray()) z.GetComponent<ZombieHealthy>()?.Eat();
        victims.Clear();
        Shooting.Trigger(animator, "boom");
        Blasts.ShowEffect(this, effect, transform.position + effectOffset, destroyTime, inFrontOfPlant: true);
        PlantAudio.Play(explodeSound);
        Invoke(nameof(DoDestroy), destroyTime);
        enabled = false;
    }

    public void DoDestroy() => GetComponent<PlantHealthy>()?.Die();
}
