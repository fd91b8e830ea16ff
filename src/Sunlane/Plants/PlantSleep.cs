using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// Puts a mushroom to sleep on day stages: its behaviours in <see cref="stopBehaviour"/> are switched
/// off and its picture shows "isSleeping". A coffee bean wakes it for a while (<see cref="WakeUp"/>).
/// Only per-frame steps stop; routines and timers those behaviours started run on.
/// </summary>
public class PlantSleep : Behaviour
{
    /// <summary>The behaviours sleep switches off (a mushroom's shooting, its sun making).</summary>
    public Behaviour[] stopBehaviour = [];
    public GameModel? model;
    public Animator? animator;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        animator = Shooting.PlantAnimator(this);
    }

    /// <summary>
    /// By day, asleep at once and again from the next timer phase on. A timer never fires inside the call
    /// that starts it, so that second sleep comes after the whole "AfterGrow" message, whatever the order
    /// of the plant's components, and switches off what their own "AfterGrow" switched on after this one.
    /// The plant templates put sleep last, so there a mushroom never takes a single step by day. By night
    /// nothing happens.
    /// </summary>
    public void AfterGrow()
    {
        if (!GameModel.GetInstance().inDay) return;
        Sleep();
        Invoke(nameof(Sleep), 0f);
    }

    public void Sleep()
    {
        Shooting.SetBool(animator, "isSleeping", true);
        EnableBehaviour(false);
    }

    /// <summary>
    /// Awake for <paramref name="time"/> seconds, then asleep again. A second bean's waking replaces the
    /// sleep an earlier one scheduled, so the plant stays awake until the later window ends.
    /// </summary>
    public void WakeUp(float time)
    {
        Shooting.SetBool(animator, "isSleeping", false);
        EnableBehaviour(true);
        CancelInvoke(nameof(Sleep));
        Invoke(nameof(Sleep), time);
    }

    /// <summary>True while sleep has the plant's behaviours switched off.</summary>
    public bool IsSleeping => sleeping;

    [NonCopied] private bool sleeping;

    public void EnableBehaviour(bool enabled)
    {
        sleeping = !enabled;
        foreach (var b in stopBehaviour)
            if (b != null) b.enabled = enabled;
    }
}
