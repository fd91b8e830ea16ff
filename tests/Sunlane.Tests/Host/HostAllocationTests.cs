using Sunlane.Testing;
using Sunlane.Engine.Rendering;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Tests.HostApp;

namespace Sunlane.Tests.Host;

/// <summary>The host's per-frame parts (mailbox, console, view shake, open toast and break) allocate nothing once warm.</summary>
[Collection(RunAlone.Name)]
public class HostAllocationTests : DesktopHostTest
{
    [Fact]
    public void Idle_and_running_host_overlays_allocate_nothing_per_frame()
    {
        new GameObject("Camera").AddComponent<Camera>();
        desktop.gameObject.AddComponent<HostConsole>();
        desktop.Settings.sponsorSeconds = 60f;
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, _ => { });
        AdShow.AdAlert("嗨", "Hi");
        AdShow.AdVibLong();
        run.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120); // the countdown ticks, the toast fades out and the shake winds down meanwhile
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        Assert.NotNull(SponsorBreak.Current);
    }
}
