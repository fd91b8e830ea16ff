using Sunlane.Audio;
using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// The shell's hit points. Every bite sets "hp" on both halves' state machines (which pick the cracked
/// looks); when it breaks, the plant inside gets its cell back.
/// </summary>
public class PumpkinHealthy : PlantHealthy
{
    public Animator? frontAnimator;
    public Animator? backAnimator;
    public PumpkinGrow? pumpkinGrow;
    /// <summary>Played on each bite and when it breaks; may be absent.</summary>
    public AudioClip? hitSound;
    public AudioClip? breakSound;

    [NonCopied] private PlantHitFlash? hitFlash;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        frontAnimator = transform.Find("front")?.gameObject.GetComponent<Animator>();
        backAnimator = transform.Find("back")?.gameObject.GetComponent<Animator>();
        pumpkinGrow = GetComponent<PumpkinGrow>();
        grow = pumpkinGrow;
        hitFlash = GetComponent<PlantHitFlash>();
    }

    /// <summary>At exactly 0 it holds; below 0 it breaks.</summary>
    public override void Damage(int val)
    {
        hp -= val;
        hitFlash?.Flash();
        if (hitSound is not null) PlantAudio.Play(hitSound);
        if (hp < 0) Die();
        Shooting.SetInteger(frontAnimator, "hp", hp);
        Shooting.SetInteger(backAnimator, "hp", hp);
    }

    /// <summary>The plant inside (if it still stands) gets the cell back; the shell goes at the end of the frame.</summary>
    public override void Die()
    {
        var m = GameModel.GetInstance();
        if (pumpkinGrow is not null && m.map[pumpkinGrow.row, pumpkinGrow.col] == gameObject)
        {
            m.map[pumpkinGrow.row, pumpkinGrow.col] = pumpkinGrow.Inner;
            if (breakSound is not null && !gameObject.IsDestroyed) AudioManager.GetInstance().PlaySound(breakSound);
        }
        Destroy(gameObject);
    }
}
