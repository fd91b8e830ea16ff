namespace Sunlane.Zombies;

/// <summary>
/// A zombie under a pail: hits clang while the pail holds; from the first hit that finds it at or
/// below <see cref="bareAt"/> hit points (the pail is gone) they sound like <see cref="normalSound"/>.
/// The check comes before the hit is taken, so the hit that knocks the pail off still clangs.
/// </summary>
public class BucketheadZombieHealthy : ZombieHealthy
{
    public AudioClip? normalSound;
    /// <summary>Hit points at or below which the pail is gone.</summary>
    public int bareAt = 270;

    public override void Damage(int val)
    {
        if (hp <= bareAt && damageSound != normalSound) damageSound = normalSound;
        base.Damage(val);
    }
}
