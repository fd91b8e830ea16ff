/*
 * Feeds a FixedStepper frame times and checks how many steps of 1/60 s, at most six a call, each
 * Advance returns. Every test builds its own stepper, so the time carried from call to call is the
 * only state.
 */
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Tests.Timing;

public class FixedStepperTests
{
    [Theory]
    [InlineData(144, 60)]
    [InlineData(60, 60)]
    [InlineData(30, 60)]
    [InlineData(20, 60)]
    [InlineData(75, 60)]
    public void A_second_of_drawn_frames_at_any_rate_plays_a_second_of_steps(int framesPerSecond, int expected)
    {
        var stepper = new FixedStepper(1f / 60f, 6);
        int steps = 0, most = 0;
        for (int i = 0; i < framesPerSecond; i++)
        {
            int n = stepper.Advance(1.0 / framesPerSecond);
            steps += n;
            most = Math.Max(most, n);
        }
        Assert.Equal(expected, steps);
        // The busiest frame may hold only the steps its length needs, rounded up: 60/144 gives 1,
        // 60/20 gives 3.
        Assert.Equal((int)Math.Ceiling(60.0 / framesPerSecond), most);
        Assert.Equal(0, stepper.Dropped);
    }

    [Fact]
    public void A_fast_display_draws_frames_with_no_step_and_carries_the_time_over()
    {
        var stepper = new FixedStepper(1f / 60f, 6);
        Assert.Equal(0, stepper.Advance(1.0 / 144));
        Assert.Equal(0, stepper.Advance(1.0 / 144));
        // Three frames make 3/144 = 0.0208 s, which pays for one step of 0.0167 s and leaves about
        // 0.004 s pending.
        Assert.Equal(1, stepper.Advance(1.0 / 144));
        Assert.InRange(stepper.Pending, 0.0, 1.0 / 60);
    }

    [Theory]
    [InlineData(2.0)]
    [InlineData(double.PositiveInfinity)]
    public void A_stall_plays_at_most_the_cap_and_does_not_catch_up_afterwards(double stall)
    {
        var stepper = new FixedStepper(1f / 60f, 6);
        Assert.Equal(6, stepper.Advance(stall));
        Assert.True(stepper.Dropped > 0 || double.IsInfinity(stall));
        // One step, not six, shows that the stall's excess was thrown away.
        Assert.Equal(1, stepper.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(0.0)]
    public void Time_that_is_not_a_positive_number_plays_nothing(double real)
    {
        var stepper = new FixedStepper(1f / 60f, 6);
        Assert.Equal(0, stepper.Advance(real));
        Assert.Equal(0.0, stepper.Pending);
    }
}
