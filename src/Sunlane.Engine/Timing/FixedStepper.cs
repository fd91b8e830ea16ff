namespace Sunlane.Engine.Timing;

/// <summary>
/// Turns real frame times into a whole number of fixed simulation steps: the time of each drawn frame is
/// added to an accumulator and every full step in it is played, so the game runs the same steps on a fast
/// display (several drawn frames per step) as on a slow one (several steps per drawn frame). A stall longer
/// than <see cref="MaxSteps"/> steps plays only that many and drops the rest, so the game never spirals
/// into catching up.
/// </summary>
public sealed class FixedStepper
{
    private double accumulator;

    public FixedStepper(float step, int maxSteps)
    {
        if (!(step > 0f) || !float.IsFinite(step)) throw new ArgumentOutOfRangeException(nameof(step), "a step must be a positive time");
        if (maxSteps < 1) throw new ArgumentOutOfRangeException(nameof(maxSteps), "at least one step per frame");
        Step = step;
        MaxSteps = maxSteps;
    }

    /// <summary>The length of one simulation step in seconds.</summary>
    public float Step { get; }

    /// <summary>The most steps one drawn frame plays.</summary>
    public int MaxSteps { get; }

    /// <summary>Real time waiting for the next step, in seconds (always less than one step).</summary>
    public double Pending => accumulator;

    /// <summary>Steps dropped so far because a frame took longer than <see cref="MaxSteps"/> steps.</summary>
    public long Dropped { get; private set; }

    /// <summary>Adds a drawn frame's real time and returns how many steps to play now (0 … <see cref="MaxSteps"/>).</summary>
    public int Advance(double realSeconds)
    {
        if (!(realSeconds > 0.0) || double.IsInfinity(realSeconds)) realSeconds = double.IsPositiveInfinity(realSeconds) ? MaxSteps * (double)Step : 0.0;
        accumulator += realSeconds;
        // A hair of tolerance: 144 frames of 1/144 s are 60 steps of 1/60 s, not 59 and a rounding error.
        long due = (long)Math.Floor(accumulator / Step + 1e-6);
        if (due > MaxSteps)
        {
            Dropped += due - MaxSteps;
            accumulator = 0.0;
            return MaxSteps;
        }
        accumulator = Math.Max(0.0, accumulator - due * (double)Step);
        return (int)due;
    }
}
