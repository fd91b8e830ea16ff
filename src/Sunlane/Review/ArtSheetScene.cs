using System.Globalization;
using System.Text.Json;
using Sunlane.Content;
using Sunlane.Engine.Input;

namespace Sunlane.Review;

/// <summary>
/// "ArtSheet": every picture of assets/art on contact sheets, each shrunk into its own cell of a grid with
/// its art key written under it, for reviewing the art at a glance (`--scene ArtSheet --screenshot
/// sheet.png`). The pictures are spread over pages of <see cref="PerPage"/> so that names stay readable:
/// "ArtSheet" is the first, "ArtSheet2" the second and so on; the arrow keys turn the pages. The
/// characters' states are reviewed in the plant and zombie showcases.
/// </summary>
public sealed class ArtSheetScene : IContentInstaller
{
    public const string Name = "ArtSheet";
    public const int Columns = 8, Rows = 5, PerPage = Columns * Rows;
    private const float VIEW_HALF_HEIGHT = 4.21875f;
    // The key under each picture: 16 px high on the 1080-line screen (128 px per unit).
    private const float LABEL_HEIGHT = 16f / 128f;

    // Review scenes come after the battles in the build.
    public int Order => 900;

    public void Install(GameContext context)
    {
        var keys = ManifestKeys(context.Asset(Path.Combine("art", "manifest.json")));
        int pages = Math.Max(1, (keys.Count + PerPage - 1) / PerPage);
        for (int page = 0; page < pages; page++)
        {
            int p = page;
            context.Scenes.Register(PageName(p), () => Build(context, keys, p, pages));
        }
    }

    /// <summary>The scene name of a page (0 is the first).</summary>
    public static string PageName(int page) => page == 0 ? Name : Name + (page + 1).ToString(CultureInfo.InvariantCulture);

    private static void Build(GameContext context, List<string> keys, int page, int pages)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = VIEW_HALF_HEIGHT;
        camera.backgroundColor = new Color(0.16f, 0.17f, 0.2f, 1f);
        cam.AddComponent<ArtSheetPager>().Set(page, pages);

        float viewW = VIEW_HALF_HEIGHT * 2f * 16f / 9f, viewH = VIEW_HALF_HEIGHT * 2f;
        // The top band holds the page title.
        float top = viewH / 2f - 0.35f;
        float cellW = viewW / Columns, cellH = (top + viewH / 2f) / Rows;
        Label($"Art sheet, page {page + 1} of {pages} ({keys.Count} pictures; arrow keys turn the pages)",
            new Vector2(0f, viewH / 2f - 0.2f), LABEL_HEIGHT * 1.25f);
        int first = page * PerPage;
        for (int i = first; i < Math.Min(keys.Count, first + PerPage); i++)
        {
            int slot = i - first;
            var sprite = context.Sprite(keys[i]);
            var cell = new Vector2(-viewW / 2f + cellW * (slot % Columns + 0.5f), top - cellH * (slot / Columns + 0.5f));
            // The picture fills the cell above the label band.
            float pictureH = cellH - LABEL_HEIGHT * 2.2f;
            float scale = MathF.Min(cellW * 0.9f / sprite.size.X, pictureH * 0.9f / sprite.size.Y);
            var centre = cell + new Vector2(0f, LABEL_HEIGHT * 1.1f);
            // Place the pivot so the picture's middle lands on its space's middle.
            var pivotOffset = (new Vector2(0.5f, 0.5f) - sprite.pivot) * sprite.size * scale;
            var go = new GameObject(keys[i]);
            go.transform.position = new Vector3(centre - pivotOffset, 0f);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            Label(keys[i], cell - new Vector2(0f, cellH / 2f - LABEL_HEIGHT * 0.9f), LABEL_HEIGHT);
        }
    }

    private static void Label(string text, Vector2 at, float height)
    {
        var go = new GameObject("label " + text);
        go.transform.position = new Vector3(at, 0f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.characterSize = height;
        mesh.color = new Color(0.96f, 0.89f, 0.71f, 1f);
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.sortingOrder = 10;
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

/// <summary>Turns the art sheet's pages with the left and right arrow keys.</summary>
public sealed class ArtSheetPager : Behaviour
{
    private int page, pages = 1;

    public void Set(int page, int pages)
    {
        this.page = page;
        this.pages = pages;
    }

    protected override void Update()
    {
        int step = 0;
        if (Input.GetKeyDown(KeyCode.RightArrow)) step = 1;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) step = -1;
        if (step == 0 || pages <= 1) return;
        SceneManager.LoadScene(ArtSheetScene.PageName((page + step + pages) % pages));
    }
}
