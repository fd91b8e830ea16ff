namespace Sunlane.Plants;

/// <summary>The worn looks the walls and the stink bulb share: the main picture, then "_worn1" and "_worn2".</summary>
internal static class WearLooks
{
    public static readonly KindField Wear1 = new("wear1At", KindFieldType.Whole, Max: 1_000_000f);
    public static readonly KindField Wear2 = new("wear2At", KindFieldType.Whole, Max: 1_000_000f);

    /// <summary>
    /// "whole", "worn1" at or below "wear1At" hit points, "worn2" at or below "wear2At"; the "hp" parameter
    /// starts at the plant's own hit points, and a single big bite may pass both thresholds in one frame.
    /// </summary>
    public static void States(PlantStates s, float breathe)
    {
        var c = s.Controller;
        int hp = s.Info?.Hp ?? 1;
        int wear1 = s.Info?.Whole("wear1At") ?? 0, wear2 = s.Info?.Whole("wear2At") ?? 0;
        c.Parameter(CrackPlantHealthy.HP, AnimatorParameterType.Int, hp);
        c.State("whole", Idle(s, s.Look.Main, "whole", breathe)).To("worn1").When(CrackPlantHealthy.HP, AnimatorConditionMode.Less, wear1 + 1);
        c.State("worn1", Idle(s, s.Look.Main + "_worn1", "worn1", breathe)).To("worn2").When(CrackPlantHealthy.HP, AnimatorConditionMode.Less, wear2 + 1);
        c.State("worn2", Idle(s, s.Look.Main + "_worn2", "worn2", breathe));
    }

    // Standing firm: no sway, only a slow breath that squats a little.
    private static AnimationClip Idle(PlantStates s, string picture, string name, float breathe)
    {
        var clip = new AnimationClip(name, 3f, true);
        s.Rest(clip, picture);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(1.5f, 1f + breathe * 0.6f).Key(3f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.5f, 1f - breathe).Key(3f, 1f);
        return clip;
    }
}

/// <summary>
/// A wall: nothing but hit points (<see cref="CrackPlantHealthy"/>), its looks worn at "wear1At" and
/// "wear2At". Tagged "UnableJump" in its entry, it is too tall for a pole to clear.
/// </summary>
internal sealed class WallKind : PlantKind
{
    public override string Name => "wall";
    public override IReadOnlyList<KindField> Fields { get; } = [WearLooks.Wear1, WearLooks.Wear2];
    public override PlantRole Role => PlantRole.Defender;

    public override PlantHealthy AddHealth(GameObject root) => root.AddComponent<CrackPlantHealthy>();

    public override void Build(PlantBuild build) { }

    public override void Animate(PlantStates states) => WearLooks.States(states, 0.02f);
}

/// <summary>
/// The stink bulb: every bite sends the biter to a neighbouring row (<see cref="GarlicHealthy"/>, with
/// "divertSound" and the whiff "divertEffect"); its looks wear at "wear1At" and "wear2At".
/// </summary>
internal sealed class DiverterKind : PlantKind
{
    public override string Name => "diverter";
    public override IReadOnlyList<KindField> Fields { get; } =
        [WearLooks.Wear1, WearLooks.Wear2, new("divertSound", KindFieldType.Sound, Required: false),
         new("divertEffect", KindFieldType.Art, Required: false)];
    public override PlantRole Role => PlantRole.Defender;

    public override PlantHealthy AddHealth(GameObject root) => root.AddComponent<GarlicHealthy>();

    public override void Build(PlantBuild b)
    {
        var garlic = b.Root.GetComponent<GarlicHealthy>()!;
        garlic.divertSound = b.Sound("divertSound");
        if (b.Art("divertEffect") is { } art) garlic.whiff = ProjectileTemplates.Splat(b.Context, art, garlic.whiffTime);
    }

    public override void Animate(PlantStates states) => WearLooks.States(states, 0.035f);
}

/// <summary>
/// The trance cap: a mushroom with no behaviour of its own; whatever ends it burns the zombie in front
/// of it (<see cref="HypnoShroomHealthy"/>).
/// </summary>
internal sealed class TranceKind : PlantKind
{
    public override string Name => "trance";
    public override IReadOnlyList<KindField> Fields { get; } = [];
    public override PlantRole Role => PlantRole.Melee;

    public override PlantHealthy AddHealth(GameObject root) => root.AddComponent<HypnoShroomHealthy>();

    public override void Build(PlantBuild build) { }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        var idle = s.Idle();
        // The rings on its cap pulse slowly, the way it draws a zombie's eye.
        idle.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.6f, 1.04f).Key(1.2f, 1f).Key(1.8f, 1.04f).Key(2.4f, 1f);
        c.State("idle", idle);
        if (s.Look.IsMushroom) s.MushroomSleep("idle");
    }
}
