/*
 * Plays the privacy gate in the menu that MenuTable sets up: named buttons are clicked, then the
 * active scene, the store and the views are read. Gate loads the gate scene and lets it run, which
 * ends in the start screen by itself once consent is stored under VPrivacyPolicy.ConsentKey. Host
 * answers are either queued on the table's host before the click that asks for them, or called
 * straight on ClientIdeMessage.Instance.
 */
using Sunlane.Engine.Scenes;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Meta;
using Sunlane.Tests.Meta;

namespace Sunlane.Tests.Host;

/// <summary>The first scene's privacy gate: consent asked once and remembered, the details view, declining,
/// and the host's own calls into the gate.</summary>
public class PrivacyGateTests
{
    private static string Active() => SceneManager.GetActiveScene().name;

    /// <summary>
    /// The two frames let the scene start and, with consent stored, move on, so callers may find
    /// themselves in the start screen afterwards.
    /// </summary>
    private static void Gate(MenuTable t)
    {
        t.Runtime.Scenes.LoadNow(FlowScenes.Gate);
        t.Frames(2);
    }

    [Fact]
    public void Consent_is_asked_once_stored_and_then_the_gate_opens_the_game_at_once()
    {
        using var t = new MenuTable();
        Gate(t);
        Assert.Equal(FlowScenes.Gate, Active());
        Assert.True(t.Ui.IsShown("Agree"));
        Assert.True(string.IsNullOrEmpty(t.Runtime.Store.GetString(VPrivacyPolicy.ConsentKey)));

        t.Ui.Click("Agree");
        t.Frames(1);
        Assert.Equal(FlowScenes.StartScreen, Active());
        Assert.Equal(VPrivacyPolicy.Agreed, t.Runtime.Store.GetString(VPrivacyPolicy.ConsentKey));

        // The second visit happens in the same runtime, so it reads the consent from the live
        // store; the restart test below covers the one on disk.
        Gate(t);
        Assert.Equal(FlowScenes.StartScreen, Active());
        Assert.False(t.Ui.IsShown("Agree"));
    }

    [Fact]
    public void The_consent_survives_a_restart_of_the_game_on_the_same_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("sunlane-consent").FullName;
        try
        {
            // The inner block disposes the first game before the second opens the folder. The
            // second in turn is disposed at the end of the try block, before the folder is
            // deleted.
            using (var first = new MenuTable(dataDir: dir))
            {
                Gate(first);
                first.Ui.Click("Agree");
                first.Frames(2);
            }
            using var second = new MenuTable(dataDir: dir);
            Gate(second);
            Assert.Equal(FlowScenes.StartScreen, Active());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("jump", true, false)]
    [InlineData("show", false, true)]
    public void The_hosts_callSHowPP_opens_the_game_on_jump_and_else_shows_the_gate(string argument, bool opens, bool shows)
    {
        using var t = new MenuTable();
        Gate(t);
        var view = GameObject.Find("ConsentView")!;
        // Hidden beforehand, so that a visible view afterwards must be the callback's doing.
        view.SetActive(false);
        ClientIdeMessage.Instance!.callSHowPP(argument);
        t.Frames(1);
        Assert.Equal(opens, Active() == FlowScenes.StartScreen);
        // After "jump" the gate's scene has been left, so its view is checked only while the gate
        // is still open.
        if (!opens) Assert.Equal(shows, view.activeSelf);
    }

    [Fact]
    public void The_details_view_shows_the_hosts_text_scrolled_to_the_top_and_keeps_the_text_it_had_when_the_host_has_none()
    {
        using var t = new MenuTable();
        Gate(t);
        t.Frames(30);
        var details = GameObject.Find("PrivacyGate")!.GetComponent<VPPDetails>()!;
        string before = details.contetText!.text;
        // "-1" is the host's answer for having no text; the view then keeps what it showed before.
        t.Host.Answer(ClientIde.YsclVal, "callYSVal", "-1");
        t.Ui.Click("Read");
        Assert.True(details.View!.activeSelf);
        Assert.Equal(before, details.contetText.text);

        t.Ui.Click("DetailsClose");
        Assert.False(details.View.activeSelf);
        var policy = string.Join("\n\n", Enumerable.Repeat("Your progress stays on this computer.", 60));
        t.Host.Answer(ClientIde.YsclVal, "callYSVal", policy);
        // Position 0 is the bottom and 1 the top, so the 1 expected below must come from opening
        // the view again.
        details.scrollView!.verticalNormalizedPosition = 0f;
        t.Ui.Click("Read");
        Assert.Equal(policy, details.contetText.text);
        Assert.Equal(1f, details.scrollView.verticalNormalizedPosition, 3);
        Assert.Equal(FlowScenes.Gate, Active());
    }

    [Fact]
    public void Declining_asks_the_desktop_host_to_leave_which_saves_and_closes_the_window()
    {
        using var t = new MenuTable();
        var desktop = new GameObject("DesktopHost").AddComponent<DesktopHost>();
        // Takes the place of the table's scripted host before the gate loads, so the Quit command
        // reaches a real desktop host.
        ClientIdeSystem.Host = desktop;
        Gate(t);
        t.Frames(30);
        t.Ui.Click("Decline");
        Assert.Equal(1, DesktopHost.CommandCounts.GetValueOrDefault(ClientIde.Quit));
        Assert.True(t.Runtime.QuitRequested);
        // Declining stores nothing, so the next start will ask again.
        Assert.True(string.IsNullOrEmpty(t.Runtime.Store.GetString(VPrivacyPolicy.ConsentKey)));
    }
}
