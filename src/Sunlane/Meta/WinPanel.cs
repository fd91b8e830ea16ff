using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The won battle: Next (the highest unlocked level), Again and Home. Every way back into a battle costs a
/// brawn. After the last level of the game it says so, and there is no Next.
/// </summary>
public class WinPanel : BasePanel
{
    public Button? nextBtn;
    public Button? restartBtn;
    public Button? homeBtn;
    public Text? message;

    public override void Init()
    {
        nextBtn?.onClick.AddListener(() => { Next(); PanelKit.Click(); });
        restartBtn?.onClick.AddListener(() => { Restart(); PanelKit.Click(); });
        homeBtn?.onClick.AddListener(() => { GoHome(); PanelKit.Click(); });
        bool last = MetaScenes.LevelNumber(SceneManager.GetActiveScene().name) >= MetaScenes.LevelCount();
        nextBtn?.gameObject.SetActive(!last);
        if (message is not null) message.text = Texts.Get(last ? "game_cleared" : "level_cleared");
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        // The battle that opens it has just played this jingle itself: one is enough.
        if (GameObject.Find("GameController")?.GetComponent<Sunlane.Battle.GameController>()?.winMusic is null) PanelKit.Sound("Sounds/Win");
        AdShow.AdWin();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    public void Next()
    {
        Time.timeScale = 1f;
        var economy = BrawnManager.Instance;
        if (!economy.SpendBrawnToStart()) return;
        economy.NextLevel();
        economy.tempLevelId = economy.Levels >= 10 ? 1 : economy.Levels;
        MetaScenes.LoadLevel();
        UIManager.Instance.HidePanel<WinPanel>();
        AdShow.AdInGame();
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        if (!BrawnManager.Instance.SpendBrawnToStart()) return;
        MetaScenes.LoadLevel();
        UIManager.Instance.HidePanel<WinPanel>();
        AdShow.AdInGame();
    }

    public void GoHome()
    {
        Time.timeScale = 1f;
        MetaScenes.GoHome();
        UIManager.Instance.HidePanel<WinPanel>();
        AdShow.AdHome();
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<WinPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "you_won");
        panel.message = PanelKit.Words(form, "Message", "");
        var buttons = PanelKit.ButtonRow(form);
        panel.homeBtn = PanelKit.Button(buttons, "homeBtn", "home");
        panel.restartBtn = PanelKit.Button(buttons, "restartBtn", "again");
        panel.nextBtn = PanelKit.Button(buttons, "nextBtn", "next_level", "confirm");
        return root;
    }
}
