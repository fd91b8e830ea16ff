using Sunlane.Audio;

namespace Sunlane.Zombies;

/// <summary>
/// Hook on the state a paper zombie enters when its paper is torn: it stands still while the state
/// plays, and leaves it angry: faster (<see cref="PaperZombieMove.angrySpeed"/>), biting more often
/// (<see cref="PaperZombieAttack.angryCd"/>), with a shout (<see cref="angrySound"/>).
/// </summary>
public class LostPaperAction : StateMachineBehaviour
{
    public AudioClip? angrySound;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (Root(animator)?.GetComponent<PaperZombieMove>() is { } move) move.speed = 0f;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var root = Root(animator);
        if (root is null) return;
        if (root.GetComponent<PaperZombieMove>() is { } move) move.speed = move.angrySpeed;
        if (root.GetComponent<PaperZombieAttack>() is { } attack) attack.cd = attack.angryCd;
        // A zombie killed in its rage leaves the state for its death: no shout from the fallen.
        if (root.GetComponent<ZombieHealthy>() is { IsDead: true }) return;
        if (angrySound is not null) AudioManager.GetInstance().PlaySound(angrySound);
    }

    private static GameObject? Root(Animator animator) => animator.transform.parent?.gameObject;
}
