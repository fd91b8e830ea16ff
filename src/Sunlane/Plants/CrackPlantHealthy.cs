namespace Sunlane.Plants;

/// <summary>
/// A wall: it only takes bites. After every bite the animation's "hp" is its hit points left (also after
/// the bite that kills it), and the state machine picks the worn looks from that.
/// </summary>
public class CrackPlantHealthy : PlantHealthy
{
    public const string HP = "hp";

    public override void Damage(int val)
    {
        base.Damage(val);
        if (animator is not null && animator.HasParameter(HP)) animator.SetInteger(HP, hp);
    }

    /// <summary>The receiver "AfterGrow" needs on a plant with no behaviour: there is nothing to start.</summary>
    public void AfterGrow() { }
}
