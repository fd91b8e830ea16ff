namespace Sunlane.Zombies;

/// <summary>
/// The pole zombie's walking: it runs at its template <see cref="ZombieMove.speed"/> with eating off
/// until the first plant comes in reach (<see cref="ZombieAttack.SearchPlant"/>). Then, once only: a
/// plant tagged "UnableJump" makes it give up ("giveUp") and eat from then on; any other it vaults
/// ("jump"; <see cref="JumpAction"/> moves it and switches eating on when the vault ends). Either way it
/// walks on at <see cref="walkSpeed"/>.
/// </summary>
public class PoleZombieMove : ZombieMove
{
    public const string UNABLE_JUMP = "UnableJump";

    /// <summary>World units per second after the vault or the give-up.</summary>
    public float walkSpeed = 0.1f;
    public Animator? animator;
    public ZombieAttack? attack;
    [NonCopied] public bool hasJumped;

    protected override void Awake()
    {
        base.Awake();
        animator = transform.Find("zombie")?.gameObject.GetComponent<Animator>();
        attack = GetComponent<ZombieAttack>();
        // No eating before the vault.
        if (attack is not null) attack.enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        if (hasJumped || attack is null) return;
        var plant = attack.SearchPlant();
        if (plant == null) return;
        if (plant!.CompareTag(UNABLE_JUMP))
        {
            animator?.SetTrigger(PoleKind.GIVE_UP);
            attack.enabled = true;
        }
        else
        {
            animator?.SetTrigger(PoleKind.JUMP);
        }
        speed = walkSpeed;
        hasJumped = true;
    }
}
