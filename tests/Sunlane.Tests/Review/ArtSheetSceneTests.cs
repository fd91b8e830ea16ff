/*
 * Walks through the pages of the art sheet scene and compares what is drawn with the sprite names
 * in the art manifest. For each page it loads the scene, runs one frame, then checks each
 * picture's place in the view and its label, and gathers the paths to compare with the manifest at
 * the end.
 */
using System.Text.Json;
using Sunlane.App;
using Sunlane.Engine.Rendering;
using Sunlane.Review;

namespace Sunlane.Tests.Review;

public class ArtSheetSceneTests
{
    [Fact]
    public void The_art_sheets_show_every_picture_of_the_manifest_inside_the_view_each_named_under_it()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = ArtSheetScene.Name }, persistent: false);
        using var manifest = JsonDocument.Parse(File.ReadAllText(ctx.Asset(Path.Combine("art", "manifest.json"))));
        var expected = manifest.RootElement.GetProperty("sprites").EnumerateObject().Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        // Division rounded up: with 10 to a page, 21 pictures give (21 + 9) / 10 = 3 pages.
        int pages = (expected.Count + ArtSheetScene.PerPage - 1) / ArtSheetScene.PerPage;
        Assert.True(pages > 1);

        var seen = new List<string>();
        for (int page = 0; page < pages; page++)
        {
            ctx.Runtime.Scenes.LoadNow(ArtSheetScene.PageName(page));
            ctx.Runtime.RunFrame(1f / 60f);
            var shown = ctx.Runtime.Render.sprites.Where(s => s.sprite is not null).ToList();
            Assert.InRange(shown.Count, 1, ArtSheetScene.PerPage);
            var labels = UnityLikeFind<TextMesh>(ctx.Runtime);
            var cam = Camera.main!;
            foreach (var s in shown)
            {
                seen.Add(s.sprite!.path);
                var size = s.sprite.size * s.transform.localScale.X;
                // The position is where the pivot lies, and the pivot is a fraction of the size,
                // so the difference times the size leads to the bottom centre. With pivot (0.5,
                // 0.5) and size (2, 2) that is one unit below the position. The X scale serves
                // both axes, so pictures must be scaled evenly.
                var bottom = s.transform.position + new Vector3((new Vector2(0.5f, 0f) - s.sprite.pivot) * size, 0f);
                var middle = s.transform.position + new Vector3((new Vector2(0.5f, 0.5f) - s.sprite.pivot) * size, 0f);
                var p = cam.WorldToScreenPoint(middle);
                Assert.InRange(p.X, 0f, ctx.Runtime.ScreenWidth);
                Assert.InRange(p.Y, 0f, ctx.Runtime.ScreenHeight);
                // Its name sits just under it, centred under it, above the next row.
                var label = Assert.Single(labels, l => l.text == s.sprite.path);
                var at = label.transform.position;
                Assert.InRange(at.Y, bottom.Y - 0.8f, bottom.Y);
                Assert.InRange(at.X, middle.X - 0.05f, middle.X + 0.05f);
            }
        }
        // Lists rather than sets: a picture shown twice fails the test just as a missing one does.
        Assert.Equal(expected, seen.OrderBy(n => n, StringComparer.Ordinal).ToList());
    }

    private static List<T> UnityLikeFind<T>(Runtime runtime) where T : Component
    {
        var found = new List<T>();
        foreach (var go in runtime.AllObjects)
            if (go.GetComponent<T>() is { } c) found.Add(c);
        return found;
    }
}
