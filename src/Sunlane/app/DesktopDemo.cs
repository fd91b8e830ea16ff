using System.Reflection;

namespace Sunlane.App;

/// <summary>Runs the engine's demo scene (text output only) when the engine build has one.</summary>
public static class DesktopDemo
{
    public static int Run()
    {
        var demo = typeof(Runtime).Assembly.GetType("Sunlane.Engine.Hosting.DemoScene");
        var run = demo?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(TextWriter)]);
        if (run is null)
        {
            Console.Error.WriteLine("This build has no engine demo.");
            return 1;
        }
        var result = run.Invoke(null, [Console.Out]);
        return result is int code ? code : 0;
    }
}
