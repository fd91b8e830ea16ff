using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>An advert icon control, shown or hidden as the host's channel settings say.</summary>
public sealed class AdShowIcon : Behaviour
{
    // One callback for every icon of the scene: whichever asks, all follow the answer.
    private static readonly Action<ChannelObj> onChannel = channel =>
    {
        foreach (var icon in HostScene.All<AdShowIcon>()) icon.ChengeShow(channel.showAdIcon);
    };

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, onChannel);

    public void ChengeShow(bool show) => gameObject.SetActive(show);
}
