/*
 * Runs the demo scene once into a StringWriter and checks the returned lines, the written text and
 * the caller's current runtime.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;

namespace Sunlane.Engine.Tests.Hosting;

public sealed class DemoSceneTests : EngineTest
{
    [Fact]
    public void Demo_reports_movement_timer_routine_and_tween_and_leaves_the_caller_runtime_current()
    {
        var mine = rt;
        var output = new StringWriter();
        var lines = DemoScene.Run(output);
        // Static calls such as Journal.Lines resolve through Runtime.Current, so Run has to leave
        // this test's runtime in place when it returns.
        Assert.Same(mine, Runtime.Current);
        // The text must equal the lines joined in order, with a final newline too.
        Assert.Equal(string.Join(Environment.NewLine, lines) + Environment.NewLine, output.ToString());
        Assert.Contains(lines, l => l.Contains("routine: done waiting", StringComparison.Ordinal) && l.Contains(" 0.5", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.Contains("timer: sun", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.EndsWith("tween: Sun1 landed", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Walker1 walked from x=5.00 to x=3.50", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Walker2 walked from x=5.00 to x=2.75", StringComparison.Ordinal));
    }
}
