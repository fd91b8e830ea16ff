namespace Sunlane.Engine.Animation;

/// <summary>
/// A hook attached to an animator state. It runs when the state is entered and left, and reaches the
/// animated object (and its parent) through the animator it is given. One instance is shared by every
/// animator using the controller, so keep per-object state on the objects, not here.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }
}
