using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Asks the host for an icon advert when its view starts.</summary>
public sealed class AdShowNotBtnView : Behaviour
{
    public Camera? iconCamera;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.iconNative, 0 + "_" + 100);
}
