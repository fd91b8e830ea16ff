using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>State hook of walking and eating: derives the damaged looks from the "hp" parameter.</summary>
public sealed class ZombieDamageLook : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Apply(animator);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Apply(animator);

    private static void Apply(Animator animator) => animator.gameObject.GetComponent<ZombieLook>()?.Show(animator.GetInteger("hp"));
}
