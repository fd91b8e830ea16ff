using Sunlane.Content;

namespace Sunlane.Plants;

/// <summary>Makes the projectile templates ("Projectiles/&lt;id&gt;") and their hit splats from the catalog.</summary>
internal static class ProjectileTemplates
{
    /// <summary>Projectiles that cross rows draw above every row.</summary>
    public const int StarOrder = 6000;

    public static GameObject Build(GameContext context, ProjectileInfo info)
    {
        var root = GameObject.CreateTemplate("projectile_" + info.Id);
        if (info.Tag is not null) root.tag = info.Tag;
        root.AddComponent<SearchZombie>();
        var hit = info.Sound is null ? null : context.Resources.TryLoad<AudioClip>("Sounds/" + info.Sound);
        ProjectileKinds.Get(info.Kind).Build(context, root, info, hit);
        return root;
    }

    public static GameObject Child(GameObject root, string name, float lift)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = root.transform;
        go.transform.localPosition = new Vector3(0f, lift, 0f);
        return go;
    }

    public static SpriteRenderer Picture(GameObject go, Sprite sprite, Color tint)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        return sr;
    }

    /// <summary>A picture that swells and fades over <paramref name="time"/> (hit splats, soil, sparkles).</summary>
    public static GameObject Splat(GameContext context, string art, float time)
    {
        var go = GameObject.CreateTemplate("effect_" + art);
        go.AddComponent<SpriteRenderer>().sprite = context.Sprite(art);
        go.AddComponent<SplatFade>().time = time;
        return go;
    }
}
