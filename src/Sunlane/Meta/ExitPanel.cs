using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>
/// The quit confirmation. Opens from the settings, from Escape on the home screen and when the player
/// closes the window; the host decides whether the game asks at all (its channel record's exit dialog),
/// and leaving goes through the host. Time stands still while it asks.
/// </summary>
public class ExitPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;
    [NonCopied] private float timeScale = 1f;
    [NonCopied] private bool stopped;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<ExitPanel>(); PanelKit.Click(); });
        yesBtn?.onClick.AddListener(() => { ExitGame(); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        // Nothing shows until the host says the game may ask; otherwise the host leaves at once.
        gameObject.SetActive(false);
        AdShow.AdQuitFrom(() =>
        {
            if (this == null || IsClosing) return;
            AdShow.AdCom();
            PanelFadeIn();
            timeScale = Time.timeScale;
            Time.timeScale = 0f;
            stopped = true;
        });
    }

    public override void HidePanel(Action? cellBack)
    {
        if (stopped) Time.timeScale = timeScale;
        stopped = false;
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void ExitGame() => AdShow.AdQuit();

    /// <summary>
    /// The window's close button: the first close asks; a close while the question is up (or a game with
    /// no panels, such as a review scene) ends the game at once.
    /// </summary>
    public static bool AskOnClose()
    {
        if (UIManager.Instance.GetPanel<ExitPanel>() is { IsClosing: false }) return false;
        UIManager.Instance.ShowPanel<ExitPanel>();
        return true;
    }

    /// <summary>Escape on the home screen: asks when nothing else is open; on the question it means "stay".</summary>
    public static void OnEscape()
    {
        var panels = UIManager.Instance;
        if (panels.GetPanel<ExitPanel>() is { IsClosing: false }) panels.HidePanel<ExitPanel>();
        else if (panels.panelDic.Values.All(p => p == null || p.IsClosing || p is MainPanel)) panels.ShowPanel<ExitPanel>();
    }

    public static GameObject Template()
    {
        var (root, panel, no, yes) = PanelKit.Question<ExitPanel>("exit_title", "exit_question", "noBtn", "stay", "yesBtn", "quit_game");
        (panel.noBtn, panel.yesBtn) = (no, yes);
        return root;
    }
}

/// <summary>The log-out confirmation of the settings (where the host offers log-out); the host logs the player out.</summary>
public class LogoutPanel : HomeOverlayPanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<LogoutPanel>(); PanelKit.Click(); });
        yesBtn?.onClick.AddListener(() => { LogoutGame(); PanelKit.Click(); });
    }

    public void LogoutGame() => AdShow.AdLogout();

    public static GameObject Template()
    {
        var (root, panel, no, yes) = PanelKit.Question<LogoutPanel>("log_out", "logout_question", "noBtn", "cancel", "yesBtn", "log_out");
        (panel.noBtn, panel.yesBtn) = (no, yes);
        return root;
    }
}

/// <summary>A short message with an OK button; its callers write the message.</summary>
public class MsgPanel : BasePanel
{
    public Text? message;
    public Button? okBtm;

    public override void Init() => okBtm?.onClick.AddListener(() => { UIManager.Instance.HidePanel<MsgPanel>(); PanelKit.Click(); });

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    /// <summary>Opens the message panel (or takes the open one) showing <paramref name="words"/>.</summary>
    public static MsgPanel? Show(string words)
    {
        var panel = UIManager.Instance.ShowPanel<MsgPanel>();
        if (panel?.message is not null) panel.message.text = words;
        return panel;
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<MsgPanel>();
        var form = PanelKit.Form(root, minWidth: 640f, minHeight: 320f);
        panel.message = PanelKit.Words(form, "message", "");
        var buttons = PanelKit.ButtonRow(form);
        panel.okBtm = PanelKit.Button(buttons, "okBtm", "ok", "confirm");
        return root;
    }
}

/// <summary>The side-bar offer: where the host has a side bar, the game can be added to it for a quick way back.</summary>
public class SidebarPanel : BasePanel
{
    public Button? okBtm;
    public Button? closeBtn;

    public override void Init()
    {
        okBtm?.onClick.AddListener(() =>
        {
            AdShow.AdSideBar();
            PanelKit.Click();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
        closeBtn?.onClick.AddListener(() =>
        {
            PanelKit.Click();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public static GameObject Template()
    {
        var (root, panel, close, ok) = PanelKit.Question<SidebarPanel>("sidebar_title", "sidebar_offer", "closeBtn", "close", "okBtm", "sidebar_go");
        (panel.closeBtn, panel.okBtm) = (close, ok);
        return root;
    }
}
