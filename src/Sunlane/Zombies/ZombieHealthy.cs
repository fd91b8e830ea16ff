using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Effects;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// A zombie's hit points. Every hit (projectiles, mowers, melee plants) goes through <see cref="Damage"/>;
/// a zombie leaves its row list the moment it dies, while its object stays at least two seconds for the
/// fall, and until its fade has finished.
/// </summary>
public class ZombieHealthy : Behaviour
{
    public AudioClip? damageSound;
    public int hp = 100;
    public Animator? animator;
    public Blink? blink;

    /// <summary>How long a normal or burnt death is shown at least before the object goes (it waits for its fade).</summary>
    public const float DEATH_TIME = 2f;
    public const float BLINK_TIME = 0.15f;

    [NonCopied] private bool dead;

    /// <summary>True once the zombie has left the battle (killed, burnt or swallowed).</summary>
    public bool IsDead => dead;

    protected override void Awake()
    {
        var look = transform.Find("zombie")?.gameObject;
        animator = look?.GetComponent<Animator>();
        blink = look?.GetComponent<Blink>();
        // Made with the zombie, so that its death (often in a frame that makes nothing new) costs nothing.
        remove = Remove;
    }

    public virtual void Damage(int val)
    {
        if (hp <= 0) return;
        if (damageSound is not null) AudioManager.GetInstance().PlaySound(damageSound);
        hp -= val;
        animator?.SetInteger("hp", hp);
        blink?.Begin(BLINK_TIME);
        if (hp <= 0) Die();
    }

    /// <summary>Leaves the row list at once, stops walking and eating, and goes after the death animation.</summary>
    public virtual void Die()
    {
        // Once only: a zombie already falling (or burnt, which keeps its hit points) is not killed again.
        if (dead) return;
        dead = true;
        var move = GetComponent<ZombieMove>();
        if (move is not null)
        {
            LeaveRow(move.row);
            move.enabled = false;
        }
        GetComponent<ZombieAttack>()?.StopAttack();
        // A slow or freeze does not outlive the zombie: its fall and fade play at their own pace.
        GetComponent<AbnormalState>()?.EndForDeath();
        Invoke(nameof(Remove), DEATH_TIME, remove ??= Remove);
    }

    [NonCopied] private Action? remove;

    /// <summary>The end of the death: gone now if the fade is over (or there is none), else as soon as it is.</summary>
    public void Remove()
    {
        var look = transform.Find("zombie")?.gameObject.GetComponent<ZombieLook>();
        if (look is null) Destroy(gameObject);
        else look.RemoveWhenFaded(gameObject);
    }

    /// <summary>Burnt to ash by an explosion; the hit points are left as they are.</summary>
    public virtual void BoomDie()
    {
        if (hp <= 0 || dead) return;
        animator?.SetTrigger("boomDie");
        Die();
    }

    /// <summary>Swallowed whole: gone at once, without a death animation.</summary>
    public virtual void Eat()
    {
        var move = GetComponent<ZombieMove>();
        if (move is not null)
        {
            LeaveRow(move.row);
            move.enabled = false;
        }
        GetComponent<ZombieAttack>()?.StopAttack();
        dead = true;
        Destroy(gameObject);
    }

    private void LeaveRow(int row)
    {
        if (row < 0 || row >= StageMap.ROW_MAX) return;
        GameModel.GetInstance().zombieList[row].Remove(gameObject);
    }
}
