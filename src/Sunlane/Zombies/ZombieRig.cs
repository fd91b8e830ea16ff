using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Effects;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Puts a zombie template together: its kind's movement, attack and health and the display and status
/// components on the root, the "shadow", and the
/// child "zombie" at the feet carrying the state machine, the hit flash and the renderer that stands for
/// the figure (empty while the body parts show; the burnt pose and the ash while burning). The body
/// parts hang under it in the art's back-to-front order, all one drawing order below it: equal orders
/// draw in the order the parts were made, so each zombie draws as one piece and two zombies side by
/// side never interleave their limbs, while still standing in front of the row's plants.
/// </summary>
internal static class ZombieRig
{
    public const int ShadowOrder = 100;
    public const string Tag = "Zombie";
    public const string IceTag = "IceTrap";
    private const string BasicArt = "zombies/basic/";

    /// <summary>The body parts' drawing order relative to the renderer of "zombie".</summary>
    public const int PART_ORDER = -1;

    // Back to front, each under its parent ("" is the figure); the head gear goes under the head after the jaw.
    private static readonly (string part, string parent)[] Layout =
    [
        ("arm_back", ""), ("leg_back", ""), ("leg_front", ""), ("body", ""),
        ("head", ""), ("jaw", "head"), ("arm_front", ""), ("arm_lost", ""),
    ];

    public static GameObject Build(GameContext context, ZombieInfo info, GameObject? icetrap)
    {
        var root = GameObject.CreateTemplate(info.Id);
        root.tag = Tag;
        var kind = ZombieKinds.Get(info.Kind);
        kind.Build(context, root, info);
        root.AddComponent<ZombieSpriteDisplay>().orderOffset = info.OrderOffset;
        root.AddComponent<AbnormalState>().icetrap = icetrap;

        // The pictures hang a little below the zombie's place (see StageMap.PICTURE_DROP).
        var drop = new Vector3(0f, -StageMap.PICTURE_DROP, 0f);
        var shadow = Child(root, "shadow", drop);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.sprite = context.Sprite("zombies/shadow");
        shadowSprite.sortingOrder = ShadowOrder;

        var figure = Child(root, "zombie", drop);
        figure.AddComponent<SpriteRenderer>();
        string art = $"zombies/{info.Art}/";
        // A kind's own art folder may hold only the parts that differ; the rest are the plain zombie's.
        string Key(string part) => context.Sprites.Exists(art + part) || !context.Sprites.Exists(BasicArt + part) ? art + part : BasicArt + part;
        var animator = figure.AddComponent<Animator>();
        animator.runtimeAnimatorController = kind.Animate(context, info, context.Sprite(Key("burnt")), context.Sprite(Key("ash")));
        figure.AddComponent<Blink>();

        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (part, parent) in Layout)
        {
            // What it carries goes between the arms: in front of the body, behind the front arm.
            if (part == "arm_front" && kind.Held is { } held)
                made[held] = Part(context, figure, Key(held), null, held);
            var holder = parent.Length == 0 ? figure : made[parent];
            made[part] = Part(context, holder, Key(part), parent.Length == 0 ? null : Key(parent), part);
        }
        made["arm_lost"].SetActive(false);

        var look = figure.AddComponent<ZombieLook>();
        look.armLostAt = info.ArmLostAt;
        look.headDamagedAt = info.HeadDamagedAt;
        look.armFront = made["arm_front"];
        look.armLost = made["arm_lost"];
        look.head = made["head"].GetComponent<SpriteRenderer>();
        look.headSprite = context.Sprite(Key("head"));
        look.headDamagedSprite = context.Sprite(Key("head_damaged"));
        if (kind.Held is { } carried)
        {
            look.held = made[carried].GetComponent<SpriteRenderer>();
            if (context.Sprites.Exists(art + carried + "_torn")) look.heldTornSprite = context.Sprite(art + carried + "_torn");
        }
        if (context.Sprites.Exists(art + "head_angry")) look.angryHeadSprite = context.Sprite(art + "head_angry");
        look.dieSound = Clip(context, "zombie_die");
        if (info.Gear is not null)
        {
            string gearArt = $"zombies/{info.Gear}/{info.Gear}";
            var gear = Part(context, made["head"], gearArt, Key("head"), info.Gear);
            look.gear = gear.GetComponent<SpriteRenderer>();
            int body = info.Hp - info.GearHp;
            look.gearStages = [body + info.GearHp * 2 / 3, body + info.GearHp / 3, body];
            look.gearSprites = [context.Sprite(gearArt), context.Sprite(gearArt + "_damaged1"), context.Sprite(gearArt + "_damaged2")];
        }
        return root;
    }

    /// <summary>The ice block shown over a frozen zombie (feet at the zombie's feet).</summary>
    public static GameObject IceBlock(GameContext context)
    {
        var ice = GameObject.CreateTemplate("ice_block");
        ice.tag = IceTag;
        var sr = ice.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite("effects/ice_block");
        sr.color = new Color(1f, 1f, 1f, 0.85f);
        return ice;
    }

    private static GameObject Part(GameContext context, GameObject holder, string key, string? parentKey, string name)
    {
        var at = context.Sprites.OffsetOf(key);
        if (parentKey is not null) at -= context.Sprites.OffsetOf(parentKey);
        var go = Child(holder, name, new Vector3(at, 0f));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite(key);
        sr.sortingOrder = PART_ORDER;
        return go;
    }

    private static AudioClip? Clip(GameContext context, string? sound)
        => sound is null ? null : context.Resources.TryLoad<AudioClip>("Sounds/" + sound);

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = parent.transform;
        go.transform.localPosition = local;
        return go;
    }
}
