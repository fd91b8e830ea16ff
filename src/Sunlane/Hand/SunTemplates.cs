using Sunlane.Content;
using Sunlane.Effects;
using Sunlane.Battle;
using Sunlane.Review;

namespace Sunlane.Hand;

/// <summary>Registers the sky's sun pickup as "Sun/sky" (the level controller's drop template).</summary>
public sealed class SunTemplates : IContentInstaller
{
    public const string SKY = "Sun/sky";
    /// <summary>Suns draw above plants and zombies and below the card bar.</summary>
    public const int ORDER = 12000;

    /// <summary>The tag of every pickup, so a player (or an autoplayer) can find what there is to collect.</summary>
    public const string TAG = "Sun";

    /// <summary>
    /// How long an uncollected sky sun lives, fading all the while. A drop falls for up to 6.4 s (from the
    /// top of the sky to the lawn's bottom edge), so this leaves every sun at least 13.6 s on the ground and
    /// still clearly visible for the first 8 of them.
    /// </summary>
    public const float SKY_LIFETIME = 20f;

    public int Order => 200;

    public void Install(GameContext context) => context.Resources.Register(SKY, Build(context, 25, SKY_LIFETIME));

    public static GameObject Build(GameContext context, int value, float lifetime)
    {
        var root = GameObject.CreateTemplate("sun");
        root.tag = TAG;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite("sun/sun");
        sr.sortingOrder = ORDER;
        root.AddComponent<CircleCollider2D>().radius = 0.36f;
        root.AddComponent<FadeOut>().time = lifetime;
        var sun = root.AddComponent<Sun>();
        sun.value = value;
        sun.disappearTime = lifetime;
        sun.sound = context.Resources.TryLoad<AudioClip>("Sounds/sun_pickup");

        var rays = GameObject.CreateTemplate("rays");
        rays.transform.parent = root.transform;
        var rr = rays.AddComponent<SpriteRenderer>();
        rr.sprite = context.Sprite("sun/rays");
        rr.sortingOrder = ORDER - 1;
        rays.AddComponent<SunRays>();
        return root;
    }
}
