using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Hook on the swallowing state of the zombie-eating plant: when the state is left, the plant's root
/// (the parent of the animated object) gets "DoEat" and swallows what is in reach.
/// </summary>
public class EatAction : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var parent = animator.transform.parent;
        if (parent is not null) parent.gameObject.SendMessage("DoEat");
    }
}
