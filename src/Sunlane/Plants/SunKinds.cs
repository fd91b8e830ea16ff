using Sunlane.Hand;

namespace Sunlane.Plants;

/// <summary>The fields and pickups the sun-making kinds share.</summary>
internal static class SunFields
{
    public static readonly KindField ProduceCd = new("produceCd", KindFieldType.Number, Min: 0.1f);
    /// <summary>What one normal pickup is worth.</summary>
    public static readonly KindField SunValue = new("sunValue", KindFieldType.Whole, Min: 1);
    public static readonly KindField Sound = new("produceSound", KindFieldType.Text, Required: false);

    /// <summary>How long a pickup a plant made lies on the lawn, fading, before it is gone.</summary>
    public const float LIFETIME = 15f;
    /// <summary>How big a small pickup is drawn, next to a normal one.</summary>
    public const float LITTLE_SCALE = 0.65f;

    public static GameObject Pickup(PlantBuild b, int value, float scale = 1f)
    {
        var sun = SunTemplates.Build(b.Context, value, LIFETIME);
        sun.transform.localScale = new Vector3(scale, scale, 1f);
        return sun;
    }

    /// <summary>A shining pose: every head shows its "_glow" picture and the flower swells a little.</summary>
    public static AnimationClip Glow(PlantStates s, float length = 0.9f)
    {
        var clip = new AnimationClip("glow", length, false);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main + "_glow")).Key(length * 0.85f, s.Sprite(s.Look.Main));
        foreach (var p in s.Look.Parts)
            if (p.UnderMain && p.Name.StartsWith("head", StringComparison.Ordinal))
                clip.Track(p.Name, AnimatedProperty.Sprite).Key(0f, s.Sprite(p.Name + "_glow")).Key(length * 0.85f, s.Sprite(p.Name));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y).Key(length * 0.3f, s.MainOffset.Y + 0.03f).Key(length, s.MainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(length * 0.3f, 1.08f).Key(length, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(length * 0.3f, 1.08f).Key(length, 1f);
        return clip;
    }
}

/// <summary>Drops "sunCount" pickups worth "sunValue" every "produceCd" seconds (the first after a quarter of that).</summary>
internal sealed class SunKind : PlantKind
{
    public override string Name => "sun";
    public override IReadOnlyList<KindField> Fields { get; } =
        [SunFields.ProduceCd, new("sunCount", KindFieldType.Whole), SunFields.SunValue, SunFields.Sound];
    public override PlantRole Role => PlantRole.SunMaker;

    public override void Build(PlantBuild b)
    {
        var sun = b.Root.AddComponent<PlantSun>();
        sun.produceCd = b.Info.Number("produceCd");
        sun.sunCount = b.Info.Whole("sunCount");
        sun.sun = SunFields.Pickup(b, b.Info.Whole("sunValue"));
        sun.produceSound = b.Sound("produceSound");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("produce", AnimatorParameterType.Trigger);
        c.State("idle", s.Idle());
        c.State("glow", SunFields.Glow(s)).To("idle").AfterExitTime();
        var glow = c.FromAnyState("glow").WhenTrue("produce");
        if (s.Look.IsMushroom)
        {
            s.MushroomSleep("idle");
            glow.WhenFalse("isSleeping");
        }
    }
}

/// <summary>
/// A sun mushroom: small pickups ("littleSunValue") while young, normal ones ("sunValue") once it has
/// grown up after "growTime" active seconds. The art: "body" (the foot, drawn by the child "plant", so
/// the whole mushroom grows from its feet) with "head" hung under it; "head_sleep" while asleep.
/// </summary>
internal sealed class SunShroomKind : PlantKind
{
    public const string Head = "head";
    /// <summary>How much bigger a grown mushroom is drawn.</summary>
    public const float GROWN_SCALE = 1.35f;

    public override string Name => "sun_shroom";
    public override IReadOnlyList<KindField> Fields { get; } =
        [SunFields.ProduceCd, new("growTime", KindFieldType.Number), new("littleSunValue", KindFieldType.Whole, Min: 1),
         SunFields.SunValue, new("growSound", KindFieldType.Text, Required: false)];
    public override PlantRole Role => PlantRole.SunMaker;

    public override void Build(PlantBuild b)
    {
        var shroom = b.Root.AddComponent<SunShroom>();
        shroom.produceCd = b.Info.Number("produceCd");
        shroom.growTime = b.Info.Number("growTime");
        shroom.littleSun = SunFields.Pickup(b, b.Info.Whole("littleSunValue"), SunFields.LITTLE_SCALE);
        shroom.normalSun = SunFields.Pickup(b, b.Info.Whole("sunValue"));
        shroom.growSound = b.Sound("growSound");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("growUp", AnimatorParameterType.Trigger);
        c.State("idle", Breathe(s, "idle", 1f, Head));
        s.MushroomSleep("idle", Breathe(s, "sleep", 1f, Head + "_sleep", asleep: true));
        var grow = new AnimationClip("grow", 0.8f, false);
        s.Awake(grow);
        grow.Track(Head, AnimatedProperty.Sprite).Key(0f, s.Sprite(Head));
        grow.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        grow.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.3f, GROWN_SCALE * 1.1f).Key(0.5f, GROWN_SCALE * 0.95f).Key(0.8f, GROWN_SCALE);
        grow.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.3f, GROWN_SCALE * 0.9f).Key(0.5f, GROWN_SCALE * 1.08f).Key(0.8f, GROWN_SCALE);
        c.State("grow", grow).To("grown").AfterExitTime();
        c.State("grown", Breathe(s, "grown", GROWN_SCALE, Head));
        c.FromAnyState("grow").WhenTrue("growUp");
    }

    /// <summary>Breathing at <paramref name="scale"/> with the head showing <paramref name="head"/>.</summary>
    private static AnimationClip Breathe(PlantStates s, string name, float scale, string head, bool asleep = false)
    {
        float length = asleep ? 3f : 2.4f;
        var clip = new AnimationClip(name, length, true);
        if (asleep) s.Asleep(clip, length);
        else s.Awake(clip);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main));
        clip.Track(Head, AnimatedProperty.Sprite).Key(0f, s.Sprite(head));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, scale).Key(length / 2f, scale * (asleep ? 1.02f : 1.03f)).Key(length, scale);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, scale).Key(length / 2f, scale * (asleep ? 0.95f : 1.04f)).Key(length, scale);
        return clip;
    }
}
