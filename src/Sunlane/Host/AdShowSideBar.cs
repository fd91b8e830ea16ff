using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The side-bar entry, shown or hidden as the host's channel settings say.</summary>
public sealed class AdShowSideBar : Behaviour
{
    private static readonly Action<ChannelObj> onChannel = channel =>
    {
        foreach (var bar in HostScene.All<AdShowSideBar>()) bar.ChengeShow(channel.showSideCard);
    };

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, onChannel);

    public void ChengeShow(bool show) => gameObject.SetActive(show);
}
