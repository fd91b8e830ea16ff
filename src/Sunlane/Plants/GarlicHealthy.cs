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
    /// <summary>A whiff shown at the head of the zombie it sends away (none when null).</summary>
    public GameObject? whiff;
    public float whiffTime = 0.6f;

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
        int from = grow.row;
        move.ChangeRow(Upward(from));
        if (divertSound is not null) AudioManager.GetInstance().PlaySound(divertSound);
        if (whiff is not null)
        {
            // At the zombie's head, over the row it leaves; it stays behind as the zombie glides off.
            var puff = Instantiate(whiff, z.transform.position + new Vector3(0f, 1.1f, 0f));
            if (puff.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = 1000 * from + 1003;
            Destroy(puff, whiffTime);
        }
    }

    /// <summary>The way out of this row that stays on the lawn: down from the top, up from the bottom, else a coin toss.</summary>
    public static bool Upward(int row)
    {
        if (row <= 0) return false;
        if (row >= StageMap.ROW_MAX - 1) return true;
        return GameRandom.value < 0.5f;
    }
}
