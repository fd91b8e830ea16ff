using Sunlane.Desktop.Window;

namespace Sunlane.Tests.Desktop;

public sealed class FrameHistogramTests
{
    public static TheoryData<double[], double, double> Cases => new()
    {
        // 99 quick frames and one long one: the long one is the 1 % beyond the 99th percentile.
        { [.. Enumerable.Repeat(16.7, 99), 80.0], 0.99, 16.7 },
        { [.. Enumerable.Repeat(16.7, 99), 80.0], 1.0, 80.0 },
        // Two long ones in a hundred reach into the 99th percentile.
        { [.. Enumerable.Repeat(16.7, 98), 80.0, 90.0], 0.99, 80.0 },
        // Fewer than a hundred frames: the 99th percentile is the longest.
        { [10.0, 12.0, 30.0], 0.99, 30.0 },
        // Times round up to the tenth of a millisecond, never down.
        { [16.61], 0.5, 16.7 },
        // Beyond the top: counted as the top.
        { [5.0, 900.0], 1.0, 500.0 },
        // Nothing measured.
        { [], 0.99, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Percentile_is_the_time_that_share_of_frames_took_at_most(double[] frames, double fraction, double expected)
    {
        var histogram = new FrameHistogram(topMs: 500);
        foreach (var ms in frames) histogram.Add(ms);
        Assert.Equal(expected, histogram.Percentile(fraction), 6);
        Assert.Equal(frames.Length, histogram.Count);
    }
}
