/*
 * Turns a catalog entry into the components that make a plant act in battle. A switch on the
 * plant's id picks the behaviour class, and the entry's muzzle, cooldown, range and sound are
 * copied into its fields. The shots come from the caller's dictionary, keyed by projectile id, so
 * that must be filled before this runs. Ids without a case of their own get the general
 * PlantShoot.
 */
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Adds each plant's behaviour components to its template, configured from the catalog.</summary>
internal static class PlantBehaviours
{
    public static void Add(GameObject root, PlantInfo info, IReadOnlyDictionary<string, GameObject> projectiles, AudioClip? shootSound)
    {
        // An entry without a projectile leaves this null; an id missing from the dictionary throws
        // here.
        GameObject? bullet = info.Projectile is null ? null : projectiles[info.Projectile];
        var muzzle = new Vector3(info.Muzzle, 0f);
        switch (info.Id)
        {
            case "back_pod":
                var split = root.AddComponent<SplitPea>();
                split.bullet = bullet;
                split.rightOffset = muzzle;
                split.leftOffset = new Vector3(info.BackMuzzle, 0f);
                split.cd = info.FireCooldown;
                split.range = info.Range;
                split.shootSound = shootSound;
                break;
            case "trident_pod":
                var three = root.AddComponent<Threepeater>();
                three.bullet = bullet;
                three.bulletOffset = muzzle;
                three.cd = info.FireCooldown;
                three.range = info.Range;
                three.shootSound = shootSound;
                break;
            case "star_bloom":
                var star = root.AddComponent<Starfruit>();
                star.bullet = bullet;
                star.bulletOffset = muzzle;
                // Stops at the shorter of five and the listed directions. The catalog reader gives
                // five or none, and with none the component keeps its own values.
                for (int i = 0; i < 5 && i < info.Directions.Count; i++) star.direction[i] = new Vector3(info.Directions[i], 0f);
                star.cd = info.FireCooldown;
                star.range = info.Range;
                star.shootSound = shootSound;
                break;
            case "fume_cap" or "gloom_cap":
                // Both classes are FumePlants set up alike, so the id decides only which one is
                // added.
                FumePlant fume = info.Id == "fume_cap" ? root.AddComponent<FumeShroom>() : root.AddComponent<GloomShroom>();
                fume.bullet = bullet;
                fume.bulletOffset = muzzle;
                fume.cd = info.FireCooldown;
                fume.range = info.Range;
                fume.attackTime = info.AttackTime;
                fume.shootSound = shootSound;
                break;
            case "ember_stump":
                var torch = root.AddComponent<Torchwood>();
                // These ids are fixed here, not taken from the entry, so the catalog must hold
                // both "pea" and "fire_pea" whenever this plant is built.
                torch.peaBullet = projectiles["pea"];
                torch.fireBullet = projectiles["fire_pea"];
                torch.range = info.Range;
                break;
            default:
                var shoot = root.AddComponent<PlantShoot>();
                // One slot per shot, at least one: Shots 3 gives three references to the same
                // bullet, Shots 0 still gives one.
                shoot.bullets = new GameObject[Math.Max(1, info.Shots)];
                for (int i = 0; i < shoot.bullets.Length; i++) shoot.bullets[i] = bullet!;
                shoot.bulletOffset = muzzle;
                shoot.interval = info.Interval;
                shoot.cd = info.FireCooldown;
                shoot.range = info.Range;
                shoot.shootSound = shootSound;
                // ScaredShroom joins PlantShoot on the same object; a range of 0 leaves it out.
                if (info.ScaredRange > 0f)
                {
                    var scared = root.AddComponent<ScaredShroom>();
                    scared.scaredRange = info.ScaredRange;
                    scared.recoverTime = info.RecoverTime;
                }
                break;
        }
    }
}
