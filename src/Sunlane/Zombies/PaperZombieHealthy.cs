using Sunlane.Audio;
using Sunlane.Hand;

namespace Sunlane.Zombies;

/// <summary>
/// A zombie reading a paper: each hit it takes tears the paper with a chance of <see cref="lostPaperRate"/>
/// percent (fires "lostPaper" and plays <see cref="paperRip"/>); it loses the paper at most once.
/// </summary>
public class PaperZombieHealthy : ZombieHealthy
{
    public AudioClip? paperRip;
    /// <summary>Chance in percent that a hit tears the paper.</summary>
    public int lostPaperRate = 20;
    [NonCopied] public bool hasLostPaper;

    public override void Damage(int val)
    {
        // A hit on a zombie that is already down is ignored, and tears nothing either.
        if (hp <= 0) return;
        base.Damage(val);
        if (hasLostPaper) return;
        if (GameRandom.Range(0, 100) >= lostPaperRate) return;
        hasLostPaper = true;
        animator?.SetTrigger(PaperKind.LOST);
        if (paperRip is not null) AudioManager.GetInstance().PlaySound(paperRip);
    }
}
