/*
 * Checks how the headless runner turns frames and seconds into clock time, by reading the static
 * Time values and, with two runners, each runtime's own clock.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Tests.Hosting;

public sealed class HeadlessRunnerTests : EngineTest
{
    [Fact]
    public void Fixed_steps_on_a_virtual_clock()
    {
        run.Frames(60);
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(60, Time.frameCount);
        // At 60 frames a second this adds 120 frames. The next second at scale zero adds about 60
        // without moving time, giving roughly 240 in total, with one frame of slack for rounding.
        run.RunSeconds(2f);
        Assert.Equal(3f, Time.time, 2);
        Time.timeScale = 0f;
        run.RunSeconds(1f);
        Assert.Equal(3f, Time.time, 2);
        Assert.InRange(Time.frameCount, 239, 241);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_or_gives_up()
    {
        Assert.True(run.RunUntil(() => Time.frameCount >= 10));
        Assert.Equal(10, Time.frameCount);
        // Giving up after 0.5 s costs 30 frames, hence 10 + 30 = 40.
        Assert.False(run.RunUntil(() => false, maxSeconds: 0.5f));
        Assert.Equal(40, Time.frameCount);
    }

    [Fact]
    public void Two_runners_each_drive_their_own_runtime()
    {
        var other = new HeadlessRunner(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 600 });
        other.Frames(3);
        run.Frame();
        Assert.Equal(1, run.Runtime.Clock.frameCount);
        Assert.Equal(3, other.Runtime.Clock.frameCount);
        Assert.Equal(800, other.Runtime.ScreenWidth);
    }
}
