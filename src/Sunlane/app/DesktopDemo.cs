using Sunlane.Engine.Hosting;

namespace Sunlane.App;

/// <summary>Runs the engine's headless demo scene, which prints what happens in it.</summary>
public static class DesktopDemo
{
    public static int Run()
    {
        DemoScene.Run(Console.Out);
        return 0;
    }
}
