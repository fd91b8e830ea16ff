using System.Runtime;
using Sunlane.Desktop.Window;
using Sunlane.Testing;

namespace Sunlane.Tests.Desktop;

// The hold changes the whole process's collector: on its own, after the tests that run side by side.
[Collection(RunAlone.Name)]
public sealed class StartupCollectionsTests
{
    [Theory]
    // A start-up that stays within the allowance: no collection until the release, which ends the hold.
    [InlineData(8, true)]
    // One that allocates past it: the runtime has collected and ended the hold itself; the release must not throw.
    [InlineData(160, false)]
    public void TheHoldLastsUntilReleasedOrOverspent(int megabytes, bool heldToTheEnd)
    {
        StartupCollections.Release();
        int before = GC.CollectionCount(0);
        StartupCollections.Hold();
        try
        {
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            int collectionsAtStart = GC.CollectionCount(0);
            Assert.InRange(collectionsAtStart - before, 0, 1);
            Allocate(megabytes);
            Assert.Equal(heldToTheEnd, GCSettings.LatencyMode == GCLatencyMode.NoGCRegion);
            Assert.Equal(heldToTheEnd, GC.CollectionCount(0) == collectionsAtStart);
        }
        finally
        {
            StartupCollections.Release();
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Released twice, or without a hold: nothing happens.
        StartupCollections.Release();
        // A new hold after a release starts again.
        StartupCollections.Hold();
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        StartupCollections.Release();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    private static void Allocate(int megabytes)
    {
        var kept = new List<byte[]>();
        for (int i = 0; i < megabytes; i++) kept.Add(new byte[1 << 20]);
        GC.KeepAlive(kept);
    }
}
