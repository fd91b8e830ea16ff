using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// The zombie's state machine: walk, eat (a bite loop), the fall-and-fade death when "hp" drops to 0,
/// and the burnt death on "boomDie". Clips move, turn and swap parts only; tint, hit flash and ice are
/// the status code's, so the animation never fights them. Paths are relative to the child "zombie".
/// </summary>
internal static class ZombieAnimations
{
    public const string WALK = "walk";
    public const string EAT = "eat";
    public const string DIE = "die";
    public const string BOOM = "boom";

    private static readonly string[] Parts = ["arm_back", "leg_back", "leg_front", "body", "head", "arm_front", "arm_lost"];

    public static AnimatorController Build(string id, int hp, Sprite burnt, Sprite ash)
    {
        var c = new AnimatorController("zombie_" + id)
            .Parameter("isAttacking", AnimatorParameterType.Bool)
            .Parameter("hp", AnimatorParameterType.Int, hp)
            .Parameter("boomDie", AnimatorParameterType.Trigger);
        var look = new ZombieDamageLook();
        c.State(WALK, Walk()).With(look).To(EAT).WhenTrue("isAttacking");
        c.State(EAT, Eat()).With(look).To(WALK).WhenFalse("isAttacking");
        c.State(DIE, Die());
        c.State(BOOM, Boom(burnt, ash));
        // The burnt death is checked first: a zombie blown up keeps its hit points.
        c.FromAnyState(BOOM).WhenTrue("boomDie");
        c.FromAnyState(DIE).When("hp", AnimatorConditionMode.Less, 1f);
        return c;
    }

    private static AnimationClip Walk()
    {
        var clip = new AnimationClip(WALK, 1.6f, loop: true);
        Swing(clip, "leg_front", 12f, 0f);
        Swing(clip, "leg_back", -12f, 0f);
        Swing(clip, "arm_front", -6f, 4f);
        Swing(clip, "arm_lost", -6f, 4f);
        Swing(clip, "arm_back", 6f, 0f);
        Swing(clip, "head", 3f, 2f);
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f);
        return clip;
    }

    private static AnimationClip Eat()
    {
        var clip = new AnimationClip(EAT, 0.6f, loop: true);
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, 4f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, -4f);
        foreach (var arm in new[] { "arm_front", "arm_lost" })
            clip.Track(arm, AnimatedProperty.Rotation).Key(0f, -12f).Key(0.3f, 30f).Key(0.6f, -12f);
        clip.Track("arm_back", AnimatedProperty.Rotation).Key(0f, 10f).Key(0.3f, 24f).Key(0.6f, 10f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.3f, 6f).Key(0.6f, 0f);
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.15f, -18f).Key(0.3f, 0f).Key(0.45f, -18f).Key(0.6f, 0f);
        return clip;
    }

    private static AnimationClip Die()
    {
        var clip = new AnimationClip(DIE, 2f, loop: false);
        // Falls forward over its feet, then lies still while it fades.
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.25f, 15f).Key(0.7f, 84f).Key(0.8f, 78f).Key(0.9f, 82f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.7f, -14f);
        clip.Track("arm_front", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.7f, 40f);
        clip.Track("arm_lost", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.7f, 40f);
        clip.Event(0f, nameof(ZombieLook.OnDeath));
        clip.Event(1.0f, nameof(ZombieLook.Fade));
        return clip;
    }

    private static AnimationClip Boom(Sprite burnt, Sprite ash)
    {
        var clip = new AnimationClip(BOOM, 2f, loop: false);
        foreach (var part in Parts) clip.Track(part, AnimatedProperty.Active).Key(0f, 0f);
        // Charred where it stood, then it crumbles into a pile of ash.
        clip.Track("", AnimatedProperty.Sprite).Key(0f, burnt).Key(1.1f, ash);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.0f, 1f).Key(1.1f, 0.6f).Key(1.3f, 1f);
        clip.Event(1.4f, nameof(ZombieLook.Fade));
        return clip;
    }

    // A back-and-forth swing over the walk cycle; the phase shifts the start.
    private static void Swing(AnimationClip clip, string path, float amplitude, float rest)
    {
        clip.Track(path, AnimatedProperty.Rotation)
            .Key(0f, rest + amplitude).Key(0.4f, rest).Key(0.8f, rest - amplitude).Key(1.2f, rest).Key(1.6f, rest + amplitude);
    }
}
