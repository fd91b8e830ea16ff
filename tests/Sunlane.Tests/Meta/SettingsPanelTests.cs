/*
 * Checks the settings, exit, logout, pause and message panels: what they store, what they send to
 * the host, and how they behave over a stopped clock. AnswerChannels scripts the host's channel
 * replies first, as they decide which questions are offered; the test then loads the home screen
 * or Level1, clicks through the panels and plays frames for them to open and close. Two tests boot
 * the game several times over one temporary folder to show that the language and the window mode
 * outlive a run. There the earlier game has to let go of its store before the next one opens the
 * folder.
 */
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Desktop.Window;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class SettingsPanelTests
{
    /// <summary>Every channel request of the test is answered with this record (exit dialog allowed unless told).</summary>
    internal static void AnswerChannels(MenuTable t, bool showExit = true, bool showLogout = false, int count = 40)
    {
        // The booleans are written out by hand because JSON wants them in lower case, while C#
        // formats them as True and False.
        string json = "{\"showExit\":" + (showExit ? "true" : "false") + ",\"showLogout\":" + (showLogout ? "true" : "false") + ",\"showMail\":true,\"mail\":\"help@lawn.test\"}";
        // Scripts the same reply many times over, so that repeated requests within one test still
        // find an answer.
        for (int i = 0; i < count; i++) t.Host.Answer(ClientIde.ChannelInfo, "callChannel", json);
    }

    /// <summary>
    /// Works from any screen that shows a settingBtn, here the home screen. The 40 frames, two
    /// thirds of a second, give the panel time to open.
    /// </summary>
    private static SettingPanel OpenSettings(MenuTable t)
    {
        t.Ui.Click("settingBtn");
        t.Frames(40);
        return t.Panels.GetPanel<SettingPanel>()!;
    }

    [Fact]
    public void The_switches_store_the_music_and_sound_levels_and_show_them_when_the_panel_opens_again()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Home();
        OpenSettings(t);
        // The button named Open is the one on show while the sound is on, and clicking it turns
        // the level to 0; the Close button stands for the muted state and turns it back to 1.
        Assert.True(t.Ui.IsShown("musicOpenBtn") && !t.Ui.IsShown("musicCloseBtn"));

        t.Ui.Click("musicOpenBtn");
        t.Ui.Click("soundOpenBtn");
        // The fallback is the opposite of the expected level, so a key that was never written
        // fails the check. The last assertion does the same with a fallback of 0.
        Assert.Equal((0f, 0f), (t.Runtime.Store.GetFloat(BKMusic.MUSIC_KEY, 1f), t.Runtime.Store.GetFloat(BKMusic.SOUND_KEY, 1f)));
        Assert.True(t.Ui.IsShown("musicCloseBtn") && !t.Ui.IsShown("musicOpenBtn"));

        t.Ui.Click("closeBtn");
        t.Frames(40);
        // Back home from elsewhere: the menu tune does not switch the music on again.
        t.Home();
        Assert.Equal(0f, t.Runtime.Store.GetFloat(BKMusic.MUSIC_KEY, 1f));
        OpenSettings(t);
        Assert.True(t.Ui.IsShown("musicCloseBtn") && t.Ui.IsShown("soundCloseBtn"));
        Assert.False(t.Ui.IsShown("musicOpenBtn") || t.Ui.IsShown("soundOpenBtn"));

        t.Ui.Click("soundCloseBtn");
        t.Ui.Click("musicCloseBtn");
        Assert.Equal((1f, 1f), (t.Runtime.Store.GetFloat(BKMusic.MUSIC_KEY, 0f), t.Runtime.Store.GetFloat(BKMusic.SOUND_KEY, 0f)));
    }

    [Fact]
    public void The_language_switches_at_once_on_every_open_panel_and_on_panels_opened_later_and_is_kept_for_the_next_start()
    {
        // The random name keeps runs apart, so no language stored by another run can leak in.
        string dir = Path.Combine(Path.GetTempPath(), "sunlane-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new MenuTable(dataDir: dir))
            {
                AnswerChannels(t);
                t.Home();
                OpenSettings(t);
                Assert.Contains("Email: help@lawn.test", t.Ui.Texts());
                // The button carries the name of the language in use, so pressing English switches
                // to Chinese.
                t.Ui.Click("English");
                t.Frames(2);
                var words = t.Ui.Texts();
                foreach (var zh in new[] { "设置", "音乐", "中文", "开始游戏", "关卡地图", "客服邮箱: help@lawn.test" }) Assert.Contains(zh, words);
                Assert.DoesNotContain("Play", words);
                // The close button is found by its Chinese label, which itself shows that the
                // button was translated.
                t.Ui.Click("关闭");
                t.Frames(40);
                t.Ui.Click("brawnBtn");
                t.Frames(40);
                Assert.Contains("获取体力", t.Ui.Texts());
                // The offer's own words follow the switch too, not only the title.
                Assert.Contains(Texts.Get("brawn_offer", Language.Chinese), t.Ui.Texts());
                Assert.Equal("zh", t.Runtime.Store.GetString(LanguageChoice.KEY));
            }
            // Null replaces the table's default of en, so the language can only come from the
            // folder. The block above has already disposed the first game.
            using (var again = new MenuTable(language: null!, dataDir: dir))
            {
                Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
                again.Home();
                Assert.Contains("开始游戏", again.Ui.Texts());
            }
        }
        finally
        {
            // A file still held in the folder must not turn a passed test into a failed one or
            // hide the real failure.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_battles_own_words_follow_a_language_switch_at_once()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Runtime.Scenes.LoadNow("Level1");
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        var dialog = controller.cardDialog!;
        // Gives the card choice up to 600 frames, ten seconds, to come up; the words checked below
        // belong to it.
        for (int i = 0; i < 600 && !dialog.activeInHierarchy; i++) t.Frame();
        var choice = dialog.GetComponent<CardSelect>()!;
        t.Frames(5);
        // This caption is a TextMesh in the scene, so it is read from its object and not through
        // the panel texts.
        var sunCaption = GameObject.Find("AddSunAD/Text")!.GetComponent<TextMesh>()!;
        string count = choice.maxCardNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("Selectable cards:" + count, t.Ui.Texts());
        Assert.Equal("+200 sun", sunCaption.text);
        // A card's description is on show (the pointer rests on the first card).
        var described = choice.dialogCards[0].GetComponent<CardDescription>()!;
        // Calls the hover handler itself instead of moving a pointer, which leaves the card's tip
        // up during the switch.
        described.OnMouseEnter();
        var tip = CardTip.Current!;
        Assert.Contains(described.description, tip.label!.text, StringComparison.Ordinal);

        // Through the pause and its settings, as a player switches.
        t.Panels.ShowPanel<PausePanel>();
        t.Frames(40);
        t.Ui.Click("settingBtn");
        t.Frames(40);
        t.Ui.Click("English");
        t.Frames(2);
        var words = t.Ui.Texts();
        foreach (var zh in new[] { "可选择的卡片:" + count, "重置", "开始" }) Assert.Contains(zh, words);
        Assert.Equal("+200 阳光", sunCaption.text);
        Assert.Contains(described.descriptionChinese, tip.label.text, StringComparison.Ordinal);

        // The count-in switches mid-step: its Chinese words give way to the picture of the same step.
        t.Panels.HidePanel<SettingPanel>();
        t.Panels.HidePanel<PausePanel>();
        t.Frames(40);
        var tips = controller.gameLabel!.GetComponent<GameTips>()!;
        // The plate is what carries the Chinese words. In English it is hidden, and the tip's own
        // renderer shows a picture with a caption instead.
        var plate = tips.transform.GetChild(0).GetChild(0).gameObject;
        tips.ShowStartTip();
        t.Frame();
        Assert.True(plate.activeInHierarchy);
        Assert.Equal("准备....", plate.GetComponentInChildren<Text>()!.text);
        // No frame is played between the switch and the checks, so the tip has to be redrawn
        // within the call.
        SettingPanel.SwitchLanguage(Language.English);
        Assert.False(plate.activeInHierarchy);
        Assert.True(tips.renderer!.enabled);
        Assert.Equal("ui/tips/ready", tips.renderer.sprite!.path);
        Assert.Equal("Ready…", tips.transform.Find("caption")!.gameObject.GetComponent<TextMesh>()!.text);
        // And back, on the lost tip that stays up.
        tips.ShowLostTip();
        // Now the other way round: the lost tip first shows in English, and the switch has to hide
        // the picture and bring back the plate.
        SettingPanel.SwitchLanguage(Language.Chinese);
        Assert.False(tips.renderer.enabled);
        Assert.Equal("你输了", plate.GetComponentInChildren<Text>()!.text);
        Assert.True(plate.activeInHierarchy);
    }

    /// <summary>
    /// Holds the flag and nothing else, so the test can see which mode reaches the window through
    /// RememberedWindowMode.
    /// </summary>
    private sealed class FakeWindow : IWindowMode
    {
        public bool FullScreen { get; set; }
    }

    [Fact]
    public void The_full_screen_switch_is_kept_for_the_next_start_and_the_window_opens_as_it_was_left()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sunlane-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The passes form a chain over one folder: each startsFull must equal the turnsFull
            // before it, and the first is false because nothing is stored yet. Reordering the rows
            // breaks the test.
            foreach (var (startsFull, turnsFull) in new[] { (false, true), (true, false), (false, false) })
            {
                using var t = new MenuTable(dataDir: dir);
                AnswerChannels(t);
                // As the window does: opened as stored, its switch then remembered.
                var window = new FakeWindow { FullScreen = RememberedWindowMode.StartsFullScreen(t.Runtime.Store, asked: false) };
                Assert.Equal(startsFull, window.FullScreen);
                // Put in place before the settings open, so that their switch drives the
                // remembering wrapper around the fake window.
                t.Runtime.Services.Replace<IWindowMode>(new RememberedWindowMode(window, t.Runtime.Store));
                t.Home();
                OpenSettings(t);
                var caption = t.Ui.FindButton("fullScreenBtn").GetComponentInChildren<Text>()!;
                Assert.Equal(startsFull ? "On" : "Off", caption.text);
                // The last row changes nothing by the button and so shows that an untouched window
                // also keeps its state.
                if (turnsFull != startsFull) t.Ui.Click("fullScreenBtn");
                Assert.Equal(turnsFull, window.FullScreen);
                Assert.Equal(turnsFull ? "On" : "Off", caption.text);
                // F11 while the panel is open: the switch follows.
                t.Runtime.Services.Get<IWindowMode>()!.FullScreen = !turnsFull;
                // The caption follows a change made elsewhere only once a frame has been played.
                t.Frame();
                Assert.Equal(turnsFull ? "Off" : "On", caption.text);
                // Undoes the F11 step, so the value saved below is the one the next row expects.
                t.Runtime.Services.Get<IWindowMode>()!.FullScreen = turnsFull;
                // Closed as the window closes: saved, and the folder free for the next start.
                t.Runtime.Store.Save();
                t.Runtime.Store.Dispose();
            }
            // The command line's --fullscreen wins over a window left windowed.
            using var last = new MenuTable(dataDir: dir);
            // The last row left the window windowed, so true can only come from the asked
            // argument.
            Assert.True(RememberedWindowMode.StartsFullScreen(last.Runtime.Store, asked: true));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Escape_on_the_home_screen_asks_before_quitting_with_time_standing_still_and_the_answer_goes_to_the_host()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Home();
        // The key is held for one frame and then released, which makes a single press.
        t.Runtime.Input.SetKey(Sunlane.Engine.Input.KeyCode.Escape, true);
        t.Frame();
        t.Runtime.Input.SetKey(Sunlane.Engine.Input.KeyCode.Escape, false);
        t.Frames(40);
        // Time has stopped, yet the question still opens and its buttons answer.
        Assert.Equal(0f, t.Runtime.Clock.timeScale);
        t.Ui.Click("Stay");
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<ExitPanel>());
        Assert.Equal(1f, t.Runtime.Clock.timeScale);
        Assert.DoesNotContain(t.Host.Sent, s => s.command == ClientIde.Quit);

        // The window's close button asks too; a second close while asking closes at once.
        Assert.True(t.Runtime.CloseRequested!());
        t.Frames(40);
        // True means the close is held back while the player is asked. False lets it go ahead, so
        // the second request is not blocked by the open question.
        Assert.False(t.Runtime.CloseRequested!());
        t.Ui.Click("yesBtn");
        Assert.Contains(t.Host.Sent, s => s.command == ClientIde.Quit);
    }

    [Fact]
    public void A_host_without_an_exit_dialog_leaves_at_once_and_the_settings_reach_the_log_out_question_where_offered()
    {
        using var t = new MenuTable();
        // With showExit false no question may come before quitting; showLogout true is what puts
        // logoutBtn in the settings.
        AnswerChannels(t, showExit: false, showLogout: true);
        t.Home();
        OpenSettings(t);
        t.Ui.Click("logoutBtn");
        t.Frames(40);
        t.Ui.Click("yesBtn");
        Assert.Contains(t.Host.Sent, s => s.command == ClientIde.Logout);
        // Answering yes sends the command but leaves the question up, so it is dismissed before
        // exitBtn can be reached.
        t.Ui.Click("noBtn");
        t.Frames(40);
        t.Ui.Click("exitBtn");
        t.Frames(5);
        Assert.Contains(t.Host.Sent, s => s.command == ClientIde.Quit);
        Assert.False(t.Ui.IsShown("Stay"));
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_over_the_paused_battle()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Runtime.Scenes.LoadNow("Level1");
        t.Frames(5);
        t.Panels.ShowPanel<PausePanel>();
        t.Frames(40);
        t.Ui.Click("settingBtn");
        t.Frames(40);
        Assert.True(t.Ui.IsShown("musicOpenBtn"));
        // Opening the settings from the pause must not start the battle's time again.
        Assert.Equal(0f, t.Runtime.Clock.timeScale);
    }

    [Fact]
    public void Settings_closed_over_the_paused_battle_leave_the_pause_panel_pressable_and_fade_once_it_resumes()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Runtime.Scenes.LoadNow("Level1");
        t.Frames(5);
        t.Panels.ShowPanel<PausePanel>();
        t.Frames(40);
        t.Ui.Click("settingBtn");
        t.Frames(40);
        var settings = t.Panels.GetPanel<SettingPanel>()!;
        t.Ui.Click("Close");
        t.Frames(60);
        // Time stands still, so the settings are still closing; their shade no longer dims the pause panel,
        // and they must not take Resume's click.
        Assert.Same(settings, t.Panels.GetPanel<SettingPanel>());
        // The shade a player sees is the image's own alpha times the alpha of the panel's layout,
        // so a faded panel counts as clear even if its colour is unchanged.
        float Dim(BasePanel panel) => panel.GetComponent<Image>()!.color.a * ((RectTransform)panel.transform).LayoutAlpha;
        Assert.True(Dim(settings) < 0.01f, $"the closed settings still dim the screen by {Dim(settings):0.00}");
        Assert.True(Dim(t.Panels.GetPanel<PausePanel>()!) > 0.3f);
        // The click has to reach the pause panel through the settings that are still closing above
        // it. Time then runs again, and both panels can finish closing and be removed.
        t.Ui.Click("Resume");
        t.Frames(60);
        Assert.Equal(1f, t.Runtime.Clock.timeScale);
        Assert.Null(t.Panels.GetPanel<SettingPanel>());
        Assert.Null(t.Panels.GetPanel<PausePanel>());
    }

    [Fact]
    public void The_message_panel_shows_its_words_until_OK()
    {
        using var t = new MenuTable();
        AnswerChannels(t);
        t.Home();
        // Shown from code, as no press in this test leads to it; the words stay up until OK is
        // clicked.
        MsgPanel.Show("Buy item successful!");
        t.Frames(40);
        Assert.Contains("Buy item successful!", t.Ui.Texts());
        t.Ui.Click("OK");
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<MsgPanel>());
    }
}
