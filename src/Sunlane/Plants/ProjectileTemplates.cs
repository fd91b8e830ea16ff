using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Makes the projectile templates ("Projectiles/&lt;id&gt;") and their hit splats from the catalog.</summary>
internal static class ProjectileTemplates
{
    /// <summary>Projectiles that cross rows draw above every row.</summary>
    public const int StarOrder = 6000;

    public static GameObject Build(GameContext context, ProjectileInfo info)
    {
        var root = GameObject.CreateTemplate("projectile_" + info.Id);
        if (info.Tag is not null) root.tag = info.Tag;
        root.AddComponent<SearchZombie>();
        var hit = info.Sound is null ? null : context.Resources.TryLoad<AudioClip>("Sounds/" + info.Sound);
        switch (info.Id)
        {
            case "star":
                Picture(Child(root, "picture", info.Lift), context.Sprite(info.Art), info.Tint).sortingOrder = StarOrder;
                var star = root.AddComponent<StartBullet>();
                star.atk = info.Atk;
                star.speed = info.Speed;
                star.range = info.Range;
                star.hitSound = hit;
                break;
            case "fume":
                // The cloud's centre is the middle of the stretch it hurts.
                Picture(root, context.Sprites.Get(info.Art, new Vector2(0.5f, 0.5f)), info.Tint);
                var fume = root.AddComponent<FumeShroomBullet>();
                fume.atk = info.Atk;
                fume.attackLength = info.AttackLength;
                fume.destroyTime = info.DestroyTime;
                var puff = root.AddComponent<CloudPuff>();
                puff.time = info.DestroyTime;
                float across = info.AttackLength / Math.Max(0.01f, context.Sprite(info.Art).size.X);
                puff.fromScale = new Vector2(across * 0.3f, 0.8f);
                puff.toScale = new Vector2(across, 1.5f);
                break;
            case "gloom":
                var gloom = root.AddComponent<GloomShroomBullet>();
                gloom.atk = info.Atk;
                gloom.attackRadius = info.AttackRadius;
                gloom.destroyTime = info.DestroyTime;
                var burst = Child(root, "bullet", info.Lift);
                Picture(burst, context.Sprite(info.Art), info.Tint);
                var cloud = burst.AddComponent<CloudPuff>();
                cloud.time = info.DestroyTime;
                float size = info.AttackRadius * 2f / Math.Max(0.01f, context.Sprite(info.Art).size.X);
                cloud.fromScale = new Vector2(size * 0.3f, size * 0.3f);
                cloud.toScale = new Vector2(size, size);
                break;
            default:
                Picture(root, context.Sprite(info.Art), info.Tint);
                Bullet b;
                if (info.DownRatio > 0f)
                {
                    var snow = root.AddComponent<SnowBullet>();
                    snow.downRatio = info.DownRatio;
                    snow.effectiveTime = info.EffectiveTime;
                    b = snow;
                }
                else b = root.AddComponent<Bullet>();
                b.atk = info.Atk;
                b.speed = info.Speed;
                b.range = info.Range;
                b.hitSound = hit;
                if (info.Effect is not null) b.effect = Splat(context, info.Effect, 0.2f);
                break;
        }
        return root;
    }

    private static GameObject Child(GameObject root, string name, float lift)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = root.transform;
        go.transform.localPosition = new Vector3(0f, lift, 0f);
        return go;
    }

    private static SpriteRenderer Picture(GameObject go, Sprite sprite, Color tint)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        return sr;
    }

    /// <summary>A picture that swells and fades over <paramref name="time"/> (hit splats, soil, sparkles).</summary>
    public static GameObject Splat(GameContext context, string art, float time)
    {
        var go = GameObject.CreateTemplate("effect_" + art);
        go.AddComponent<SpriteRenderer>().sprite = context.Sprite(art);
        go.AddComponent<SplatFade>().time = time;
        return go;
    }
}
