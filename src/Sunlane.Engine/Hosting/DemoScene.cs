using System.Globalization;
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Hosting;

/// <summary>
/// A tiny headless scene that shows the engine working without a window: walkers move along a row,
/// a repeating timer drops sun, a routine waits and reports, and a tween bounces each sun to the ground.
/// </summary>
public static class DemoScene
{
    /// <summary>Plays about three seconds of the demo on its own runtime, writes what happened and returns the lines.</summary>
    public static IReadOnlyList<string> Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        var lines = new List<string>();
        try
        {
            var runner = new HeadlessRunner(new RuntimeOptions { Seed = 7 });
            void Say(string text)
            {
                var line = string.Create(CultureInfo.InvariantCulture, $"[{Time.time,5:0.00}s] {text}");
                lines.Add(line);
                output.WriteLine(line);
            }

            Say("demo scene: two walkers, a sun timer, a routine and a tween");
            var lawn = new GameObject("Lawn");
            lawn.AddComponent<DemoDirector>().say = Say;
            for (int i = 0; i < 2; i++)
            {
                var walker = new GameObject("Walker" + (i + 1));
                walker.transform.SetParent(lawn.transform, false);
                walker.transform.localPosition = new Vector3(5f, i - 0.5f, 0f);
                walker.AddComponent<DemoWalker>().speed = 0.5f + i * 0.25f;
            }
            runner.RunSeconds(3f);
            foreach (var w in lawn.GetComponentsInChildren<DemoWalker>())
                Say(string.Create(CultureInfo.InvariantCulture, $"{w.name} walked from x=5.00 to x={w.transform.position.X:0.00}"));
            Say(string.Create(CultureInfo.InvariantCulture, $"{Time.frameCount} frames played"));
        }
        finally
        {
            if (previous is not null) previous.MakeCurrent();
            else Runtime.ClearCurrent();
        }
        return lines;
    }
}
