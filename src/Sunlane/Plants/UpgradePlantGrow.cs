using Sunlane.Audio;
using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// An upgrade: it grows only onto a plant tagged <see cref="targetPlantTag"/> (also one inside a shell),
/// which it destroys outright (no refund, no dying) and whose place it takes.
/// </summary>
public class UpgradePlantGrow : PlantGrow
{
    public string targetPlantTag = "";
    /// <summary>Played as the upgrade lands; may be absent.</summary>
    public AudioClip? upgradeSound;

    /// <summary>The tag the upgrade needs under it.</summary>
    protected virtual string Target => targetPlantTag;

    public override bool canGrowInMap(int row, int col)
    {
        var o = GameModel.GetInstance().map[row, col];
        if (o == null) return false;
        if (o!.CompareTag(Target)) return true;
        return PumpkinGrow.ShellOf(o)?.Inner is { } inner && inner.CompareTag(Target);
    }

    public override void grow(int row, int col)
    {
        this.row = row;
        this.col = col;
        model = GameModel.GetInstance();
        var o = model.map[row, col];
        if (PumpkinGrow.ShellOf(o) is { } shell)
        {
            if (shell.innerPlant != null) Destroy(shell.innerPlant);
            shell.innerPlant = gameObject;
        }
        else
        {
            if (o != null) Destroy(o);
            model.map[row, col] = gameObject;
        }
        if (upgradeSound is not null) AudioManager.GetInstance().PlaySound(upgradeSound);
        Begin();
    }
}

/// <summary>The rapid-fire upgrade: an upgrade whose target is always the plant tagged "Repeater".</summary>
public class GatlingPeaGrow : UpgradePlantGrow
{
    public const string TARGET = "Repeater";

    protected override string Target => TARGET;
}
