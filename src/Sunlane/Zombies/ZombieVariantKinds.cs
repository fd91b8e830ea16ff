using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;

namespace Sunlane.Zombies;

/// <summary>
/// A walker under a pail: its hits clang ("damageSound") until the pail is gone, then sound like
/// "normalSound" (none when absent). The pail is the entry's gear; it is gone at or below "bareAt"
/// hit points, by default the hit points left without the gear.
/// </summary>
internal sealed class BucketKind : WalkerKind
{
    public override string Name => "bucket";

    public override IReadOnlyList<KindField> Fields { get; } =
        [new("normalSound", KindFieldType.Text, Required: false), new("bareAt", KindFieldType.Whole, Required: false, Max: DataFileReader.MaxValue)];

    public override void Build(GameContext context, GameObject root, ZombieInfo info)
    {
        FillMove(context, root.AddComponent<ZombieMove>(), info);
        FillAttack(context, root.AddComponent<ZombieAttack>(), info);
        var health = root.AddComponent<BucketheadZombieHealthy>();
        FillHealth(context, health, info);
        health.normalSound = Clip(context, info.Text("normalSound"));
        health.bareAt = info.Has("bareAt") ? info.Whole("bareAt") : info.Hp - info.GearHp;
    }
}

/// <summary>
/// Reads its paper as it walks; a hit may tear it ("lostPaperRate" percent, "paperRip"): it stands
/// still in a rage, then walks at "angrySpeed" and bites every "angryCd" seconds ("angrySound").
/// The art holds "paper" (and "paper_torn") between the arms and has a "head_angry".
/// </summary>
internal sealed class PaperKind : ZombieKind
{
    /// <summary>The trigger, and the state it leads to.</summary>
    public const string LOST = "lostPaper";
    public const string ANGRY_WALK = "angry_walk";
    public const string ANGRY_EAT = "angry_eat";

    public override string Name => "paper";
    public override string? Held => "paper";

    public override IReadOnlyList<KindField> Fields { get; } =
        [new("paperRip", KindFieldType.Text), new("angrySound", KindFieldType.Text, Required: false),
         new("lostPaperRate", KindFieldType.Whole, Max: 100), new("angrySpeed", KindFieldType.Number, Max: 100f),
         new("angryCd", KindFieldType.Number, Min: 0.01f, Max: 3600f)];

    public override void Build(GameContext context, GameObject root, ZombieInfo info)
    {
        var move = root.AddComponent<PaperZombieMove>();
        WalkerKind.FillMove(context, move, info);
        move.angrySpeed = info.Number("angrySpeed");
        var attack = root.AddComponent<PaperZombieAttack>();
        WalkerKind.FillAttack(context, attack, info);
        attack.angryCd = info.Number("angryCd");
        var health = root.AddComponent<PaperZombieHealthy>();
        WalkerKind.FillHealth(context, health, info);
        health.paperRip = Clip(context, info.Text("paperRip"));
        health.lostPaperRate = info.Whole("lostPaperRate");
    }

    public override AnimatorController Animate(GameContext context, ZombieInfo info, Sprite burnt, Sprite ash)
        => ZombieAnimations.Paper(info, burnt, ash, Clip(context, info.Text("angrySound")));
}

/// <summary>
/// Runs with a pole at its template speed, vaults the first plant it reaches (landing 1 unit further
/// on) unless that plant is tagged "UnableJump", in which case it gives up and eats it; after either
/// it walks at "walkSpeed" and eats like a walker. The art holds "pole" between the arms.
/// </summary>
internal sealed class PoleKind : ZombieKind
{
    /// <summary>Triggers.</summary>
    public const string JUMP = "jump", GIVE_UP = "giveUp";
    /// <summary>States.</summary>
    public const string RUN = "run", VAULT = "vault", LAND = "land", GAVE_UP = "gave_up";

    public override string Name => "pole";
    public override string? Held => "pole";

    public override IReadOnlyList<KindField> Fields { get; } = [new("walkSpeed", KindFieldType.Number, Max: 100f)];

    public override void Build(GameContext context, GameObject root, ZombieInfo info)
    {
        var move = root.AddComponent<PoleZombieMove>();
        WalkerKind.FillMove(context, move, info);
        move.walkSpeed = info.Number("walkSpeed");
        WalkerKind.FillAttack(context, root.AddComponent<ZombieAttack>(), info);
        WalkerKind.FillHealth(context, root.AddComponent<ZombieHealthy>(), info);
    }

    public override AnimatorController Animate(GameContext context, ZombieInfo info, Sprite burnt, Sprite ash) => ZombieAnimations.Pole(info, burnt, ash);

    /// <summary>Where the figure starts the vault: where it stood before its root moved on (see <see cref="JumpAction"/>).</summary>
    public static Vector3 VaultStart => new(JumpAction.DISTANCE, -StageMap.PICTURE_DROP, 0f);

    /// <summary>The figure's place at the zombie's feet, once it has landed.</summary>
    public static Vector3 Standing => new(0f, -StageMap.PICTURE_DROP, 0f);
}
