using Sunlane.Engine.Resources;
using Sunlane.Audio;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>
/// The home scene's controller: opens the home screen, plays the menu music and tells the host that the
/// home view is shown (the host may answer with an operate event, which the scene's
/// <see cref="VOperateFunction"/> turns into a lucky-bag game).
/// </summary>
public class MenuScene : Behaviour
{
    public const string RandomPropsReward = "Rewards/FD";
    public const string BagRainReward = "Rewards/FDY";

    protected override void Start()
    {
        Time.timeScale = 1f;
        // Back from a battle: its overlay goes.
        UIManager.Instance.HidePanel<GamePanel>();
        UIManager.Instance.ShowPanel<MainPanel>();
        // The menu tune, unless the player switched the music off in the settings.
        if (BKMusic.Instance.MusicValue != 0f) BKMusic.Instance.PlayMusic("Sounds/BGM");
        try { ClientIdeSystem.Control(ClientIde.ReqOperate, 1); }
        catch (HostCallException ex) { Log.Debug("onReqOperate 1 failed: " + ex.Message); }
    }

    /// <summary>The home scene: its controller and the taker of the host's operate events with the two reward templates.</summary>
    public static void Build()
    {
        new GameObject(nameof(MenuScene)).AddComponent<MenuScene>();
        var operate = new GameObject("OperateFunction").AddComponent<VOperateFunction>();
        operate.LBR = Resources.Load<GameObject>(BagRainReward);
        operate.RP = Resources.Load<GameObject>(RandomPropsReward);
    }

    /// <summary>A reward object: tagged, its controller opens its game when it starts.</summary>
    public static GameObject RewardTemplate<T>(string name, string tag) where T : Behaviour, new()
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = tag;
        go.AddComponent<T>();
        return go;
    }
}
