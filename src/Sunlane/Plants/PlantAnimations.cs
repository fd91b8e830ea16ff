namespace Sunlane.Plants;

/// <summary>
/// Builds a plant's animation state machine: the kind adds its parameters and states (<see cref="PlantKind.Animate"/>)
/// from the clips below. Clips drive the child "plant" (path "") and the parts hung under it.
/// </summary>
internal static class PlantAnimations
{
    /// <param name="sprite">The sprite of an art key.</param>
    /// <param name="offsetOf">Where an art key's part sits relative to the plant's feet.</param>
    public static AnimatorController Build(PlantKind kind, PlantInfo info, PlantLook look, Func<string, Sprite> sprite, Func<string, Vector2> offsetOf)
    {
        var states = new PlantStates(look, sprite, offsetOf) { Info = info };
        kind.Animate(states);
        return states.Controller;
    }
}

/// <summary>
/// The clips a plant kind builds its states from: idle sway and breathing, a recoil with the shooting
/// pose, the attack pose, the sleeping look, the crouch and the flame; and the common set-ups of them.
/// </summary>
public sealed class PlantStates
{
    private readonly Func<string, Sprite> sprite;
    private readonly Func<string, Vector2> offsetOf;
    private readonly Vector2 mainOffset;

    internal PlantStates(PlantLook look, Func<string, Sprite> sprite, Func<string, Vector2> offsetOf)
    {
        Look = look;
        this.sprite = sprite;
        this.offsetOf = offsetOf;
        mainOffset = offsetOf(look.Key(look.Main));
        Controller = new AnimatorController("plants/" + look.Folder);
    }

    public PlantLook Look { get; }
    public AnimatorController Controller { get; }
    /// <summary>The plant's catalog entry (clips timed by its values).</summary>
    public PlantInfo? Info { get; init; }

    /// <summary>Parts under the main part that the rest pose switches back on (those a crouch hides).</summary>
    public List<string> ShownAtRest { get; } = [];

    /// <summary>The art's sprite of a part ("head_shoot").</summary>
    public Sprite Sprite(string part) => sprite(Look.Key(part));

    /// <summary>
    /// The usual shooter: "shoot" recoils with the shooting picture; a mushroom also sleeps while
    /// "isSleeping". <paramref name="between"/> adds the kind's own states before the recoil's any-state
    /// transition, and <paramref name="shootWhen"/> may put a condition on that transition.
    /// </summary>
    /// <param name="pop">How much the head swells as it fires (the star swells more, evenly).</param>
    public void Shooter(float popX = 1.04f, float popY = 0.96f, Action? between = null, Action<AnimatorTransition>? shootWhen = null)
    {
        var c = Controller;
        c.Parameter("shoot", AnimatorParameterType.Trigger);
        c.State("idle", Idle());
        c.State("shoot", Shoot(popX, popY)).To("idle").AfterExitTime();
        if (Look.IsMushroom) MushroomSleep("idle");
        between?.Invoke();
        var t = c.FromAnyState("shoot").WhenTrue("shoot");
        shootWhen?.Invoke(t);
    }

    /// <summary>A mushroom's sleeping look (<paramref name="clip"/>, or the usual one) while "isSleeping", back to <paramref name="awake"/> after.</summary>
    public void MushroomSleep(string awake, AnimationClip? clip = null)
    {
        var c = Controller;
        c.Parameter("isSleeping", AnimatorParameterType.Bool);
        c.State("sleep", clip ?? Sleep()).To(awake).WhenFalse("isSleeping");
        c.FromAnyState("sleep").WhenTrue("isSleeping");
    }

    /// <summary>Where a part hangs under the main part.</summary>
    public Vector2 Local(string part) => offsetOf(Look.Key(part)) - mainOffset;

    public Vector2 MainOffset => mainOffset;

    /// <summary>The sleeping "z" a mushroom's picture carries (hidden while it is awake).</summary>
    public const string SleepZ = "zzz";

    /// <summary>Where the "z" starts, from the plant's feet: just above a mushroom's cap, to the right.</summary>
    public static readonly Vector2 SleepZPlace = new(0.25f, 0.75f);

    /// <summary>An awake pose: a mushroom's "z" hidden.</summary>
    public void Awake(AnimationClip clip)
    {
        if (Look.IsMushroom) clip.Track(SleepZ, AnimatedProperty.Active).Key(0f, 0f);
    }

    /// <summary>An asleep pose: a mushroom's "z" rises from its cap, swelling and fading, once a loop.</summary>
    public void Asleep(AnimationClip clip, float length)
    {
        if (!Look.IsMushroom) return;
        var z = SleepZPlace - mainOffset;
        clip.Track(SleepZ, AnimatedProperty.Active).Key(0f, 1f);
        clip.Track(SleepZ, AnimatedProperty.PositionX).Key(0f, z.X).Key(length, z.X + 0.12f);
        clip.Track(SleepZ, AnimatedProperty.PositionY).Key(0f, z.Y).Key(length, z.Y + 0.35f);
        clip.Track(SleepZ, AnimatedProperty.ScaleX).Key(0f, 0.4f).Key(length, 1f);
        clip.Track(SleepZ, AnimatedProperty.ScaleY).Key(0f, 0.4f).Key(length, 1f);
        clip.Track(SleepZ, AnimatedProperty.Alpha).Key(0f, 0f).Key(length * 0.2f, 1f).Key(length * 0.7f, 1f).Key(length, 0f);
    }

    /// <summary>Rest pose: main sprite, place, scale; parts under the main part back to their normal pictures.</summary>
    public void Rest(AnimationClip clip, string mainPicture, bool asleep = false)
    {
        if (!asleep) Awake(clip);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, Sprite(mainPicture));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        foreach (var p in Look.Parts)
        {
            if (!p.UnderMain) continue;
            if (p.Name.StartsWith("head", StringComparison.Ordinal)) clip.Track(p.Name, AnimatedProperty.Sprite).Key(0f, Sprite(p.Name));
            if (ShownAtRest.Contains(p.Name)) clip.Track(p.Name, AnimatedProperty.Active).Key(0f, 1f);
        }
    }

    public AnimationClip Idle()
    {
        var clip = new AnimationClip("idle", 2.4f, true);
        Rest(clip, Look.Main);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y).Key(1.2f, mainOffset.Y + 0.015f).Key(2.4f, mainOffset.Y);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.2f, 1.03f).Key(2.4f, 1f);
        float sway = Look.IsMushroom ? 1.5f : 2.5f;
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.6f, sway).Key(1.2f, 0f).Key(1.8f, -sway).Key(2.4f, 0f);
        return clip;
    }

    public AnimationClip Shoot(float popX, float popY)
    {
        var clip = new AnimationClip("shoot", 0.3f, false);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, Sprite(Look.Main + "_shoot")).Key(0.22f, Sprite(Look.Main));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X).Key(0.06f, mainOffset.X - 0.035f).Key(0.3f, mainOffset.X);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.08f, popX).Key(0.3f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.08f, popY).Key(0.3f, 1f);
        foreach (var p in Look.Parts)
        {
            if (!p.UnderMain || !p.Name.StartsWith("head", StringComparison.Ordinal)) continue;
            clip.Track(p.Name, AnimatedProperty.Sprite).Key(0f, Sprite(p.Name + "_shoot")).Key(0.22f, Sprite(p.Name));
        }
        return clip;
    }

    /// <summary>One head's recoil: its shooting picture and a kick away from where it fires.</summary>
    /// <param name="path">The head's path ("" for the main part).</param>
    /// <param name="other">The other head, shown at rest meanwhile.</param>
    public AnimationClip Recoil(string path, string part, string other, float kick)
    {
        var rest = path.Length == 0 ? mainOffset : Local(part);
        var clip = new AnimationClip("recoil_" + part, 0.3f, false);
        clip.Track(path, AnimatedProperty.Sprite).Key(0f, Sprite(part + "_shoot")).Key(0.22f, Sprite(part));
        clip.Track(path, AnimatedProperty.PositionX).Key(0f, rest.X).Key(0.06f, rest.X + kick * 0.035f).Key(0.3f, rest.X);
        if (path.Length > 0)
        {
            clip.Track("", AnimatedProperty.Sprite).Key(0f, Sprite(Look.Main));
            clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X);
        }
        else clip.Track(other, AnimatedProperty.Sprite).Key(0f, Sprite(other));
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        return clip;
    }

    public AnimationClip Attack()
    {
        var clip = new AnimationClip("attack", 0.6f, false);
        Rest(clip, Look.Main + "_shoot");
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.1f, -4f).Key(0.6f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.1f, 1.1f).Key(0.6f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.1f, 0.9f).Key(0.6f, 1f);
        return clip;
    }

    public AnimationClip Sleep()
    {
        var clip = new AnimationClip("sleep", 3f, true);
        Rest(clip, Look.Main + "_sleep", asleep: true);
        Asleep(clip, 3f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.5f, 0.95f).Key(3f, 1f);
        return clip;
    }

    /// <summary>The crouch: the whole hiding pose drawn at the feet, shivering, with <paramref name="hidden"/> switched off.</summary>
    public AnimationClip Hide(string hidden)
    {
        var clip = new AnimationClip("hide", 0.24f, true);
        Awake(clip);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, Sprite("hide"));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, -2f).Key(0.12f, 2f).Key(0.24f, -2f);
        clip.Track(hidden, AnimatedProperty.Active).Key(0f, 0f);
        return clip;
    }

    /// <summary>A flame flickering through the pictures "fire_0", "fire_1", "fire_2".</summary>
    public AnimationClip Flame()
    {
        var clip = new AnimationClip("flame", 0.375f, true);
        clip.Track("", AnimatedProperty.Sprite)
            .Key(0f, Sprite("fire_0")).Key(0.125f, Sprite("fire_1")).Key(0.25f, Sprite("fire_2"));
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.125f, 1.06f).Key(0.25f, 0.96f).Key(0.375f, 1f);
        return clip;
    }
}
