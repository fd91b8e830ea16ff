using Sunlane.Battle;
using Sunlane.Content;

namespace Sunlane.Plants;

/// <summary>
/// The coffee bean: planted onto a plant that can sleep, it wakes it "effectiveTime" seconds later for
/// "duration" seconds, then vanishes over "animationTime" ("destroySound"). Its picture sits on the
/// plant's cap and draws just in front of it.
/// </summary>
internal sealed class WakeKind : PlantKind
{
    public override string Name => "wake";
    public override IReadOnlyList<KindField> Fields { get; } =
        [new("effectiveTime", KindFieldType.Number), new("duration", KindFieldType.Number, Min: 0.1f),
         new("animationTime", KindFieldType.Number, Min: 0.05f), new("destroySound", KindFieldType.Text, Required: false)];
    public override PlantRole Role => PlantRole.Support;

    public override PlantGrow AddGrow(GameObject root) => root.AddComponent<CoffeeBeanGrow>();

    public override void Build(PlantBuild b)
    {
        var bean = b.Root.GetComponent<CoffeeBeanGrow>()!;
        bean.effectiveTime = b.Info.Number("effectiveTime");
        bean.duration = b.Info.Number("duration");
        bean.animationTime = b.Info.Number("animationTime");
        bean.destroySound = b.Sound("destroySound");
        b.Root.GetComponent<PlantSpriteDisplay>()!.orderOffset = 2;
    }

    public override void Animate(PlantStates s)
    {
        var c = s.Controller;
        c.Parameter("destroy", AnimatorParameterType.Trigger);
        // Bobbing on the cap, eager to be drunk.
        var idle = new AnimationClip("idle", 1.2f, true);
        s.Rest(idle, s.Look.Main);
        idle.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y).Key(0.6f, s.MainOffset.Y + 0.05f).Key(1.2f, s.MainOffset.Y);
        idle.Track("", AnimatedProperty.Rotation).Key(0f, -6f).Key(0.6f, 6f).Key(1.2f, -6f);
        idle.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.6f, 1.05f).Key(1.2f, 1f);
        c.State("idle", idle);
        // Steaming, it swells, spins and fades away.
        float t = Math.Max(0.1f, s.Info?.Number("animationTime") ?? 0.6f);
        var vanish = new AnimationClip("vanish", t, false);
        vanish.Track("", AnimatedProperty.Sprite).Key(0f, s.Sprite(s.Look.Main + "_brew"));
        vanish.Track("", AnimatedProperty.PositionX).Key(0f, s.MainOffset.X);
        vanish.Track("", AnimatedProperty.PositionY).Key(0f, s.MainOffset.Y).Key(t, s.MainOffset.Y + 0.25f);
        vanish.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(t, 200f);
        vanish.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(t * 0.4f, 1.35f).Key(t, 0.3f);
        vanish.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(t * 0.4f, 1.35f).Key(t, 0.3f);
        vanish.Track("", AnimatedProperty.Alpha).Key(0f, 1f).Key(t * 0.5f, 1f).Key(t, 0f);
        c.State("vanish", vanish);
        c.FromAnyState("vanish").WhenTrue("destroy");
    }
}

/// <summary>
/// The shell: "back" drawn behind the plant inside, "front" in front of it, both picking their cracked
/// looks from "hp" (below two thirds of its hit points "_crack1", below a third "_crack2"; the back
/// half only at the last stage). A bite knocks ("hitSound"), breaking cracks ("breakSound").
/// </summary>
internal sealed class ShellKind : PlantKind
{
    public const string Front = "front", Back = "back";

    public override string Name => "shell";
    public override IReadOnlyList<KindField> Fields { get; } =
        [new("hitSound", KindFieldType.Text, Required: false), new("breakSound", KindFieldType.Text, Required: false)];
    public override PlantRole Role => PlantRole.Support;

    public override GameObject? Rig(GameContext context, PlantInfo info, GameObject sellEffect)
    {
        var root = GameObject.CreateTemplate(info.Id);
        if (info.Tag is not null) root.tag = info.Tag;
        var grow = root.AddComponent<PumpkinGrow>();
        grow.price = info.Price;
        grow.sellEffect = sellEffect;
        root.AddComponent<PumpkinSpriteDisplay>();
        root.AddComponent<PumpkinHealthy>().hp = info.Hp;
        root.AddComponent<PlantHitFlash>();

        var shadow = PlantRig.Child(root, "shadow", new Vector3(0f, -StageMap.PICTURE_DROP, 0f));
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.sprite = context.Sprite("plants/shadow");
        shadowSprite.sortingOrder = PlantRig.ShadowOrder;
        shadow.SetActive(false);

        Half(context, root, info, Back, -1, withLastCrackOnly: true);
        Half(context, root, info, Front, 0, withLastCrackOnly: false);
        return root;
    }

    private static void Half(GameContext context, GameObject root, PlantInfo info, string part, int order, bool withLastCrackOnly)
    {
        var look = PlantLook.Of(info);
        string key = look.Key(part);
        var go = PlantRig.Child(root, part, new Vector3(context.Sprites.OffsetOf(key) - new Vector2(0f, StageMap.PICTURE_DROP), 0f));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite(key);
        sr.sortingOrder = order;
        go.AddComponent<Animator>().runtimeAnimatorController = Looks(context, look, part, info.Hp, withLastCrackOnly);
    }

    /// <summary>The half's looks by "hp": whole, cracked, nearly broken.</summary>
    private static AnimatorController Looks(GameContext context, PlantLook look, string part, int hp, bool lastOnly)
    {
        var c = new AnimatorController("plants/" + look.Folder + "/" + part);
        c.Parameter("hp", AnimatorParameterType.Int, hp);
        int crack1 = hp * 2 / 3, crack2 = hp / 3;
        AnimationClip Look(string picture)
        {
            var clip = new AnimationClip(picture, 1f, true);
            clip.Track("", AnimatedProperty.Sprite).Key(0f, context.Sprite(look.Key(picture)));
            return clip;
        }
        c.State("whole", Look(part));
        c.State("cracked", Look(lastOnly ? part : part + "_crack1"));
        c.State("broken", Look(part + "_crack2"));
        c.FromAnyState("whole").When("hp", AnimatorConditionMode.Greater, crack1);
        c.FromAnyState("cracked").When("hp", AnimatorConditionMode.Less, crack1 + 1).When("hp", AnimatorConditionMode.Greater, crack2);
        c.FromAnyState("broken").When("hp", AnimatorConditionMode.Less, crack2 + 1);
        return c;
    }

    public override void Build(PlantBuild b)
    {
        var health = b.Root.GetComponent<PumpkinHealthy>()!;
        health.hitSound = b.Sound("hitSound");
        health.breakSound = b.Sound("breakSound");
    }

    // The halves' state machines are made with the rig.
    public override void Animate(PlantStates s) { }
}
