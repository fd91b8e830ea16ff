using Sunlane.Desktop.Bench;
using Sunlane.Engine.Storage;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>The window's drawing benchmark (--bench, or "desktop" in the bench program): 2000 sprites of the
/// game's art through the game's drawing path against a bare raylib loop, as a ratio, plus whether 60 fps holds.</summary>
public static class DesktopBenchmark
{
    public static int Run(int sprites = 2000, float seconds = 8f)
    {
        var assets = AssetLocator.FindAssetsRoot();
        var runtime = new Runtime(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 7, Store = new KeyValueStore(null) }).MakeCurrent();
        runtime.Sprites = new SpriteLibrary(Path.Combine(assets, "art"));
        DrawBenchScene.Build(runtime, sprites, 12345u);
        var report = DrawBenchmark.Run(runtime, Path.Combine(assets, "fonts", "sunlane.ttf"), sprites, seconds);
        Console.WriteLine(report);
        return 0;
    }
}
