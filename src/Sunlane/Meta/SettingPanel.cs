using Sunlane.Audio;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The settings: menu music and interface sounds on or off (kept as the store's music and sound levels),
/// the language (English or Chinese, switched at once), full screen where there is a window, the quit
/// confirmation, and the log-out and support mail where the host offers them. Opens from the home screen
/// and from the pause panel.
/// </summary>
public class SettingPanel : BasePanel, ILanguageRefresh
{
    public Button? closeBtn;
    public Button? musicOpenBtn;
    public Button? musicCloseBtn;
    public Button? soundOpenBtn;
    public Button? soundCloseBtn;
    public Button? exitBtn;
    public Button? logoutBtn;
    public Text? email;
    /// <summary>Shows the language in use; a click switches to the other one.</summary>
    public Button? languageBtn;
    public Button? fullScreenBtn;
    [NonCopied] private string mail = "";
    // The full-screen state the switch shows (F11 and Alt+Enter change it behind the panel's back).
    [NonCopied] private bool shownFullScreen;

    public override void Init()
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
            {
                if (this == null) return;
                logoutBtn?.gameObject.SetActive(channel.showLogout);
                email?.gameObject.SetActive(channel.showMail);
                mail = channel.mail;
                ShowMail();
            });
        }
        catch (HostCallException ex)
        {
            Log.Debug("The settings keep their default links: " + ex.Message);
        }
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<SettingPanel>(); PanelKit.Click(); });
        exitBtn?.onClick.AddListener(() => { UIManager.Instance.ShowPanel<ExitPanel>(); PanelKit.Click(); });
        logoutBtn?.onClick.AddListener(() => { UIManager.Instance.ShowPanel<LogoutPanel>(); PanelKit.Click(); });
        musicOpenBtn?.onClick.AddListener(() =>
        {
            BKMusic.Instance.StopMusic();
            ShowSwitches();
            PanelKit.Click();
        });
        musicCloseBtn?.onClick.AddListener(() =>
        {
            BKMusic.Instance.PlayMusic("Sounds/BGM");
            ShowSwitches();
            PanelKit.Click();
        });
        soundOpenBtn?.onClick.AddListener(() =>
        {
            // The click is heard before the sounds go quiet.
            PanelKit.Click();
            BKMusic.Instance.StopSound();
            ShowSwitches();
        });
        soundCloseBtn?.onClick.AddListener(() =>
        {
            BKMusic.Instance.OpenSound();
            ShowSwitches();
            PanelKit.Click();
        });
        languageBtn?.onClick.AddListener(() =>
        {
            SwitchLanguage(LanguageManager.mLanguage == Language.Chinese ? Language.English : Language.Chinese);
            PanelKit.Click();
        });
        fullScreenBtn?.onClick.AddListener(() =>
        {
            if (Runtime.Current.Services.Get<IWindowMode>() is { } window) window.FullScreen = !window.FullScreen;
            ShowSwitches();
            PanelKit.Click();
        });
        // The window may have come after the panel opened (a panel shown as the game starts).
        ShowSwitches();
    }

    protected override void Update()
    {
        if (Runtime.Current.Services.Get<IWindowMode>() is { } window && window.FullScreen != shownFullScreen) ShowSwitches();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        ShowSwitches();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Each switch shows the state it is in: the "on" button while the level is above 0, else the "off" one.</summary>
    public void ShowSwitches()
    {
        var audio = BKMusic.Instance;
        bool music = audio.MusicValue != 0f;
        bool sound = audio.SoundValue != 0f;
        musicOpenBtn?.gameObject.SetActive(music);
        musicCloseBtn?.gameObject.SetActive(!music);
        soundOpenBtn?.gameObject.SetActive(sound);
        soundCloseBtn?.gameObject.SetActive(!sound);
        var window = Runtime.Current.Services.Get<IWindowMode>();
        // Only a window can go full screen: a run without one has no such row.
        fullScreenBtn?.transform.parent?.gameObject.SetActive(window is not null);
        if (window is not null) SetCaption(fullScreenBtn, (shownFullScreen = window.FullScreen) ? "on" : "off");
        SetCaption(languageBtn, "language_name");
    }

    /// <summary>Switches every text of the game to <paramref name="language"/>, and the panels and battle parts that write their own words.</summary>
    public static void SwitchLanguage(Language language) => LanguageChoice.Switch(language);

    public void RefreshLanguage()
    {
        ShowSwitches();
        ShowMail();
    }

    private void ShowMail()
    {
        if (email is not null) email.text = PanelKit.Say("客服邮箱: ", "Email: ") + mail;
    }

    private static void SetCaption(Button? button, string textId)
    {
        if (button?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } caption) caption.text = Texts.Get(textId);
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<SettingPanel>();
        var form = PanelKit.Form(root, spacing: 24f, minWidth: 820f);
        PanelKit.Title(form, "settings");
        var rows = UiBuilder.Column(form, "Rows", 18f, default, TextAnchor.MiddleLeft);
        rows.gameObject.AddComponent<ContentFit>();
        var music = SettingRow(rows, "Music", "music");
        panel.musicOpenBtn = PanelKit.Button(music, "musicOpenBtn", "on", "confirm");
        panel.musicCloseBtn = PanelKit.Button(music, "musicCloseBtn", "off");
        var sound = SettingRow(rows, "Sound", "sound");
        panel.soundOpenBtn = PanelKit.Button(sound, "soundOpenBtn", "on", "confirm");
        panel.soundCloseBtn = PanelKit.Button(sound, "soundCloseBtn", "off");
        var language = SettingRow(rows, "Language", "language");
        panel.languageBtn = PanelKit.Button(language, "languageBtn", "language_name");
        var full = SettingRow(rows, "FullScreen", "full_screen");
        panel.fullScreenBtn = ui.Button(full, "fullScreenBtn", Texts.Get("off"), "main", null);
        panel.email = ui.Label(form, "email", "Email:", "body", maxWidth: 700f);
        panel.email.gameObject.SetActive(false);
        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        panel.logoutBtn = PanelKit.Button(buttons, "logoutBtn", "log_out");
        panel.logoutBtn.gameObject.SetActive(false);
        panel.exitBtn = PanelKit.Button(buttons, "exitBtn", "quit_game");
        return root;
    }

    // A line of the settings: its name on the left, its switch on the right.
    private static RectTransform SettingRow(Transform rows, string name, string textId)
    {
        var row = UiBuilder.Row(rows, name, 32f, default, TextAnchor.MiddleLeft);
        row.gameObject.AddComponent<ContentFit>();
        var label = PanelKit.Local(GameUi.Builder.Label(row, "Label", Texts.Get(textId), "panel", align: TextAnchor.MiddleLeft), textId);
        label.rectTransform.Prefer(minWidth: 300f);
        return row;
    }
}
