/*
 * Builds the pause dialog and holds the battle still while it shows. Template assembles the
 * buttons, Init wires them, and ShowPanel and HidePanel stop and restart time, through the
 * battle's ButtonPause when there is one. Resume only closes the panel and leaves time to
 * HidePanel, whereas Restart and GoHome set the time scale to 1 themselves.
 */
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>The paused battle: Again (for a brawn), Home and Resume; time stands still while it is open.</summary>
public class PausePanel : BasePanel
{
    /// <summary>
    /// Template fills these four; Init skips a button that is null.
    /// </summary>
    public Sunlane.Engine.UI.Button? restartBtn;
    public Sunlane.Engine.UI.Button? homeBtn;
    public Sunlane.Engine.UI.Button? resumeBtn;
    public Sunlane.Engine.UI.Button? settingBtn;

    public override void Init()
    {
        restartBtn?.onClick.AddListener(() => { Restart(); PanelKit.Click(); });
        homeBtn?.onClick.AddListener(() => { GoHome(); PanelKit.Click(); });
        resumeBtn?.onClick.AddListener(() => { Resume(); PanelKit.Click(); });
        settingBtn?.onClick.AddListener(() => { UIManager.Instance.ShowPanel<SettingPanel>(); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        // The battle's pause stops time, the sounds and the music; without one (a panel review) time alone.
        if (Sunlane.Scenes.ButtonPause.Current is { } pause) pause.pauseGame();
        else
        {
            Time.timeScale = 0f;
            AdShow.AdPause();
        }
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        // Current is read again here, not remembered from ShowPanel, so the branch depends on what
        // exists at closing.
        if (Sunlane.Scenes.ButtonPause.Current is { } pause) pause.resumeGame();
        else Time.timeScale = 1f;
        AdShow.AdInGame();
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        var economy = BrawnManager.Instance;
        // A restart costs one brawn: with 1 left the count drops to 0 and the scene reloads; with
        // 0 the brawn panel opens and nothing is charged or loaded.
        if (economy.Brawns < 1)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }
        economy.Brawns = economy.Brawns - 1;
        // Reloading by the active scene's name replays this level without consulting tempLevelId
        // or passing the loading scene.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        UIManager.Instance.HidePanel<PausePanel>();
        AdShow.AdInGame();
    }

    public void GoHome()
    {
        Time.timeScale = 1f;
        MetaScenes.GoHome(MetaScenes.PauseHome);
        UIManager.Instance.HidePanel<PausePanel>();
        // Called after the hide because HidePanel itself reports AdInGame.
        AdShow.AdHome();
    }

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<PausePanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "pause");
        var buttons = PanelKit.ButtonRow(form);
        panel.homeBtn = PanelKit.Button(buttons, "homeBtn", "home");
        panel.restartBtn = PanelKit.Button(buttons, "restartBtn", "restart");
        panel.resumeBtn = PanelKit.Button(buttons, "resumeBtn", "resume", "confirm");
        // Parented to the form, so it sits outside the row of three.
        panel.settingBtn = PanelKit.Button(form, "settingBtn", "settings");
        return root;
    }
}
