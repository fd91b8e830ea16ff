using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Builds each plant's animation state machine from its look: idle sway and breathing, a recoil with
/// the shooting pose on "shoot" (and "shootFront"/"shootBack" for the two-way plant), the attack pose
/// while "isAttacking", the sleeping look while "isSleeping", and the crouch while "isCrying".
/// Clips drive the child "plant" (path "") and the parts hung under it.
/// </summary>
internal sealed class PlantAnimations
{
    private readonly PlantLook look;
    private readonly Func<string, Sprite> sprite;
    private readonly Func<string, Vector2> offsetOf;
    private readonly Vector2 mainOffset;

    private PlantAnimations(PlantLook look, Func<string, Sprite> sprite, Func<string, Vector2> offsetOf)
    {
        this.look = look;
        this.sprite = sprite;
        this.offsetOf = offsetOf;
        mainOffset = offsetOf(look.Key(look.Main));
    }

    /// <param name="sprite">The sprite of an art key.</param>
    /// <param name="offsetOf">Where an art key's part sits relative to the plant's feet.</param>
    public static AnimatorController Build(PlantLook look, Func<string, Sprite> sprite, Func<string, Vector2> offsetOf)
        => new PlantAnimations(look, sprite, offsetOf).Controller();

    private AnimatorController Controller()
    {
        var c = new AnimatorController("plants/" + look.Folder);
        if (look.Folder == "torch_stump")
        {
            c.State("idle", Flame());
            return c;
        }
        c.Parameter("shoot", AnimatorParameterType.Trigger);
        c.State("idle", Idle());
        if (look.Folder == "split_pea")
        {
            c.Parameter("shootFront", AnimatorParameterType.Trigger).Parameter("shootBack", AnimatorParameterType.Trigger);
            c.State("shootFront", Recoil("", look.Main, mainOffset, -1f)).To("idle").AfterExitTime();
            c.State("shootBack", Recoil("head_back", "head_back", Local("head_back"), +1f)).To("idle").AfterExitTime();
            c.FromAnyState("shootFront").WhenTrue("shootFront");
            c.FromAnyState("shootBack").WhenTrue("shootBack");
            return c;
        }
        var shoot = c.State("shoot", Shoot());
        shoot.To("idle").AfterExitTime();
        if (look.IsMushroom)
        {
            c.Parameter("isAttacking", AnimatorParameterType.Bool).Parameter("isSleeping", AnimatorParameterType.Bool);
            c.State("attack", Attack()).To("idle").WhenFalse("isAttacking");
            c.State("sleep", Sleep()).To("idle").WhenFalse("isSleeping");
            c.FromAnyState("sleep").WhenTrue("isSleeping");
            c.FromAnyState("attack").WhenTrue("isAttacking").WhenFalse("isSleeping");
        }
        if (look.Folder == "scared_mushroom")
        {
            c.Parameter("isCrying", AnimatorParameterType.Bool);
            c.State("hide", Hide()).To("idle").WhenFalse("isCrying");
            c.FromAnyState("hide").WhenTrue("isCrying");
            c.FromAnyState("shoot").WhenTrue("shoot").WhenFalse("isCrying");
        }
        else c.FromAnyState("shoot").WhenTrue("shoot");
        return c;
    }

    /// <summary>Where a part hangs under the main part.</summary>
    private Vector2 Local(string part) => offsetOf(look.Key(part)) - mainOffset;

    /// <summary>Rest pose: main sprite, place, scale; parts under the main part back to their normal pictures.</summary>
    private void Rest(AnimationClip clip, string mainPicture)
    {
        clip.Track("", AnimatedProperty.Sprite).Key(0f, sprite(look.Key(mainPicture)));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        foreach (var p in look.Parts)
        {
            if (!p.UnderMain) continue;
            if (p.Name.StartsWith("head", StringComparison.Ordinal)) clip.Track(p.Name, AnimatedProperty.Sprite).Key(0f, sprite(look.Key(p.Name)));
            if (look.Folder == "scared_mushroom" && p.Name == "body") clip.Track(p.Name, AnimatedProperty.Active).Key(0f, 1f);
        }
    }

    private AnimationClip Idle()
    {
        var clip = new AnimationClip("idle", 2.4f, true);
        Rest(clip, look.Main);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y).Key(1.2f, mainOffset.Y + 0.015f).Key(2.4f, mainOffset.Y);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.2f, 1.03f).Key(2.4f, 1f);
        float sway = look.IsMushroom ? 1.5f : 2.5f;
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.6f, sway).Key(1.2f, 0f).Key(1.8f, -sway).Key(2.4f, 0f);
        return clip;
    }

    private AnimationClip Shoot()
    {
        var clip = new AnimationClip("shoot", 0.3f, false);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, sprite(look.Key(look.Main + "_shoot"))).Key(0.22f, sprite(look.Key(look.Main)));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X).Key(0.06f, mainOffset.X - 0.035f).Key(0.3f, mainOffset.X);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        bool star = look.Folder == "star_plant";
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.08f, star ? 1.12f : 1.04f).Key(0.3f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.08f, star ? 1.12f : 0.96f).Key(0.3f, 1f);
        foreach (var p in look.Parts)
        {
            if (!p.UnderMain || !p.Name.StartsWith("head", StringComparison.Ordinal)) continue;
            clip.Track(p.Name, AnimatedProperty.Sprite).Key(0f, sprite(look.Key(p.Name + "_shoot"))).Key(0.22f, sprite(look.Key(p.Name)));
        }
        return clip;
    }

    /// <summary>One head's recoil: its shooting picture and a kick away from where it fires.</summary>
    private AnimationClip Recoil(string path, string part, Vector2 rest, float kick)
    {
        var clip = new AnimationClip("recoil_" + part, 0.3f, false);
        clip.Track(path, AnimatedProperty.Sprite).Key(0f, sprite(look.Key(part + "_shoot"))).Key(0.22f, sprite(look.Key(part)));
        clip.Track(path, AnimatedProperty.PositionX).Key(0f, rest.X).Key(0.06f, rest.X + kick * 0.035f).Key(0.3f, rest.X);
        if (path.Length > 0)
        {
            clip.Track("", AnimatedProperty.Sprite).Key(0f, sprite(look.Key(look.Main)));
            clip.Track("", AnimatedProperty.PositionX).Key(0f, mainOffset.X);
        }
        else clip.Track("head_back", AnimatedProperty.Sprite).Key(0f, sprite(look.Key("head_back")));
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        return clip;
    }

    private AnimationClip Attack()
    {
        var clip = new AnimationClip("attack", 0.6f, false);
        Rest(clip, look.Main + "_shoot");
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.1f, -4f).Key(0.6f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f).Key(0.1f, 1.1f).Key(0.6f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.1f, 0.9f).Key(0.6f, 1f);
        return clip;
    }

    private AnimationClip Sleep()
    {
        var clip = new AnimationClip("sleep", 3f, true);
        Rest(clip, look.Main + "_sleep");
        clip.Track("", AnimatedProperty.PositionY).Key(0f, mainOffset.Y);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(1.5f, 0.95f).Key(3f, 1f);
        return clip;
    }

    /// <summary>The crouch: the whole hiding pose drawn at the feet, shivering.</summary>
    private AnimationClip Hide()
    {
        var clip = new AnimationClip("hide", 0.24f, true);
        clip.Track("", AnimatedProperty.Sprite).Key(0f, sprite(look.Key("hide")));
        clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f);
        clip.Track("", AnimatedProperty.PositionY).Key(0f, 0f);
        clip.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, -2f).Key(0.12f, 2f).Key(0.24f, -2f);
        clip.Track("body", AnimatedProperty.Active).Key(0f, 0f);
        return clip;
    }

    private AnimationClip Flame()
    {
        var clip = new AnimationClip("flame", 0.375f, true);
        clip.Track("", AnimatedProperty.Sprite)
            .Key(0f, sprite(look.Key("fire_0"))).Key(0.125f, sprite(look.Key("fire_1"))).Key(0.25f, sprite(look.Key("fire_2")));
        clip.Track("", AnimatedProperty.ScaleY).Key(0f, 1f).Key(0.125f, 1.06f).Key(0.25f, 0.96f).Key(0.375f, 1f);
        return clip;
    }
}
