using Sunlane.Battle;
using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// Bites at zombies of its row 0..<see cref="eatRange"/> ahead. The swallow happens when its biting
/// animation ends (<see cref="EatAction"/> sends "DoEat"): every zombie still in reach is swallowed and it
/// digests for <see cref="cd"/> seconds; if none is left it closes on nothing and may bite again at once.
/// </summary>
public class Chomper : Behaviour
{
    public AudioClip? chompSound;
    public float eatRange;
    /// <summary>Digesting time (and the longest a bite may take).</summary>
    public float cd;
    public Animator? animator;
    public PlantGrow? grow;
    public GameModel? model;
    public SearchZombie? search;
    public float cdTime;
    public bool isReady = true;

    /// <summary>When the chomp is heard after the bite starts.</summary>
    public const float CHOMP_DELAY = 0.6f;

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        grow = GetComponent<PlantGrow>();
        model = GameModel.GetInstance();
        search = GetComponent<SearchZombie>();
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
        if (!isReady)
        {
            isReady = true;
            Shooting.Trigger(animator, "ready");
        }
        if (grow is null || search is null || !search.IsZombieInRange(grow.row, 0f, eatRange)) return;
        Shooting.Trigger(animator, "eat");
        cdTime = cd;
        Invoke(nameof(ChompSound), CHOMP_DELAY);
    }

    public void ChompSound() => PlantAudio.Play(chompSound);

    public void DoEat()
    {
        if (grow is null) return;
        float x = transform.position.X;
        int swallowed = 0;
        // Swallowing takes a zombie off the row, so the row is walked from a copy (a reused one).
        var row = ZombieLists.Rent();
        row.AddRange(GameModel.GetInstance().zombieList[grow.row]);
        foreach (var z in row)
        {
            float dx = z.transform.position.X - x;
            if (dx < 0f || dx > eatRange) continue;
            z.GetComponent<ZombieHealthy>()?.Eat();
            swallowed++;
        }
        ZombieLists.Return(row);
        if (swallowed > 0)
        {
            isReady = false;
            cdTime = cd;
        }
        else
        {
            Shooting.Trigger(animator, "cancelEat");
            cdTime = 0f;
        }
    }
}
