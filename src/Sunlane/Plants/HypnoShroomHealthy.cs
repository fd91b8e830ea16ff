using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// A mushroom whose end takes the zombie in front of it along: whatever ends it through <see cref="Die"/>
/// (the last bite, or the shovel) burns the nearest zombie at most <see cref="REACH"/> to its right in
/// its row. It takes one zombie with it, however many bites land on it in its last frame.
/// </summary>
public class HypnoShroomHealthy : PlantHealthy
{
    /// <summary>How far in front of it the zombie it takes along may stand (a zombie's bite reach).</summary>
    public const float REACH = 0.8f;

    public SearchZombie? search;

    [NonCopied] private bool gone;

    protected override void Awake()
    {
        base.Awake();
        search = GetComponent<SearchZombie>();
    }

    public override void Die()
    {
        base.Die();
        // Several bites in its last frame call Die again: the cell is freed again, harmlessly, but only
        // the first call takes a zombie along.
        if (gone) return;
        gone = true;
        if (search is null || grow is null) return;
        var z = search.SearchClosetZombie(grow.row, 0f, REACH);
        if (z != null) z!.GetComponent<ZombieHealthy>()?.BoomDie();
    }

    /// <summary>The receiver "AfterGrow" needs on a plant with no behaviour: there is nothing to start.</summary>
    public void AfterGrow() { }
}
