namespace Sunlane.Plants;

/// <summary>The fields the shooting kinds share.</summary>
internal static class ShooterFields
{
    public static readonly KindField Range = new("range", KindFieldType.Number);
    public static readonly KindField FireCooldown = new("fireCooldown", KindFieldType.Number, Min: 0.01f);
    public static readonly KindField Projectile = new("projectile", KindFieldType.Projectile);
    public static readonly KindField Muzzle = new("muzzle", KindFieldType.Vector, Required: false);
    // A burst of more than a handful is not a plant any more (two thousand million ran the game out of memory).
    public static readonly KindField Shots = new("shots", KindFieldType.Whole, Min: 1, Max: 20);
    public static readonly KindField Interval = new("interval", KindFieldType.Number, Required: false);
    public static readonly KindField AttackTime = new("attackTime", KindFieldType.Number);

    /// <summary>A shot sound of its own (the shared one when absent).</summary>
    public static readonly KindField ShootSound = new("shootSound", KindFieldType.Text, Required: false);

    public static readonly KindField[] Lane = [Range, FireCooldown, Projectile, Muzzle, ShootSound];

    /// <summary>Sets what every shooter has from the entry's values.</summary>
    public static T Add<T>(PlantBuild b) where T : ShootingPlant, new()
    {
        var s = b.Root.AddComponent<T>();
        s.cd = b.Info.FireCooldown;
        s.range = b.Info.Range;
        s.shootSound = b.Sound("shootSound") ?? b.ShootSound;
        return s;
    }
}

/// <summary>A volley of straight shots down its row ("shots" of them, "interval" apart).</summary>
internal class ShooterKind : PlantKind
{
    public override string Name => "shooter";
    public override IReadOnlyList<KindField> Fields { get; } = [.. ShooterFields.Lane, ShooterFields.Shots, ShooterFields.Interval];
    public override PlantRole Role => PlantRole.LaneAttacker;

    public override void Build(PlantBuild b)
    {
        var shoot = ShooterFields.Add<PlantShoot>(b);
        var bullet = b.Projectile("projectile")!;
        shoot.bullets = new GameObject[b.Info.Shots];
        for (int i = 0; i < shoot.bullets.Length; i++) shoot.bullets[i] = bullet;
        shoot.bulletOffset = b.Offset("muzzle");
        shoot.interval = b.Info.Interval;
    }

    public override void Animate(PlantStates s) => s.Shooter();
}

/// <summary>A shooter that hides while a zombie is within "scaredRange" and comes out "recoverTime" after it left.</summary>
internal sealed class ShyKind : ShooterKind
{
    public override string Name => "shy";
    public override IReadOnlyList<KindField> Fields { get; } =
        [.. ShooterFields.Lane, ShooterFields.Shots, ShooterFields.Interval,
         new("scaredRange", KindFieldType.Number, Min: 0.01f), new("recoverTime", KindFieldType.Number)];

    /// <summary>The part the crouch hides: the whole hiding pose is one picture.</summary>
    public const string HiddenPart = "body";

    public override void Build(PlantBuild b)
    {
        base.Build(b);
        var scared = b.Root.AddComponent<ScaredShroom>();
        scared.scaredRange = b.Info.ScaredRange;
        scared.recoverTime = b.Info.RecoverTime;
    }

    public override void Animate(PlantStates s)
    {
        s.ShownAtRest.Add(HiddenPart);
        var c = s.Controller;
        s.Shooter(between: () =>
        {
            c.Parameter("isCrying", AnimatorParameterType.Bool);
            c.State("hide", s.Hide(HiddenPart)).To("idle").WhenFalse("isCrying");
            c.FromAnyState("hide").WhenTrue("isCrying");
        }, shootWhen: t => t.WhenFalse("isCrying"));
    }
}

/// <summary>Shoots ahead and behind, each side on its own cooldown; the back shots leave from "backMuzzle".</summary>
internal sealed class TwoWayShooterKind : PlantKind
{
    /// <summary>The art's part for the backward head, hung under the main (front) head.</summary>
    public const string BackHead = "head_back";

    public override string Name => "two_way_shooter";
    public override IReadOnlyList<KindField> Fields { get; } = [.. ShooterFields.Lane, new("backMuzzle", KindFieldType.Vector)];
    public override PlantRole Role => PlantRole.LaneAttacker;

    public override void Build(PlantBuild b)
    {
        var split = ShooterFields.Add<SplitPea>(b);
        split.bullet = b.Projectile("projectile");
        split.rightOffset = b.Offset("muzzle");
        split.leftOffset = b.Offset("backMuzzle");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("shoot", AnimatorParameterType.Trigger);
        c.State("idle", s.Idle());
        c.Parameter("shootFront", AnimatorParameterType.Trigger).Parameter("shootBack", AnimatorParameterType.Trigger);
        c.State("shootFront", s.Recoil("", s.Look.Main, BackHead, -1f)).To("idle").AfterExitTime();
        c.State("shootBack", s.Recoil(BackHead, BackHead, s.Look.Main, +1f)).To("idle").AfterExitTime();
        c.FromAnyState("shootFront").WhenTrue("shootFront");
        c.FromAnyState("shootBack").WhenTrue("shootBack");
    }
}

/// <summary>One shot into its own row and one into each neighbour, when a zombie is ahead in any of them.</summary>
internal sealed class ThreeRowShooterKind : PlantKind
{
    public override string Name => "three_row_shooter";
    public override IReadOnlyList<KindField> Fields { get; } = ShooterFields.Lane;
    public override PlantRole Role => PlantRole.LaneAttacker;

    public override void Build(PlantBuild b)
    {
        var three = ShooterFields.Add<Threepeater>(b);
        three.bullet = b.Projectile("projectile");
        three.bulletOffset = b.Offset("muzzle");
    }

    public override void Animate(PlantStates s) => s.Shooter();
}

/// <summary>Five shots in the five "directions" when any zombie is within "range".</summary>
internal sealed class StarShooterKind : PlantKind
{
    public override string Name => "star_shooter";
    public override IReadOnlyList<KindField> Fields { get; } = [.. ShooterFields.Lane, new("directions", KindFieldType.Directions)];
    public override PlantRole Role => PlantRole.AreaAttacker;

    public override void Build(PlantBuild b)
    {
        var star = ShooterFields.Add<Starfruit>(b);
        star.bullet = b.Projectile("projectile");
        star.bulletOffset = b.Offset("muzzle");
        var dirs = b.Info.Directions;
        for (int i = 0; i < star.direction.Length && i < dirs.Count; i++) star.direction[i] = new Vector3(dirs[i], 0f);
    }

    // The star swells evenly as it flings.
    public override void Animate(PlantStates s) => s.Shooter(1.12f, 1.12f);
}

/// <summary>What the cloud-breathing mushrooms share: the attack pose held "attackTime" while the cloud is out.</summary>
internal abstract class CloudKind<T> : PlantKind where T : FumePlant, new()
{
    public override IReadOnlyList<KindField> Fields { get; } = [.. ShooterFields.Lane, ShooterFields.AttackTime];

    public override void Build(PlantBuild b)
    {
        var fume = ShooterFields.Add<T>(b);
        fume.bullet = b.Projectile("projectile");
        fume.bulletOffset = b.Offset("muzzle");
        fume.attackTime = b.Info.AttackTime;
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        s.Shooter(between: () =>
        {
            c.Parameter("isAttacking", AnimatorParameterType.Bool);
            c.State("attack", s.Attack()).To("idle").WhenFalse("isAttacking");
            var attack = c.FromAnyState("attack").WhenTrue("isAttacking");
            if (c.HasParameter("isSleeping")) attack.WhenFalse("isSleeping");
        });
    }
}

/// <summary>A cloud through a stretch of its row, when a zombie is 0..range ahead.</summary>
internal sealed class FumeKind : CloudKind<FumeShroom>
{
    public override string Name => "fume";
    public override PlantRole Role => PlantRole.LaneAttacker;
}

/// <summary>A burst all round it, when any zombie is within range.</summary>
internal sealed class GloomKind : CloudKind<GloomShroom>
{
    public override string Name => "gloom";
    public override PlantRole Role => PlantRole.AreaAttacker;
}

/// <summary>
/// Lights the peas of its row as they pass within "range" before it: a plain pea (tag "PeaBullet")
/// becomes "fireProjectile", a frost pea (tag "SnowBullet") thaws into "thawProjectile".
/// </summary>
internal sealed class TorchKind : PlantKind
{
    public override string Name => "torch";
    public override IReadOnlyList<KindField> Fields { get; } =
        [ShooterFields.Range, new("fireProjectile", KindFieldType.Projectile), new("thawProjectile", KindFieldType.Projectile)];
    public override PlantRole Role => PlantRole.Support;

    public override void Build(PlantBuild b)
    {
        var torch = b.Root.AddComponent<Torchwood>();
        torch.peaBullet = b.Projectile("thawProjectile");
        torch.fireBullet = b.Projectile("fireProjectile");
        torch.range = b.Info.Range;
    }

    public override void Animate(PlantStates s) => s.Controller.State("idle", s.Flame());
}
