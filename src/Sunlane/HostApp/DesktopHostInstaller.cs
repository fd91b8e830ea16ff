using Sunlane.Content;
using Sunlane.Host;
using Sunlane.Review;

namespace Sunlane.HostApp;

/// <summary>
/// Puts the host bridge in place before any scene: the desktop host, its mailbox, console and view shake,
/// and the receiver (which greets the host with "onReady"). All of them survive scene loads.
/// </summary>
public sealed class DesktopHostInstaller : IContentInstaller
{
    public int Order => 0;

    public void Install(GameContext context)
    {
        // Tests keep the store in memory and must not read the player's own host settings.
        bool test = context.DataDir is null;
        var settingsPath = HostSettings.PathOverride ?? (test ? null : HostSettings.DefaultPath());
        var settings = HostSettings.Load(settingsPath);
        if (test || context.Options?.Headless == true) settings.sponsorSeconds = 0f;
        // A replay plays its breaks as long as they were when it was recorded.
        if (context.Options?.SponsorSeconds is float recorded) settings.sponsorSeconds = recorded;

        HostMailbox.Get();
        var go = new GameObject("DesktopHost");
        var host = go.AddComponent<DesktopHost>();
        host.Settings = settings;
        host.TextFolder = context.Asset("host");
        host.House = HouseAdverts.Load(settings.houseAdverts.Length > 0 ? settings.houseAdverts : context.Asset(Path.Combine("host", "adverts.json")), settings.housePictures);
        go.AddComponent<HostConsole>();
        ViewShake.Get();
        ClientIdeSystem.Host = host;
        ClientIdeMessage.GetOrCreate();
        // The native advert views the host's advert records are drawn in.
        NativeAdLayout.Create();
    }
}
