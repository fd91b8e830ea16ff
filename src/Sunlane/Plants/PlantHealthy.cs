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

    /// <summary>Frees the cell now; the object goes at the end of the frame. Safe to call twice.</summary>
    public virtual void Die()
    {
        var m = GameModel.GetInstance();
        if (grow is not null && m.map[grow.row, grow.col] == gameObject) m.map[grow.row, grow.col] = null;
        Destroy(gameObject);
    }
}
