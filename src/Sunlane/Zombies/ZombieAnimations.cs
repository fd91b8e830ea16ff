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

    private static readonly string[] Parts = ["arm_back", "leg_back", "leg_front", "body", "head", "arm_front", "arm_lost", "paper", "pole"];

    public static AnimatorController Build(string id, int hp, Sprite burnt, Sprite ash)
    {
        var c = Begin(id, hp);
        var look = new ZombieDamageLook();
        c.State(WALK, Walk()).With(look).To(EAT).WhenTrue("isAttacking");
        c.State(EAT, Eat()).With(look).To(WALK).WhenFalse("isAttacking");
        return Finish(c, burnt, ash);
    }

    /// <summary>
    /// The paper zombie: walking and eating as a walker, but a torn paper ("lostPaper", from either)
    /// leads through the rage (<see cref="LostPaperAction"/>) to the angry walk and eat, played faster.
    /// </summary>
    public static AnimatorController Paper(ZombieInfo info, Sprite burnt, Sprite ash, AudioClip? angrySound)
    {
        var c = Begin(info.Id, info.Hp).Parameter(PaperKind.LOST, AnimatorParameterType.Trigger);
        var look = new ZombieDamageLook();
        var walk = c.State(WALK, Walk("paper")).With(look);
        walk.To(PaperKind.LOST).WhenTrue(PaperKind.LOST);
        walk.To(EAT).WhenTrue("isAttacking");
        var eat = c.State(EAT, Eat()).With(look);
        eat.To(PaperKind.LOST).WhenTrue(PaperKind.LOST);
        eat.To(WALK).WhenFalse("isAttacking");
        c.State(PaperKind.LOST, Rage()).With(new LostPaperAction { angrySound = angrySound }).To(PaperKind.ANGRY_WALK).AfterExitTime();
        // The angry walk keeps pace with the faster feet.
        float pace = info.Speed > 0f ? Math.Clamp(info.Number("angrySpeed") / info.Speed, 1f, 3f) : 2f;
        var angryWalk = c.State(PaperKind.ANGRY_WALK, Walk("paper")).With(look);
        angryWalk.speed = pace;
        angryWalk.To(PaperKind.ANGRY_EAT).WhenTrue("isAttacking");
        var angryEat = c.State(PaperKind.ANGRY_EAT, Eat()).With(look);
        angryEat.speed = info.Number("angryCd") > 0f ? Math.Clamp(info.Cd / info.Number("angryCd"), 1f, 3f) : 1f;
        angryEat.To(PaperKind.ANGRY_WALK).WhenFalse("isAttacking");
        return Finish(c, burnt, ash);
    }

    /// <summary>
    /// The pole zombie: runs with the pole; "jump" vaults (<see cref="JumpAction"/>, <see cref="PosAdjust"/>)
    /// and lands, "giveUp" drops the pole in front of a plant too tall to clear; then walk and eat.
    /// </summary>
    public static AnimatorController Pole(ZombieInfo info, Sprite burnt, Sprite ash)
    {
        var c = Begin(info.Id, info.Hp)
            .Parameter(PoleKind.JUMP, AnimatorParameterType.Trigger)
            .Parameter(PoleKind.GIVE_UP, AnimatorParameterType.Trigger);
        var look = new ZombieDamageLook();
        var run = c.State(PoleKind.RUN, Run()).With(look);
        run.To(PoleKind.VAULT).WhenTrue(PoleKind.JUMP);
        run.To(PoleKind.GAVE_UP).WhenTrue(PoleKind.GIVE_UP);
        c.State(PoleKind.VAULT, Vault()).With(new JumpAction()).With(new PosAdjust { offset = PoleKind.VaultStart })
            .To(PoleKind.LAND).AfterExitTime();
        c.State(PoleKind.LAND, Land()).With(new PosAdjust { offset = PoleKind.Standing }).To(WALK).AfterExitTime();
        c.State(PoleKind.GAVE_UP, GiveUp()).With(look).To(WALK).AfterExitTime();
        c.State(WALK, Walk()).With(look).To(EAT).WhenTrue("isAttacking");
        c.State(EAT, Eat()).With(look).To(WALK).WhenFalse("isAttacking");
        return Finish(c, burnt, ash);
    }

    private static AnimatorController Begin(string id, int hp) => new AnimatorController("zombie_" + id)
        .Parameter("isAttacking", AnimatorParameterType.Bool)
        .Parameter("hp", AnimatorParameterType.Int, hp)
        .Parameter("boomDie", AnimatorParameterType.Trigger);

    // The two deaths, reached from every state.
    private static AnimatorController Finish(AnimatorController c, Sprite burnt, Sprite ash)
    {
        c.State(DIE, Die());
        c.State(BOOM, Boom(burnt, ash));
        // The burnt death is checked first: a zombie blown up keeps its hit points.
        c.FromAnyState(BOOM).WhenTrue("boomDie");
        c.FromAnyState(DIE).When("hp", AnimatorConditionMode.Less, 1f);
        return c;
    }

    private static AnimationClip Walk(string? held = null)
    {
        var clip = new AnimationClip(WALK, 1.6f, loop: true);
        // What it carries rocks with its steps.
        if (held is not null) Swing(clip, held, 3f, 0f);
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
        clip.Event(0.2f, nameof(ZombieLook.DropHeld));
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

    // Standing still, shaking with rage over the torn paper.
    private static AnimationClip Rage()
    {
        var clip = new AnimationClip(PaperKind.LOST, 1.4f, loop: false);
        clip.Event(0f, nameof(ZombieLook.LosePaper));
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, 0f);
        var head = clip.Track("head", AnimatedProperty.Rotation);
        var arm = clip.Track("arm_front", AnimatedProperty.Rotation);
        var back = clip.Track("arm_back", AnimatedProperty.Rotation);
        var paper = clip.Track("paper", AnimatedProperty.Rotation);
        for (int i = 0; i <= 14; i++)
        {
            float t = i * 0.1f;
            float side = i % 2 == 0 ? 1f : -1f;
            float calm = i >= 12 ? 0f : 1f;
            head.Key(t, 7f * side * calm);
            arm.Key(t, (i % 2 == 0 ? -12f : -34f) * calm);
            back.Key(t, (i % 2 == 0 ? 8f : 22f) * calm);
            paper.Key(t, -6f * side * calm);
        }
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.2f, -20f).Key(1.1f, -20f).Key(1.3f, 0f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.2f, 1.05f).Key(1.2f, 1.05f).Key(1.4f, 1f);
        return clip;
    }

    // Running with the pole held low in front, leaning into the stride.
    private static AnimationClip Run()
    {
        var clip = new AnimationClip(PoleKind.RUN, 0.8f, loop: true);
        float drop = -Battle.StageMap.PICTURE_DROP;
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 7f);
        clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, drop).Key(0.2f, drop + 0.04f).Key(0.4f, drop).Key(0.6f, drop + 0.04f).Key(0.8f, drop);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, 24f).Key(0.4f, -24f).Key(0.8f, 24f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, -24f).Key(0.4f, 24f).Key(0.8f, -24f);
        clip.Track("arm_front", AnimatedProperty.Rotation).Key(0f, -4f).Key(0.4f, 2f).Key(0.8f, -4f);
        clip.Track("arm_lost", AnimatedProperty.Rotation).Key(0f, -4f).Key(0.4f, 2f).Key(0.8f, -4f);
        clip.Track("arm_back", AnimatedProperty.Rotation).Key(0f, 4f).Key(0.4f, -2f).Key(0.8f, 4f);
        clip.Track("pole", AnimatedProperty.Rotation).Key(0f, 2f).Key(0.4f, -2f).Key(0.8f, 2f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, -4f).Key(0.4f, -1f).Key(0.8f, -4f);
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f);
        return clip;
    }

    // Over the plant: the pole's tip goes down, the zombie swings up and over it, legs tucked, and comes
    // down one unit on, where its root already is (the figure starts at the old place, see PosAdjust).
    private static AnimationClip Vault()
    {
        const float len = 1.0f;
        var clip = new AnimationClip(PoleKind.VAULT, len, loop: false);
        float drop = -Battle.StageMap.PICTURE_DROP;
        float d = JumpAction.DISTANCE;
        clip.Track("", AnimatedProperty.PositionX).Key(0f, d).Key(0.15f, d * 0.95f).Key(0.55f, d * 0.45f).Key(0.85f, d * 0.05f).Key(len, 0f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, drop).Key(0.15f, drop - 0.06f).Key(0.5f, drop + 0.85f).Key(0.85f, drop + 0.1f).Key(len, drop);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 7f).Key(0.18f, -10f).Key(0.5f, 28f).Key(0.8f, 12f).Key(len, 0f);
        clip.Track("pole", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.15f, 45f).Key(0.45f, 88f).Key(0.7f, 105f).Key(len, 105f);
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, 10f).Key(0.2f, 20f).Key(0.5f, -55f).Key(0.8f, -20f).Key(len, 0f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, -10f).Key(0.2f, 10f).Key(0.5f, -45f).Key(0.8f, -10f).Key(len, 0f);
        foreach (var arm in new[] { "arm_front", "arm_lost" })
            clip.Track(arm, AnimatedProperty.Rotation).Key(0f, -4f).Key(0.2f, -45f).Key(0.5f, -60f).Key(0.8f, -20f).Key(len, 0f);
        clip.Track("arm_back", AnimatedProperty.Rotation).Key(0f, 4f).Key(0.2f, -35f).Key(0.5f, -50f).Key(0.8f, -10f).Key(len, 0f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, -4f).Key(0.5f, 10f).Key(len, 0f);
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.3f, -16f).Key(0.8f, -16f).Key(len, 0f);
        return clip;
    }

    // The landing: a squash on bent knees; the pole is left lying behind.
    private static AnimationClip Land()
    {
        const float len = 0.4f;
        var clip = new AnimationClip(PoleKind.LAND, len, loop: false);
        clip.Event(0f, nameof(ZombieLook.DropHeld));
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 0.86f).Key(0.22f, 1f).Key(len, 1f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1.08f).Key(0.22f, 1f).Key(len, 1f);
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, -12f).Key(0.22f, 0f).Key(len, 0f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, 12f).Key(0.22f, 0f).Key(len, 0f);
        foreach (var arm in new[] { "arm_front", "arm_lost" })
            clip.Track(arm, AnimatedProperty.Rotation).Key(0f, -25f).Key(0.25f, 0f).Key(len, 0f);
        clip.Track("arm_back", AnimatedProperty.Rotation).Key(0f, -20f).Key(0.25f, 0f).Key(len, 0f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, 6f).Key(0.25f, 0f).Key(len, 0f);
        return clip;
    }

    // Pulled up short by a plant too tall to clear: the pole bumps it, tips back and falls, and the
    // zombie shrugs and starts to eat.
    private static AnimationClip GiveUp()
    {
        const float len = 1.0f;
        var clip = new AnimationClip(PoleKind.GAVE_UP, len, loop: false);
        float drop = -Battle.StageMap.PICTURE_DROP;
        clip.Event(0.45f, nameof(ZombieLook.DropHeld));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, drop);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 7f).Key(0.15f, -6f).Key(0.4f, 0f).Key(len, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        clip.Track("pole", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.2f, -35f).Key(0.45f, -50f);
        clip.Track("leg_front", AnimatedProperty.Rotation).Key(0f, 10f).Key(0.2f, 0f).Key(len, 0f);
        clip.Track("leg_back", AnimatedProperty.Rotation).Key(0f, -10f).Key(0.2f, 0f).Key(len, 0f);
        foreach (var arm in new[] { "arm_front", "arm_lost" })
            clip.Track(arm, AnimatedProperty.Rotation).Key(0f, -4f).Key(0.2f, -30f).Key(0.45f, -30f).Key(0.7f, 10f).Key(len, 0f);
        clip.Track("arm_back", AnimatedProperty.Rotation).Key(0f, 4f).Key(0.2f, -20f).Key(0.7f, 6f).Key(len, 0f);
        clip.Track("head", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.3f, -12f).Key(0.6f, -12f).Key(0.8f, 4f).Key(len, 0f);
        clip.Track("head/jaw", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.5f, -14f).Key(0.8f, 0f);
        return clip;
    }

    // A back-and-forth swing over the walk cycle; the phase shifts the start.
    private static void Swing(AnimationClip clip, string path, float amplitude, float rest)
    {
        clip.Track(path, AnimatedProperty.Rotation)
            .Key(0f, rest + amplitude).Key(0.4f, rest).Key(0.8f, rest - amplitude).Key(1.2f, rest).Key(1.6f, rest + amplitude);
    }
}
