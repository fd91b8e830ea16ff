using Sunlane.Content;
using Sunlane.Plants;

namespace Sunlane.Zombies;

/// <summary>
/// A zombie behaviour kind ("walker", "bucket", "paper", "pole"): the movement, attack and health
/// components it gives a template, the fields of its own it reads from its catalog entry, the part it
/// holds in its hands, and its animation state machine. A catalog entry names its kind in "kind"; the
/// rig (shadow, figure, body parts, gear, display, status) is the same for every kind.
/// </summary>
public abstract class ZombieKind
{
    public abstract string Name { get; }

    /// <summary>The kind's own fields (beyond the values every zombie has).</summary>
    public virtual IReadOnlyList<KindField> Fields => [];

    /// <summary>The art part the zombie carries between its arms ("paper", "pole"), or null.</summary>
    public virtual string? Held => null;

    /// <summary>Adds the movement, attack and health components to the template's root.</summary>
    public abstract void Build(GameContext context, GameObject root, ZombieInfo info);

    /// <summary>The state machine of the child "zombie".</summary>
    public abstract AnimatorController Animate(GameContext context, ZombieInfo info, Sprite burnt, Sprite ash);

    internal static AudioClip? Clip(GameContext context, string? sound)
        => sound is null ? null : context.Resources.TryLoad<AudioClip>("Sounds/" + sound);
}

/// <summary>Every zombie kind the game knows, by the name zombies.json gives it.</summary>
public static class ZombieKinds
{
    private static readonly ZombieKind[] Kinds = [new WalkerKind(), new BucketKind(), new PaperKind(), new PoleKind()];

    public static IReadOnlyList<ZombieKind> All => Kinds;

    public static ZombieKind? TryGet(string name)
    {
        foreach (var k in Kinds) if (k.Name == name) return k;
        return null;
    }

    public static ZombieKind Get(string name) => TryGet(name) ?? throw new KeyNotFoundException($"There is no zombie kind \"{name}\".");
}

/// <summary>Walks its row, eats the first plant in its way, and wears its gear (if any) down before its body.</summary>
internal class WalkerKind : ZombieKind
{
    public override string Name => "walker";

    public override void Build(GameContext context, GameObject root, ZombieInfo info)
    {
        FillMove(context, root.AddComponent<ZombieMove>(), info);
        FillAttack(context, root.AddComponent<ZombieAttack>(), info);
        FillHealth(context, root.AddComponent<ZombieHealthy>(), info);
    }

    internal static void FillMove(GameContext context, ZombieMove move, ZombieInfo info)
    {
        move.speed = info.Speed;
        move.groanSound = Clip(context, info.GroanSound);
    }

    internal static void FillAttack(GameContext context, ZombieAttack attack, ZombieInfo info)
    {
        attack.atk = info.Atk;
        attack.cd = info.Cd;
        attack.range = info.Range;
        attack.attackSound = Clip(context, info.AttackSound);
    }

    internal static void FillHealth(GameContext context, ZombieHealthy health, ZombieInfo info)
    {
        health.hp = info.Hp;
        health.damageSound = Clip(context, info.DamageSound);
    }

    public override AnimatorController Animate(GameContext context, ZombieInfo info, Sprite burnt, Sprite ash) => ZombieAnimations.Build(info.Id, info.Hp, burnt, ash);
}
