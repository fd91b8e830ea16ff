using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// A plant whose smell sends the zombie biting it to a neighbouring row: after every bite (even the one
/// that kills it) the nearest zombie at most <see cref="REACH"/> to its right in its row moves one row
/// down from the top row, one row up from the bottom row, and either way with even chances between.
/// Like a wall, its animation's "hp" follows its hit points, for the bitten looks.
/// </summary>
public class GarlicHealthy : CrackPlantHealthy
{
    /// <summary>How far in front of it a biting zombie stands (a zombie's bite reach).</summary>
    public const float REACH = 0.8f;

    public SearchZombie? search;
    /// <summary>Played when a zombie is sent away (none when null).</summary>
    public AudioClip? divertSound;

    protected override void Awake()
    {
        base.Awake();
        search = GetComponent<SearchZombie>();
    }

    public override void Damage(int val)
    {
        base.Damage(val);
        if (search is null || grow is null) return;
        var z = search.SearchClosetZombie(grow.row, 0f, REACH);
        if (z == null) return;
        var move = z!.GetComponent<ZombieMove>();
        if (move is null) return;
        move.ChangeRow(Upward(grow.row));
        if (divertSound is not null) AudioManager.GetInstance().PlaySound(divertSound);
    }

    /// <summary>The way out of this row that stays on the lawn: down from the top, up from the bottom, else a coin toss.</summary>
    public static bool Upward(int row)
    {
        if (row <= 0) return false;
        if (row >= StageMap.ROW_MAX - 1) return true;
        return GameRandom.value < 0.5f;
    }
}
