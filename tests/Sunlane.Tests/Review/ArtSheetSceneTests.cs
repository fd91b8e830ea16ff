using System.Text.Json;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Engine.Rendering;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Review;

public class ArtSheetSceneTests
{
    [Fact]
    public void The_art_sheet_shows_every_picture_of_the_manifest_inside_the_view()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = ArtSheetScene.Name }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        ctx.Runtime.RunFrame(1f / 60f);

        using var manifest = JsonDocument.Parse(File.ReadAllText(ctx.Asset(Path.Combine("art", "manifest.json"))));
        var expected = manifest.RootElement.GetProperty("sprites").EnumerateObject().Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var shown = ctx.Runtime.Render.sprites.Where(s => s.sprite is not null).ToList();
        Assert.Equal(expected, shown.Select(s => s.sprite!.path).OrderBy(n => n, StringComparer.Ordinal).ToList());

        // Each picture's middle sits on screen.
        var cam = Camera.main!;
        foreach (var s in shown)
        {
            var size = s.sprite!.size * s.transform.localScale.X;
            var middle = s.transform.position + new Vector3((new Vector2(0.5f, 0.5f) - s.sprite.pivot) * size, 0f);
            var p = cam.WorldToScreenPoint(middle);
            Assert.InRange(p.X, 0f, ctx.Runtime.ScreenWidth);
            Assert.InRange(p.Y, 0f, ctx.Runtime.ScreenHeight);
        }
    }
}
