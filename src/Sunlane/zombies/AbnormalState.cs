/*
 * Keeps slow and freeze as bits in state and turns them into ratio, which ZombieMove multiplies
 * into its step.
 */
namespace Sunlane.Zombies;

/// <summary>The zombie's slow and freeze effects, as one speed factor.</summary>
public class AbnormalState : Behaviour
{
    public float ratio = 1f;
    public int SPEED_DOWN = 1;
    public int FREEZE_UP = 4;
    public int state;
    public float speedDownRatio;

    public void SpeedDown(float time, float val)
    {
        speedDownRatio = val;
        state |= SPEED_DOWN;
        UpdateAction();
        // Drops the pending removal, so a second slow runs its full time instead of ending with
        // the first.
        CancelInvoke("RemoveSpeedDown");
        Invoke("RemoveSpeedDown", time);
    }

    public void RemoveSpeedDown()
    {
        state &= ~SPEED_DOWN;
        UpdateAction();
    }

    /// <summary>
    /// Freeze wins over slow: state 5 gives 0, state 1 gives speedDownRatio.
    /// </summary>
    public void UpdateAction() => ratio = (state & FREEZE_UP) != 0 ? 0f : (state & SPEED_DOWN) != 0 ? speedDownRatio : 1f;
}
