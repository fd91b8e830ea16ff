/*
 * Turns the enabling and disabling of an object into advert moments, chosen by its exact name;
 * other names do nothing. The finish and failure cases report an operate code first, then call
 * AdShow.
 */
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Marks advert moments as objects of known names appear and disappear.</summary>
public sealed class AdShowOnE : Behaviour
{
    protected override void OnEnable()
    {
        switch (gameObject.name)
        {
            case "FinishedParent":
                RequestOperate(3);
                AdShow.AdWin();
                break;
            case "EventFailedParent":
                RequestOperate(4);
                AdShow.AdLost();
                break;
            case "CarsParent":
                AdShow.AdHome();
                break;
        }
    }

    protected override void OnDisable()
    {
        if (gameObject.name == "Canvas1111") AdShow.AdLoadEnd();
    }

    /// <summary>
    /// Logs whatever the host call throws, so the AdShow call that follows in OnEnable still runs.
    /// </summary>
    private static void RequestOperate(int moment)
    {
        try { ClientIdeSystem.Control(ClientIde.ReqOperate, moment); }
        catch (Exception ex) { Log.Debug("onReqOperate failed: " + ex.Message); }
    }
}
