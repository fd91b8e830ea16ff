/*
 * Offers a retry or the way home after a defeat. Template builds the two buttons, Init attaches
 * Restart and GoHome to them, and both methods set the time scale back to 1 before they load a
 * scene and hide the panel.
 */
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>The lost battle: Again (for a brawn) and Home.</summary>
public class LostPanel : BasePanel
{
    public Sunlane.Engine.UI.Button? restartBtn;
    public Sunlane.Engine.UI.Button? homeBtn;

    public override void Init()
    {
        // A button left unset is skipped, and the click sound follows the action.
        restartBtn?.onClick.AddListener(() => { Restart(); PanelKit.Click(); });
        homeBtn?.onClick.AddListener(() => { GoHome(); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        // The battle that opens it has just played this jingle itself: one is enough.
        if (GameObject.Find("GameController")?.GetComponent<Sunlane.Battle.GameController>()?.loseMusic is null) PanelKit.Sound("Sounds/Lost");
        AdShow.AdLost();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        // Without a brawn to spend, nothing loads and the panel stays open.
        if (!BrawnManager.Instance.SpendBrawnToStart()) return;
        MetaScenes.LoadLevel();
        UIManager.Instance.HidePanel<LostPanel>();
        AdShow.AdInGame();
    }

    public void GoHome()
    {
        Time.timeScale = 1f;
        MetaScenes.GoHome();
        UIManager.Instance.HidePanel<LostPanel>();
        // Called after the hide is asked for, since this panel's HidePanel calls AdInGame.
        AdShow.AdHome();
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<LostPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "you_lost");
        var buttons = PanelKit.ButtonRow(form);
        panel.homeBtn = PanelKit.Button(buttons, "homeBtn", "home");
        panel.restartBtn = PanelKit.Button(buttons, "restartBtn", "try_again", "confirm");
        return root;
    }
}
