using Sunlane.App;
using Sunlane.Host;
using Sunlane.Autoplay;
using Sunlane.HostApp;
using Sunlane.Review;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

/// <summary>A bare runtime whose host is the desktop host, with the shipped texts and given settings.</summary>
public abstract class DesktopHostTest : HostTest
{
    protected readonly DesktopHost desktop;

    protected DesktopHostTest() : this(new RuntimeOptions()) { }

    protected DesktopHostTest(RuntimeOptions options) : base(options)
    {
        var go = new GameObject("DesktopHost");
        desktop = go.AddComponent<DesktopHost>();
        desktop.Settings = new HostSettings { sponsorSeconds = 0f };
        desktop.TextFolder = Path.Combine(AssetLocator.FindAssetsRoot(), "host");
        ClientIdeSystem.Host = desktop;
        Receiver.ToString();
    }

    /// <summary>Plays <paramref name="frames"/> frames (answers need one frame to be delivered).</summary>
    protected void Frames(int frames = 2) => run.Frames(frames);
}
