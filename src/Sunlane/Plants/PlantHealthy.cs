using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A plant's hit points. Zombies bite through <see cref="Damage"/>; below 0 the plant dies.</summary>
public class PlantHealthy : Behaviour
{
    public int hp;
    public Animator? animator;
    public GameModel? model;
    public PlantGrow? grow;

    [NonCopied] private PlantHitFlash? flash;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true);
        model = GameModel.GetInstance();
        grow = GetComponent<PlantGrow>();
        flash = GetComponent<PlantHitFlash>();
    }

    /// <summary>A plant at exactly 0 still stands; the next bite kills it.</summary>
    public virtual void Damage(int val)
    {
        hp -= val;
        flash?.Flash();
        if (hp < 0) Die();
    }

    /// <summary>
    /// Frees its place now (the cell, or the inside of the shell it stands in); the object goes at the end
    /// of the frame. Safe to call twice.
    /// </summary>
    public virtual void Die()
    {
        if (grow is not null) PlantGrow.Vacate(gameObject, grow.row, grow.col);
        Destroy(gameObject);
    }
}
