using Sunlane.Engine.Hosting;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>Runs the engine's headless demo scene, which prints what happens in it.</summary>
public static class DesktopDemo
{
    public static int Run()
    {
        DemoScene.Run(Console.Out);
        return 0;
    }
}
