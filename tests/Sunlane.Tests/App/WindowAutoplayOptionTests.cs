using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.App;

public class WindowAutoplayOptionTests
{
    [Theory]
    [InlineData(new[] { "--autoplay", "greedy" }, true)]                  // the window plays itself while you watch
    [InlineData(new[] { "--headless", "--autoplay", "greedy" }, false)]   // headless always has a player; no window to drive
    [InlineData(new[] { "--autoplay", "greedy", "--headless" }, false)]
    [InlineData(new string[0], false)]                                     // a plain start leaves the mouse to the player
    public void Autoplay_drives_the_window_only_when_asked_for_it(string[] args, bool inWindow)
    {
        var r = CommandLine.Parse(args);
        Assert.Null(r.Error);
        Assert.Equal(inWindow, r.Options.AutoplayInWindow);
    }
}
