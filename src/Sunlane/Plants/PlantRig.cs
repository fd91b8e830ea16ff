using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Puts a plant template together: the placement, health and display components on the root, the
/// inactive "shadow", the child "plant" with the main picture and the animation, and the other parts.
/// </summary>
internal static class PlantRig
{
    public const int ShadowOrder = 100;

    public static GameObject Build(GameContext context, PlantInfo info, GameObject soil, GameObject sellEffect)
    {
        var look = PlantLook.Of(info);
        var root = GameObject.CreateTemplate(info.Id);
        if (info.Tag is not null) root.tag = info.Tag;

        var kind = PlantKinds.Get(info.Kind);
        var grow = info.UpgradeOf is { } target ? Upgrade(context, root, target) : kind.AddGrow(root);
        grow.price = info.Price;
        grow.soil = soil;
        grow.sellEffect = sellEffect;
        root.AddComponent<PlantSpriteDisplay>();
        if (kind.Edible) kind.AddHealth(root).hp = info.Hp;
        root.AddComponent<PlantHitFlash>();
        root.AddComponent<SearchZombie>();

        // Hidden until grown, so the preview and the copy on the pointer cast no shadow.
        var shadow = Child(root, "shadow", new Vector3(0f, -StageMap.PICTURE_DROP, 0f));
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.sprite = context.Sprite("plants/shadow");
        shadowSprite.sortingOrder = ShadowOrder;
        shadow.SetActive(false);

        // Every picture hangs a little below the plant's place (see StageMap.PICTURE_DROP).
        Vector2 Placed(string key) => context.Sprites.OffsetOf(key) - new Vector2(0f, StageMap.PICTURE_DROP);
        var mainKey = look.Key(look.Main);
        var mainOffset = Placed(mainKey);
        var plant = Child(root, "plant", new Vector3(mainOffset, 0f));
        plant.AddComponent<SpriteRenderer>().sprite = context.Sprite(mainKey);
        var animator = plant.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlantAnimations.Build(kind, info, look, context.Sprite, Placed);

        foreach (var part in look.Parts)
        {
            var offset = Placed(look.Key(part.Name));
            var go = part.UnderMain
                ? Child(plant, part.Name, new Vector3(offset - mainOffset, 0f))
                : Child(root, part.Name, new Vector3(offset, 0f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = context.Sprite(look.Key(part.Name));
            sr.sortingOrder = part.Order;
        }
        if (look.IsMushroom)
        {
            // The "z" of a sleeping mushroom rides on its picture; the sleep animation shows and moves it.
            var z = Child(plant, PlantStates.SleepZ, new Vector3(PlantStates.SleepZPlace - mainOffset, 0f));
            var zSprite = z.AddComponent<SpriteRenderer>();
            zSprite.sprite = context.Sprite(SleepZKey);
            zSprite.sortingOrder = 3;
            z.SetActive(false);
            var glow = Child(root, "glow", new Vector3(Placed(GlowKey), 0f));
            var light = glow.AddComponent<SpriteRenderer>();
            light.sprite = context.Sprite(GlowKey);
            light.sortingOrder = -5;
            glow.SetActive(false);
            root.AddComponent<MushroomGlow>();
        }
        return root;
    }

    /// <summary>An upgrade's placement: onto the plant of the target tag ("Repeater" has its own class).</summary>
    private static UpgradePlantGrow Upgrade(GameContext context, GameObject root, string target)
    {
        var grow = target == GatlingPeaGrow.TARGET ? root.AddComponent<GatlingPeaGrow>() : root.AddComponent<UpgradePlantGrow>();
        grow.targetPlantTag = target;
        grow.upgradeSound = context.Resources.TryLoad<AudioClip>("Sounds/upgrade");
        return grow;
    }

    private const string GlowKey = "plants/mushroom_glow";
    private const string SleepZKey = "effects/sleep_z";

    internal static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = parent.transform;
        go.transform.localPosition = local;
        return go;
    }
}
