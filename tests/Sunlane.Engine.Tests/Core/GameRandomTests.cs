/*
 * Checks the range rules and repeatability of GameRandomSource: whole numbers exclude the upper
 * bound, real numbers include it, and the seed alone decides the sequence. Fixed seeds make each
 * run draw the same numbers, so a failure can be reproduced.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Fact]
    public void Whole_numbers_lie_in_min_inclusive_max_exclusive_and_cover_the_range()
    {
        var r = new GameRandomSource(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10000; i++)
        {
            int v = r.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        // Five distinct values, -2 to 2, must turn up; with 10000 draws a missing one means the
        // range is not covered.
        Assert.Equal(5, seen.Count);
        // An empty range returns its minimum instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(int.MaxValue - 1, new GameRandomSource(1).Range(int.MaxValue - 1, int.MaxValue));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1.1f)]
    [InlineData(2f, 2f)]
    [InlineData(1e-3f, 5e7f)]
    public void Real_numbers_include_both_ends(float min, float max)
    {
        // Map turns a raw 32-bit draw into the range, so 0 and uint.MaxValue must land exactly on
        // the ends despite float rounding.
        Assert.Equal(min, GameRandomSource.Map(min, max, 0u));
        Assert.Equal(max, GameRandomSource.Map(min, max, uint.MaxValue));
        var r = new GameRandomSource(11);
        for (int i = 0; i < 5000; i++) Assert.InRange(r.Range(min, max), min, max);
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_other_seeds_differ()
    {
        var a = new GameRandomSource(7);
        var b = new GameRandomSource(7);
        var c = new GameRandomSource(8);
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        // Stream a has already made 50 draws, so matching sb[0] shows that Reseed goes back to the
        // start.
        a.Reseed(7);
        Assert.Equal(sb[0], a.Range(0, 1000));
    }

    [Fact]
    public void Seed_zero_still_produces_varied_numbers()
    {
        var r = new GameRandomSource(0);
        var seen = new HashSet<uint>();
        for (int i = 0; i < 100; i++) seen.Add(r.NextUInt());
        Assert.True(seen.Count > 90);
    }
}
