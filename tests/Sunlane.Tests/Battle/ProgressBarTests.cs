/*
 * Checks that the progress bar runs from right to left: ratio 0 puts the head at local x 0.69,
 * ratio 1 at -0.69. Flags follow the same line, x = 0.69 - 1.38 * ratio. A LevelFixture supplies
 * the bar, the controller and a frame runner; tests either call the bar directly or let the
 * controller drive it through frames.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Hand;

namespace Sunlane.Tests.Battle;

public class ProgressBarTests
{
    private static float[] FlagXs(ProgressBar bar)
    {
        // Child order is kept, so callers compare positions in the order the flags sit under the
        // bar.
        var xs = new List<float>();
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var child = bar.transform.GetChild(i);
            if (child.gameObject.name != "flag") continue;
            Assert.Equal(0.06f, child.localPosition.Y);
            xs.Add(child.localPosition.X);
        }
        return xs.ToArray();
    }

    [Theory]
    [InlineData(new float[0], new float[0])]
    [InlineData(new[] { 0f, 0.5f, 1f }, new[] { 0.69f, 0f, -0.69f })]
    [InlineData(new[] { 1.7f, -0.3f }, new[] { -0.69f, 0.69f })]
    public void A_flag_stands_at_each_large_wave_clamped_to_the_bar(float[] percentages, float[] xs)
    {
        using var f = new LevelFixture();
        f.Bar.InitWithFlag(percentages);
        var actual = FlagXs(f.Bar);
        Assert.Equal(xs.Length, actual.Length);
        for (int i = 0; i < xs.Length; i++) Assert.Equal(xs[i], actual[i], 1e-6f);
    }

    [Fact]
    public void The_controller_flags_only_its_large_waves()
    {
        using var f = new LevelFixture(c => c.waves = new[]
        {
            new Wave(0.3f, false), new Wave(0.5f, true), new Wave(0.8f, false), new Wave(1f, true),
        });
        f.Runner.Frame();
        // The waves at 0.3 and 0.8 are not large and leave no flag. Rounding is needed because the
        // arrays are compared exactly.
        Assert.Equal(new[] { 0f, -0.69f }, FlagXs(f.Bar).Select(x => MathF.Round(x, 4)).ToArray());
    }

    [Theory]
    [InlineData(0f, 0f, 0.69f)]
    [InlineData(0.25f, 0.25f, 0.345f)]
    [InlineData(1f, 1f, -0.69f)]
    [InlineData(2.5f, 1f, -0.69f)]
    [InlineData(-1f, 0f, 0.69f)]
    public void The_fill_and_the_head_follow_the_clamped_ratio(float ratio, float fill, float headX)
    {
        using var f = new LevelFixture();
        f.Bar.SetProgress(ratio);
        var material = f.Bar.transform.Find("full")!.gameObject.GetComponent<SpriteRenderer>()!.material;
        Assert.Equal(fill, material.GetFloat("_Progress"));
        // The fill must be set on the very material the bar exposes, not on a copy.
        Assert.Same(material, f.Bar.fullMaterial);
        var head = f.Bar.head!.transform.localPosition;
        Assert.Equal(headX, head.X, 1e-6f);
        Assert.Equal(0.03f, head.Y);
    }

    [Fact]
    public void The_clock_drives_the_bar_while_it_runs()
    {
        using var f = new LevelFixture(c => { c.playTime = 10f; c.waves = new[] { new Wave(100f, false) }; });
        f.StartBattle();
        // About one second passes before the clock counts, so six seconds give a ratio near 5 /
        // 10.
        f.Runner.RunSeconds(1f + 5f);
        float progress = f.Bar.fullMaterial!.GetFloat("_Progress");
        Assert.Equal(f.Controller.elapsedTime / 10f, progress, 1e-6f);
        Assert.InRange(progress, 0.49f, 0.51f);
        f.Runner.RunSeconds(10f);
        Assert.Equal(1f, f.Bar.fullMaterial.GetFloat("_Progress"));
        // Elapsed time runs on past playTime; only the displayed ratio stops at 1.
        Assert.True(f.Controller.elapsedTime > 14f);
    }
}
