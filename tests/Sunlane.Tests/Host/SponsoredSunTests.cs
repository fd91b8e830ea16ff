/*
 * Boots the game into Level1 and presses the free-sun button, once watching the break and once
 * skipping it. The constructor and Dispose give every test its own runtime, which Frames advances
 * in steps of a sixtieth of a second. The break opens within OnSelect, but the sun or the toast is
 * checked only after frames have run.
 */
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Diagnostics;
using Sunlane.Host;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.HostApp;
using Sunlane.Review;

namespace Sunlane.Tests.Host;

/// <summary>The battle's free-sun button against the desktop host, in the booted game.</summary>
public class SponsoredSunTests : IDisposable
{
    private readonly Runtime runtime;

    public SponsoredSunTests()
    {
        Log.ConsoleEnabled = false;
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1", Language = "en" }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        runtime = ctx.Runtime;
        Frames(5);
    }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Passing true includes inactive objects in the search.
    /// </summary>
    private static AddSunAD Button() => EngineObject.FindObjectOfType<AddSunAD>(true) ?? throw new InvalidOperationException("no free-sun button in Level1");

    [Fact]
    public void Watching_the_break_adds_the_sun()
    {
        int sun = GameModel.GetInstance().sun;
        Button().OnSelect();
        Assert.NotNull(SponsorBreak.Current);
        Frames(3);
        Assert.Null(SponsorBreak.Current);
        Assert.Equal(sun + AddSunAD.REWARD, GameModel.GetInstance().sun);
    }

    [Fact]
    public void Skipping_the_break_shows_why_there_is_no_sun()
    {
        int sun = GameModel.GetInstance().sun;
        Button().OnSelect();
        // Skipped before any frame runs, since three frames are enough for the break to finish and
        // pay out.
        SponsorBreak.Current!.SkipButton!.Click();
        Frames(3);
        Assert.Equal(sun, GameModel.GetInstance().sun);
        Assert.Equal("Watch the full video to get rewarded!", HostToast.Current?.Message);
    }
}
