using System.Text.Json;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>
/// "ArtSheet": every picture of assets/art on one screen, each shrunk into its own cell of a grid, for
/// reviewing the art at a glance (`--scene ArtSheet --screenshot sheet.png`). The characters' states are
/// reviewed in the plant and zombie showcases.
/// </summary>
public sealed class ArtSheetScene : IContentInstaller
{
    public const string Name = "ArtSheet";
    private const float VIEW_HALF_HEIGHT = 4.21875f;

    // Review scenes come after the battles in the build.
    public int Order => 900;

    public void Install(GameContext context) => context.Scenes.Register(Name, () => Build(context));

    private static void Build(GameContext context)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = VIEW_HALF_HEIGHT;
        camera.backgroundColor = new Color(0.16f, 0.17f, 0.2f, 1f);

        var keys = ManifestKeys(context.Asset(Path.Combine("art", "manifest.json")));
        if (keys.Count == 0) return;
        float viewW = VIEW_HALF_HEIGHT * 2f * 16f / 9f, viewH = VIEW_HALF_HEIGHT * 2f;
        int cols = (int)MathF.Ceiling(MathF.Sqrt(keys.Count * viewW / viewH));
        int rows = (int)MathF.Ceiling(keys.Count / (float)cols);
        float cellW = viewW / cols, cellH = viewH / rows;
        for (int i = 0; i < keys.Count; i++)
        {
            var sprite = context.Sprite(keys[i]);
            float scale = MathF.Min(cellW * 0.9f / sprite.size.X, cellH * 0.9f / sprite.size.Y);
            var centre = new Vector2(-viewW / 2f + cellW * (i % cols + 0.5f), viewH / 2f - cellH * (i / cols + 0.5f));
            // Place the pivot so the picture's middle lands on the cell's middle.
            var pivotOffset = (new Vector2(0.5f, 0.5f) - sprite.pivot) * sprite.size * scale;
            var go = new GameObject(keys[i]);
            go.transform.position = new Vector3(centre - pivotOffset, 0f);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
        }
    }

    private static List<string> ManifestKeys(string path)
    {
        var keys = new List<string>();
        if (!File.Exists(path)) return keys;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (doc.RootElement.TryGetProperty("sprites", out var sprites))
            foreach (var p in sprites.EnumerateObject()) keys.Add(p.Name);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
