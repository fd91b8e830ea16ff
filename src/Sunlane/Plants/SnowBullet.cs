using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A pea that also slows the zombie it hits.</summary>
public class SnowBullet : Bullet
{
    public float downRatio;
    public float effectiveTime;

    public override void HitEffect()
    {
        base.HitEffect();
        if (target is not null) target.GetComponent<AbnormalState>()?.SpeedDown(effectiveTime, downRatio);
    }
}
