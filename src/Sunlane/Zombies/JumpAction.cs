namespace Sunlane.Zombies;

/// <summary>
/// Hook on the pole zombie's vault: as the vault begins the zombie's root moves <see cref="DISTANCE"/>
/// on (it lands behind the plant; <see cref="PosAdjust"/> keeps the figure where it was, and the clip
/// carries it over), and as the vault ends the zombie may eat again.
/// </summary>
public class JumpAction : StateMachineBehaviour
{
    /// <summary>How far the vault carries the zombie, in world units.</summary>
    public const float DISTANCE = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        var root = animator.transform.parent;
        root?.Translate(-DISTANCE, 0f, 0f);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var root = animator.transform.parent?.gameObject;
        if (root is null) return;
        // Killed in mid-air: the dead do not start eating.
        if (root.GetComponent<ZombieHealthy>() is { IsDead: true }) return;
        if (root.GetComponent<ZombieAttack>() is { } attack) attack.enabled = true;
    }
}
