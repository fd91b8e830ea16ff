namespace Sunlane.Zombies;

/// <summary>Hook that puts the animated object at <see cref="offset"/> (local) when its state begins.</summary>
public class PosAdjust : StateMachineBehaviour
{
    public Vector3 offset;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.transform.localPosition = offset;
}
