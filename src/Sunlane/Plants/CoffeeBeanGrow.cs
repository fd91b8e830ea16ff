using Sunlane.Audio;
using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// The coffee bean: planted onto a plant that can sleep (also one inside a shell), it wakes that plant
/// <see cref="effectiveTime"/> seconds later for <see cref="duration"/> seconds and then vanishes. It does not
/// enter the grid. It watches its own plant, not the cell: when that plant is gone (eaten, sold, replaced
/// by an upgrade, or ended by itself inside a shell that keeps the cell), the bean vanishes at once.
/// </summary>
public class CoffeeBeanGrow : PlantGrow
{
    public AudioClip? destroySound;
    public float effectiveTime;
    public float duration;
    public float animationTime;
    public GameObject? sleepPlant;
    public Animator? animator;

    [NonCopied] private bool vanishing;

    /// <summary>True once the bean has started to vanish.</summary>
    public bool Vanishing => vanishing;

    protected override void Awake()
    {
        base.Awake();
        animator = Shooting.PlantAnimator(this);
        enabled = false;
    }

    /// <summary>The plant of the cell that can sleep: the cell's own, or the one inside its shell; null for none.</summary>
    public static GameObject? Sleeper(GameObject? o)
    {
        if (o == null) return null;
        if (CanSleep(o)) return o;
        return PumpkinGrow.ShellOf(o)?.Inner is { } inner && CanSleep(inner) ? inner : null;
    }

    // A grown sun mushroom has removed its sleep (at the end of that frame).
    private static bool CanSleep(GameObject o) => o.GetComponent<PlantSleep>() is { } s && !s.IsDestroyed;

    public override bool canGrowInMap(int row, int col) => Sleeper(GameModel.GetInstance().map[row, col]) is not null;

    public override void grow(int row, int col)
    {
        this.row = row;
        this.col = col;
        model = GameModel.GetInstance();
        sleepPlant = Sleeper(model.map[row, col]);
        display?.SetOrderByRow(row);
        StartCoroutine(TakeEffect());
        enabled = true;
    }

    public IEnumerator TakeEffect()
    {
        yield return new WaitForSeconds(effectiveTime);
        if (sleepPlant != null && sleepPlant!.GetComponent<PlantSleep>() is { } sleep && !sleep.IsDestroyed) sleep.WakeUp(duration);
        yield return new WaitForSeconds(duration);
        DoDestroy();
    }

    protected override void Update()
    {
        if (StillStanding()) return;
        StopAllCoroutines();
        DoDestroy();
    }

    /// <summary>Its plant is still there and still holds its place in the bean's cell (directly or in the shell there).</summary>
    private bool StillStanding()
    {
        if (sleepPlant == null || sleepPlant!.IsDestroyed) return false;
        var o = GameModel.GetInstance().map[row, col];
        return o == sleepPlant || (PumpkinGrow.ShellOf(o) is { } shell && shell.innerPlant == sleepPlant);
    }

    /// <summary>Plays the vanishing, then goes; once only.</summary>
    public void DoDestroy()
    {
        if (vanishing) return;
        vanishing = true;
        enabled = false;
        Shooting.Trigger(animator, "destroy");
        Destroy(gameObject, animationTime);
        if (destroySound is not null) AudioManager.GetInstance().PlaySound(destroySound);
    }
}
