using Sunlane.Battle;
using Sunlane.Effects;

namespace Sunlane.Scenes;

/// <summary>The template of the sun that falls from the sky, for battles whose interface gives none.</summary>
public static class SkySunStandIn
{
    /// <summary>Where a collected sun flies: the sun counter's socket at the top left of the view.</summary>
    public static readonly Vector3 CounterPos = new(-5.4f, 3.75f, 0f);

    public static void Build(BattleScene scene)
    {
        var context = scene.Context;
        var sun = GameObject.CreateTemplate("Sun");
        var rays = GameObject.CreateTemplate("rays");
        rays.transform.SetParent(sun.transform, false);
        var raysRenderer = rays.AddComponent<SpriteRenderer>();
        raysRenderer.sprite = context.Sprite("sun/rays");
        raysRenderer.sortingOrder = 16000;
        var renderer = sun.AddComponent<SpriteRenderer>();
        renderer.sprite = context.Sprite("sun/sun");
        renderer.sortingOrder = 16001;
        sun.AddComponent<CircleCollider2D>().radius = 0.4f;
        sun.AddComponent<FadeOut>().time = 10f;
        var pickup = sun.AddComponent<Sun>();
        pickup.disappearTime = 10f;
        pickup.disappearPos = CounterPos;
        pickup.sound = context.Resources.TryLoad<AudioClip>("Sounds/sun_pickup");
        scene.Controller.sunPrefab = sun;
    }
}
