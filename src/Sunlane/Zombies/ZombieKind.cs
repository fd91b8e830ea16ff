using Sunlane.Content;

namespace Sunlane.Zombies;

/// <summary>
/// A zombie behaviour kind ("walker", later the bucket, paper and pole kinds): the movement, attack and
/// health components it gives a template and its animation state machine. A catalog entry names its kind
/// in "kind"; the rig (shadow, figure, body parts, gear, display, status) is the same for every kind.
/// </summary>
public abstract class ZombieKind
{
    public abstract string Name { get; }

    /// <summary>Adds the movement, attack and health components to the template's root.</summary>
    public abstract void Build(GameContext context, GameObject root, ZombieInfo info);

    /// <summary>The state machine of the child "zombie".</summary>
    public abstract AnimatorController Animate(ZombieInfo info, Sprite burnt, Sprite ash);

    protected static AudioClip? Clip(GameContext context, string? sound)
        => sound is null ? null : context.Resources.TryLoad<AudioClip>("Sounds/" + sound);
}

/// <summary>Every zombie kind the game knows, by the name zombies.json gives it.</summary>
public static class ZombieKinds
{
    private static readonly ZombieKind[] Kinds = [new WalkerKind()];

    public static IReadOnlyList<ZombieKind> All => Kinds;

    public static ZombieKind? TryGet(string name)
    {
        foreach (var k in Kinds) if (k.Name == name) return k;
        return null;
    }

    public static ZombieKind Get(string name) => TryGet(name) ?? throw new KeyNotFoundException($"There is no zombie kind \"{name}\".");
}

/// <summary>Walks its row, eats the first plant in its way, and wears its gear (if any) down before its body.</summary>
internal sealed class WalkerKind : ZombieKind
{
    public override string Name => "walker";

    public override void Build(GameContext context, GameObject root, ZombieInfo info)
    {
        var move = root.AddComponent<ZombieMove>();
        move.speed = info.Speed;
        move.groanSound = Clip(context, info.GroanSound);
        var attack = root.AddComponent<ZombieAttack>();
        attack.atk = info.Atk;
        attack.cd = info.Cd;
        attack.range = info.Range;
        attack.attackSound = Clip(context, info.AttackSound);
        var health = root.AddComponent<ZombieHealthy>();
        health.hp = info.Hp;
        health.damageSound = Clip(context, info.DamageSound);
    }

    public override AnimatorController Animate(ZombieInfo info, Sprite burnt, Sprite ash) => ZombieAnimations.Build(info.Id, info.Hp, burnt, ash);
}
