/*
 * Boots the game without a scene and checks the bridge between game and host: which host is
 * installed, that its receiver exists and which settings it uses. Commands go out through
 * ClientIdeSystem.Control, and frames must run before their answers can be seen.
 */
using Sunlane.App;
using Sunlane.Engine.Diagnostics;
using Sunlane.Host;
using Sunlane.Autoplay;
using Sunlane.HostApp;
using Sunlane.Review;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

public class DesktopHostInstallerTests
{
    public DesktopHostInstallerTests() => Log.ConsoleEnabled = false;

    [Fact]
    public void The_game_boots_with_the_desktop_host_and_a_receiver_before_any_scene()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        Assert.IsType<DesktopHost>(ClientIdeSystem.Host);
        Assert.NotNull(ClientIdeMessage.Instance);
        Assert.Equal(1, DesktopHost.CommandCounts["onReady"]);
        Assert.Equal(0f, DesktopHost.Current!.Settings.sponsorSeconds);

        // The bridge works end to end and outlives a scene change.
        ctx.Runtime.Scenes.Register("HostProbeScene", () => { });
        ctx.Runtime.Scenes.LoadNow("HostProbeScene");
        // Starts as null so that an answer that never came also fails the check, just as a false
        // one does.
        bool? watched = null;
        ClientIdeSystem.Control("ADShowVideo", "freeSun", true, ok => watched = ok);
        for (int i = 0; i < 3; i++) ctx.Runtime.RunFrame(1f / 60f);
        Assert.True(watched);
        // The video was requested as "ADShowVideo" with the flag set to true, and is counted under
        // the "Test" name.
        Assert.Equal(1, DesktopHost.CommandCounts["TestADShowVideo"]);
    }

    [Fact]
    public void A_settings_file_named_for_the_run_is_used()
    {
        // The process id keeps test runs going on at the same time from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "sunlane-host-boot-" + Environment.ProcessId + ".json");
        File.WriteAllText(path, "{\"channelName\":\"wx\",\"safeSize\":16}");
        try
        {
            // Must be set before the game is created, because the host takes its settings during
            // boot.
            HostSettings.PathOverride = path;
            using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
            // The callback ignores the record; the check below reads what the receiver itself kept
            // from the answer.
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { });
            ctx.Runtime.RunFrame(1f / 60f);
            Assert.Equal((Channel.wx, 16), (ClientIdeMessage.Instance!.initChannel, ClientIdeMessage.Instance.safeSize));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
