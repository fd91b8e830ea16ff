using Sunlane.Content;

namespace Sunlane.Plants;

/// <summary>
/// A projectile kind ("straight", "star", "fume", "gloom"): which values of its entry it needs and the
/// components and pictures it gives a projectile template.
/// </summary>
public abstract class ProjectileKind
{
    public abstract string Name { get; }

    /// <summary>The fields of the entry this kind cannot do without.</summary>
    public abstract IReadOnlyList<string> Needs { get; }

    /// <summary>Adds the pictures and the flight or cloud component to the template's root.</summary>
    /// <param name="hit">The hit sound, or null.</param>
    public abstract void Build(GameContext context, GameObject root, ProjectileInfo info, AudioClip? hit);
}

/// <summary>Every projectile kind the game knows, by the name plants.json gives it.</summary>
public static class ProjectileKinds
{
    private static readonly ProjectileKind[] Kinds = [new StraightShot(), new StarShot(), new FumeCloud(), new GloomBurst()];

    public static IReadOnlyList<ProjectileKind> All => Kinds;

    public static ProjectileKind? TryGet(string name)
    {
        foreach (var k in Kinds) if (k.Name == name) return k;
        return null;
    }

    public static ProjectileKind Get(string name) => TryGet(name) ?? throw new KeyNotFoundException($"There is no projectile kind \"{name}\".");
}

/// <summary>Flies straight along its row and hits the first zombie it meets; with a "downRatio" it chills it.</summary>
internal sealed class StraightShot : ProjectileKind
{
    public override string Name => "straight";
    public override IReadOnlyList<string> Needs { get; } = ["speed", "range"];

    public override void Build(GameContext context, GameObject root, ProjectileInfo info, AudioClip? hit)
    {
        ProjectileTemplates.Picture(root, context.Sprite(info.Art), info.Tint);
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
        if (info.Effect is not null) b.effect = ProjectileTemplates.Splat(context, info.Effect, 0.2f);
    }
}

/// <summary>Flies in any direction across the rows and hits the first zombie within "range" of it.</summary>
internal sealed class StarShot : ProjectileKind
{
    public override string Name => "star";
    public override IReadOnlyList<string> Needs { get; } = ["speed", "range"];

    public override void Build(GameContext context, GameObject root, ProjectileInfo info, AudioClip? hit)
    {
        ProjectileTemplates.Picture(ProjectileTemplates.Child(root, "picture", info.Lift), context.Sprite(info.Art), info.Tint).sortingOrder = ProjectileTemplates.StarOrder;
        var star = root.AddComponent<StartBullet>();
        star.atk = info.Atk;
        star.speed = info.Speed;
        star.range = info.Range;
        star.hitSound = hit;
    }
}

/// <summary>A cloud that hurts every zombie of its row over "attackLength" once, then fades over "destroyTime".</summary>
internal sealed class FumeCloud : ProjectileKind
{
    public override string Name => "fume";
    public override IReadOnlyList<string> Needs { get; } = ["attackLength", "destroyTime"];

    public override void Build(GameContext context, GameObject root, ProjectileInfo info, AudioClip? hit)
    {
        // The cloud's centre is the middle of the stretch it hurts.
        ProjectileTemplates.Picture(root, context.Sprites.Get(info.Art, new Vector2(0.5f, 0.5f)), info.Tint);
        var fume = root.AddComponent<FumeShroomBullet>();
        fume.atk = info.Atk;
        fume.attackLength = info.AttackLength;
        fume.destroyTime = info.DestroyTime;
        var puff = root.AddComponent<CloudPuff>();
        puff.time = info.DestroyTime;
        float across = info.AttackLength / Math.Max(0.01f, context.Sprite(info.Art).size.X);
        puff.fromScale = new Vector2(across * 0.3f, 0.8f);
        puff.toScale = new Vector2(across, 1.5f);
    }
}

/// <summary>A burst that hurts every zombie within "attackRadius" once, then fades over "destroyTime".</summary>
internal sealed class GloomBurst : ProjectileKind
{
    public override string Name => "gloom";
    public override IReadOnlyList<string> Needs { get; } = ["attackRadius", "destroyTime"];

    public override void Build(GameContext context, GameObject root, ProjectileInfo info, AudioClip? hit)
    {
        var gloom = root.AddComponent<GloomShroomBullet>();
        gloom.atk = info.Atk;
        gloom.attackRadius = info.AttackRadius;
        gloom.destroyTime = info.DestroyTime;
        var burst = ProjectileTemplates.Child(root, "bullet", info.Lift);
        ProjectileTemplates.Picture(burst, context.Sprite(info.Art), info.Tint);
        var cloud = burst.AddComponent<CloudPuff>();
        cloud.time = info.DestroyTime;
        float size = info.AttackRadius * 2f / Math.Max(0.01f, context.Sprite(info.Art).size.X);
        cloud.fromScale = new Vector2(size * 0.3f, size * 0.3f);
        cloud.toScale = new Vector2(size, size);
    }
}
