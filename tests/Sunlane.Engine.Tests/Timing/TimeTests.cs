/*
 * Checks how frame lengths reach the static Time values: scaled by timeScale, capped by
 * maximumDeltaTime and never below zero, with frames run through the inherited run and rt.
 */
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Tests.Timing;

public sealed class TimeTests : EngineTest
{
    [Fact]
    public void Frame_time_follows_the_scale_and_real_time_does_not()
    {
        run.Frame();
        Assert.Equal(1, Time.frameCount);
        Assert.Equal(1f / 60f, Time.deltaTime, 5);
        Time.timeScale = 0.5f;
        run.Frame();
        Assert.Equal(1f / 120f, Time.deltaTime, 5);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
        Time.timeScale = 0f;
        run.Frames(10);
        Assert.Equal(0f, Time.deltaTime);
        // Only two frames moved game time, 1/60 + 1/120 = 0.025 s, while real time counts all
        // twelve.
        Assert.Equal(1f / 60f + 1f / 120f, Time.time, 4);
        Assert.Equal(12f / 60f, Time.unscaledTime, 4);
        Time.timeScale = -3f;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        rt.Clock.maximumDeltaTime = 0.1f;
        rt.RunFrame(5f);
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        rt.RunFrame(-1f);
        Assert.Equal(0f, Time.deltaTime);
    }
}
