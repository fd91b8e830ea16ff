/*
 * Builds a repeatable crowd for the draw benchmark: one camera, then the requested number of
 * objects sharing ten sprites. The same seed and count give the same scene, because position,
 * scale, picture and layer are drawn in a fixed order from one generator state.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Bench;

/// <summary>The benchmark's scene: a camera and a crowd of sprites of a few art keys, all on screen.</summary>
public static class DrawBenchScene
{
    public static readonly string[] Keys =
    [
        "plants/pea_shooter/head", "plants/pea_shooter/body", "plants/pea_shooter/leaves", "zombies/basic/head",
        "zombies/basic/body", "zombies/cone/cone", "sun/sun", "plants/shadow", "effects/pea_splat", "cards/pine_guard",
    ];

    public static void Build(Runtime runtime, int count, uint seed)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(1.5f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 4.21875f;
        uint state = seed;
        float Next() => (state = state * 1664525u + 1013904223u) / (float)uint.MaxValue;
        var sprites = new Sprite[Keys.Length];
        for (int i = 0; i < Keys.Length; i++) sprites[i] = runtime.Sprites.Get(Keys[i]);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("s" + i);
            // The view is 8.4375 units high, so 15 wide at 16:9, from x -6 to 9; centres stay
            // within -5.5 to 8.5.
            go.transform.position = new Vector3(-5.5f + Next() * 14f, -3.6f + Next() * 7.2f, 0f);
            float scale = 0.6f + Next() * 0.5f;
            go.transform.localScale = new Vector3(scale, scale, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            // Next can round up to exactly 1, giving index 10, which the modulo wraps to 0.
            r.sprite = sprites[(int)(Next() * Keys.Length) % Keys.Length];
            r.sortingOrder = (int)(Next() * 8f) * 1000;
        }
    }
}
