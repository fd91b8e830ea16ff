using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>The fields and set-up the blowing-up kinds share.</summary>
internal static class BlastFields
{
    public static readonly KindField Sound = new("explodeSound", KindFieldType.Sound);
    public static readonly KindField Effect = new("effect", KindFieldType.Art);
    public static readonly KindField EffectOffset = new("effectOffset", KindFieldType.Vector, Required: false);
    public static readonly KindField Delay = new("delayTime", KindFieldType.Number);
    /// <summary>The fuse glow's part of an explosive's art (optional), with its brighter picture "spark_bright".</summary>
    public const string Spark = "spark";

    /// <summary>How much bigger than its art the blast's picture is drawn (the doom blast fills the lawn).</summary>
    public static readonly KindField EffectScale = new("effectScale", KindFieldType.Number, Required: false, Min: 0.01f);

    public static T Add<T>(PlantBuild b, float effectLife) where T : Explosive, new()
    {
        var e = b.Root.AddComponent<T>();
        e.explodeSound = b.Sound("explodeSound");
        e.effect = EffectOf(b, effectLife);
        e.effectOffset = b.Offset("effectOffset");
        e.delayTime = b.Info.Number("delayTime");
        return e;
    }

    /// <summary>The blast's picture, swelling and fading over its life.</summary>
    public static GameObject? EffectOf(PlantBuild b, float life)
    {
        if (b.Art("effect") is not { } art) return null;
        var effect = ProjectileTemplates.Splat(b.Context, art, life);
        float scale = b.Info.Number("effectScale");
        if (scale > 0f) effect.transform.localScale = new Vector3(scale, scale, 1f);
        return effect;
    }

    /// <summary>
    /// The fuse: the plant swells towards its swollen picture and shivers, over exactly its delay, so a
    /// planted one goes off at the fullest swell. It loops, so the copy on the pointer keeps pulsing
    /// rather than freezing swollen.
    /// </summary>
    public static void Fuse(PlantStates s, string? swollen)
    {
        float delay = Math.Max(0.2f, s.Info?.Number("delayTime") ?? 1f);
        var clip = new AnimationClip("fuse", delay, true);
        s.Awake(clip);
        var main = s.Sprite(s.Look.Main);
        var sprite = clip.Track("", AnimatedProperty.Sprite).Key(0f, main);
        if (swollen is not null) sprite.Key(delay * 0.5f, s.Sprite(swollen));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(delay, 1.25f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(delay, 1.2f);
        var shake = clip.Track("", AnimatedProperty.Rotation);
        for (int i = 0; i <= 10; i++) shake.Key(delay * i / 10f, i % 2 == 0 ? 0f : (i % 4 == 1 ? 3f : -3f) * (0.5f + i / 10f));
        // A lit fuse: the art's "spark" part flickers between its glow and a brighter one.
        foreach (var part in s.Look.Parts)
        {
            if (part.Name != Spark || !part.UnderMain) continue;
            var flicker = clip.Track(Spark, AnimatedProperty.Sprite);
            for (int i = 0; i * 0.07f < delay; i++) flicker.Key(i * 0.07f, s.Sprite(i % 2 == 0 ? Spark : Spark + "_bright"));
        }
        s.Controller.State("fuse", clip);
        if (s.Look.IsMushroom) s.MushroomSleep("fuse");
    }
}

/// <summary>Burns every zombie within "explodeRange" (any row) "delayTime" after planting.</summary>
internal sealed class BombKind : PlantKind
{
    public override string Name => "bomb";
    public override IReadOnlyList<KindField> Fields { get; } =
        [BlastFields.Sound, BlastFields.Effect, BlastFields.EffectOffset, BlastFields.EffectScale, BlastFields.Delay, new("explodeRange", KindFieldType.Number, Min: 0.01f)];
    public override PlantRole Role => PlantRole.Explosive;

    public override void Build(PlantBuild b) => BlastFields.Add<CherryBomb>(b, 1.5f).explodeRange = b.Info.Number("explodeRange");

    public override void Animate(PlantStates s) => BlastFields.Fuse(s, s.Look.Main + "_swell");
}

/// <summary>Burns every zombie of its row "delayTime" after planting.</summary>
internal sealed class RowFireKind : PlantKind
{
    public override string Name => "row_fire";
    public override IReadOnlyList<KindField> Fields { get; } = [BlastFields.Sound, BlastFields.Effect, BlastFields.Delay];
    public override PlantRole Role => PlantRole.Explosive;

    public override void Build(PlantBuild b) => BlastFields.Add<Jalapeno>(b, 1.2f);

    public override void Animate(PlantStates s) => BlastFields.Fuse(s, s.Look.Main + "_swell");
}

/// <summary>Burns every zombie on the lawn and leaves a crater ("craterArt") that blocks its cell for "craterTime".</summary>
internal sealed class DoomKind : PlantKind
{
    public override string Name => "doom";
    public override IReadOnlyList<KindField> Fields { get; } =
        [BlastFields.Sound, BlastFields.Effect, BlastFields.EffectOffset, BlastFields.EffectScale, BlastFields.Delay,
         new("craterArt", KindFieldType.Art), new("craterTime", KindFieldType.Number, Min: 0.01f)];
    public override PlantRole Role => PlantRole.Explosive;

    public override void Build(PlantBuild b)
    {
        var doom = BlastFields.Add<DoomShroom>(b, 1.5f);
        doom.crater = Crater(b);
    }

    /// <summary>
    /// The crater: a plant with placement, display and picture but no health (zombies walk over it, the
    /// shovel leaves it: "UnableSell"), that frees its cell after "craterTime".
    /// </summary>
    private static GameObject Crater(PlantBuild b)
    {
        var root = GameObject.CreateTemplate(b.Info.Id + "_crater");
        root.tag = "UnableSell";
        root.AddComponent<PlantGrow>();
        root.AddComponent<PlantSpriteDisplay>();
        root.AddComponent<Crater>().leftTime = b.Info.Number("craterTime");
        var picture = GameObject.CreateTemplate("plant");
        picture.transform.parent = root.transform;
        picture.transform.localPosition = new Vector3(0f, -Battle.StageMap.PICTURE_DROP, 0f);
        picture.AddComponent<SpriteRenderer>().sprite = b.Context.Sprite(b.Art("craterArt")!);
        return root;
    }

    public override void Animate(PlantStates s) => BlastFields.Fuse(s, null);
}

/// <summary>Hurts ("atk"), freezes ("frozenTime") and then slows ("speedDownTime") every zombie on the lawn.</summary>
internal sealed class IceKind : PlantKind
{
    public override string Name => "ice";
    public override IReadOnlyList<KindField> Fields { get; } =
        [BlastFields.Sound, BlastFields.Effect, BlastFields.EffectOffset, BlastFields.EffectScale, BlastFields.Delay,
         new("atk", KindFieldType.Whole), new("frozenTime", KindFieldType.Number), new("speedDownTime", KindFieldType.Number)];
    public override PlantRole Role => PlantRole.Explosive;

    public override void Build(PlantBuild b)
    {
        var ice = BlastFields.Add<IceShroom>(b, 1.5f);
        // The frost covers every row: it draws above all of them, at its template's own order.
        if (ice.effect?.GetComponent<SpriteRenderer>() is { } frost) frost.sortingOrder = ProjectileTemplates.StarOrder;
        ice.atk = b.Info.Whole("atk");
        ice.frozenTime = b.Info.Number("frozenTime");
        ice.speedDownTime = b.Info.Number("speedDownTime");
    }

    public override void Animate(PlantStates s) => BlastFields.Fuse(s, null);
}

/// <summary>
/// Arms itself "readyTime" after planting (main picture "unarmed", then "armed" blinking with
/// "armed_blink") and blows up the zombies of its row within "range", showing the blast "destroyTime".
/// </summary>
internal sealed class MineKind : PlantKind
{
    public override string Name => "mine";
    public override IReadOnlyList<KindField> Fields { get; } =
        [BlastFields.Sound, BlastFields.Effect, BlastFields.EffectOffset, new("readyTime", KindFieldType.Number),
         new("range", KindFieldType.Number, Min: 0.01f), new("destroyTime", KindFieldType.Number, Min: 0.01f)];
    public override PlantRole Role => PlantRole.Explosive;

    public override void Build(PlantBuild b)
    {
        var mine = b.Root.AddComponent<PotatoMine>();
        mine.explodeSound = b.Sound("explodeSound");
        mine.destroyTime = b.Info.Number("destroyTime");
        mine.effect = BlastFields.EffectOf(b, mine.destroyTime);
        mine.effectOffset = b.Offset("effectOffset");
        mine.readyTime = b.Info.Number("readyTime");
        mine.range = b.Info.Number("range");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("isReady", AnimatorParameterType.Bool).Parameter("boom", AnimatorParameterType.Trigger);
        var arming = new AnimationClip("arming", 2f, true);
        arming.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main));
        arming.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        arming.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1f, 0.94f).Key(2f, 1f);
        var armed = new AnimationClip("armed", 1f, true);
        armed.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite("armed")).Key(0.8f, s.Sprite("armed_blink"));
        armed.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        armed.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        var boom = new AnimationClip("boom", 0.3f, false);
        boom.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite("armed_blink"));
        boom.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.15f, 1.5f).Key(0.3f, 0f);
        boom.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.15f, 1.4f).Key(0.3f, 0f);
        c.State("arming", arming).To("armed").WhenTrue("isReady");
        c.State("armed", armed).To("arming").WhenFalse("isReady");
        c.State("boom", boom);
        c.FromAnyState("boom").WhenTrue("boom");
    }
}

/// <summary>Jumps onto the nearest zombie of its row within "range" and crushes it ("actionTime" later), then goes ("destroyTime").</summary>
internal sealed class SquashKind : PlantKind
{
    public override string Name => "squash";
    public override IReadOnlyList<KindField> Fields { get; } =
        [new("findSound", KindFieldType.Sound), new("range", KindFieldType.Number, Min: 0.01f),
         new("actionTime", KindFieldType.Number, Min: 0.05f), new("destroyTime", KindFieldType.Number)];
    public override PlantRole Role => PlantRole.Melee;

    public override void Build(PlantBuild b)
    {
        var squash = b.Root.AddComponent<Squash>();
        squash.findZombie = b.Sound("findSound");
        squash.range = b.Info.Range;
        squash.actionTime = b.Info.Number("actionTime");
        squash.destroyTime = b.Info.Number("destroyTime");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("attack", AnimatorParameterType.Trigger);
        c.State("idle", s.Idle());
        // Up in the air while it waits for the crush, then flattened on its target.
        float at = Math.Max(0.1f, s.Info?.Number("actionTime") ?? 0.6f);
        var jump = new AnimationClip("smash", at + 0.4f, false);
        jump.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main)).Key(at, s.Sprite(s.Look.Main + "_smash"));
        jump.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        jump.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y).Key(at * 0.6f, s.MainOffset.Y + 0.9f).Key(at, s.MainOffset.Y);
        jump.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(at * 0.6f, -8f).Key(at, 0f);
        jump.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(at, 1.15f);
        jump.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(at * 0.6f, 1.1f).Key(at, 0.85f);
        c.State("smash", jump);
        c.FromAnyState("smash").WhenTrue("attack");
    }
}

/// <summary>
/// Swallows the zombies of its row 0..eatRange ahead when its bite (the state "bite", with
/// <see cref="EatAction"/>) ends, then digests for "digestTime" (main picture + "_full", the lid
/// "lid" hidden). The art: "body" with the "lid" hung under it in front, and "leaves" behind.
/// </summary>
internal sealed class SwallowerKind : PlantKind
{
    public const string Lid = "lid";
    /// <summary>How long the bite takes, from opening wide to the snap shut.</summary>
    public const float BITE_TIME = 0.7f;

    public override string Name => "swallower";
    public override IReadOnlyList<KindField> Fields { get; } =
        [new("chompSound", KindFieldType.Sound), new("eatRange", KindFieldType.Number, Min: 0.01f), new("digestTime", KindFieldType.Number, Min: BITE_TIME + 0.1f)];
    public override PlantRole Role => PlantRole.Melee;

    public override void Build(PlantBuild b)
    {
        var chomper = b.Root.AddComponent<Chomper>();
        chomper.chompSound = b.Sound("chompSound");
        chomper.eatRange = b.Info.Number("eatRange");
        chomper.cd = b.Info.Number("digestTime");
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("eat", AnimatorParameterType.Trigger).Parameter("cancelEat", AnimatorParameterType.Trigger).Parameter("ready", AnimatorParameterType.Trigger);
        s.ShownAtRest.Add(Lid);
        var idle = s.Idle();
        idle.Track(Lid, AnimatedProperty.Rotation).Key(0f, 0f).Key(1.2f, 6f).Key(2.4f, 0f);
        c.State("idle", idle);

        var bite = new AnimationClip("bite", BITE_TIME, false);
        s.Rest(bite, s.Look.Main);
        bite.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        bite.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.35f, -10f).Key(0.6f, 8f).Key(BITE_TIME, 0f);
        bite.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.35f, 1.12f).Key(0.6f, 0.92f).Key(BITE_TIME, 1f);
        bite.Track(Lid, AnimatedProperty.Rotation).Key(0f, 0f).Key(0.35f, 35f).Key(0.6f, -40f).Key(BITE_TIME, -40f);
        c.State("bite", bite).With(new EatAction()).To("digest").AfterExitTime();

        var digest = new AnimationClip("digest", 1.6f, true);
        digest.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main + "_full"));
        digest.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        digest.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        digest.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        digest.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.8f, 1.06f).Key(1.6f, 1f);
        digest.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.8f, 0.95f).Key(1.6f, 1f);
        digest.Track(Lid, AnimatedProperty.Active).Key(0f, 0f);
        var d = c.State("digest", digest);
        d.To("idle").WhenTrue("ready");
        d.To("idle").WhenTrue("cancelEat");
        c.FromAnyState("bite").WhenTrue("eat");
    }
}

/// <summary>
/// Ground spikes: zombies walk over them (no health); every "pulseTime" they hurt each zombie within
/// "range" by "atk", one of "attackCount" per zombie hit, and wear out when the count is spent.
/// </summary>
internal sealed class SpikesKind : PlantKind
{
    public override string Name => "spikes";
    public override IReadOnlyList<KindField> Fields { get; } =
        [new("atk", KindFieldType.Whole), new("attackCount", KindFieldType.Whole, Min: 1),
         new("pulseTime", KindFieldType.Number, Min: 0.01f), new("range", KindFieldType.Number, Min: 0.01f)];
    public override PlantRole Role => PlantRole.Melee;
    public override bool Edible => false;

    public override void Build(PlantBuild b)
    {
        var spike = b.Root.AddComponent<PlantSpike>();
        spike.atk = b.Info.Whole("atk");
        spike.attackCount = b.Info.Whole("attackCount");
        spike.cd = b.Info.Number("pulseTime");
        spike.range = b.Info.Range;
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("attack", AnimatorParameterType.Trigger);
        var idle = new AnimationClip("idle", 2f, true);
        idle.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        idle.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y);
        c.State("idle", idle);
        var pulse = new AnimationClip("pulse", 0.25f, false);
        pulse.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.06f, 1.35f).Key(0.25f, 1f);
        pulse.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y).Key(0.06f, s.MainOffset.Y + 0.04f).Key(0.25f, s.MainOffset.Y);
        c.State("pulse", pulse).To("idle").AfterExitTime();
        c.FromAnyState("pulse").WhenTrue("attack");
    }
}
