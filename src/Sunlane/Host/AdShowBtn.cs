/*
 * Forwards scene hooks to AdShow's placement calls; when an object named LevelUnlockedPanel is
 * enabled, it first reports operate code 3 to the host and then marks the win.
 */
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Placement hooks for buttons and animation events; on the level-unlocked panel it marks the win.</summary>
public sealed class AdShowBtn : Behaviour
{
    protected override void OnEnable()
    {
        if (gameObject.name != "LevelUnlockedPanel") return;
        // A throwing host call is only logged, so AdWin below still runs.
        try { ClientIdeSystem.Control(ClientIde.ReqOperate, 3); }
        catch (Exception ex) { Log.Debug("onReqOperate failed: " + ex.Message); }
        AdShow.AdWin();
    }

    public void show_01() => AdShow.AdLevelChoose();

    public void show_05() => AdShow.AdLevelChoose();

    public void show_06() => AdShow.AdHome();

    public void show_08() => AdShow.AdInGame();

    public void show_09() => AdShow.AdInGamePause();

    public void showPause()
    {
        AdShow.AdCom();
        ClientIdeSystem.Control(ClientIde.TestNative, "101");
    }
}
