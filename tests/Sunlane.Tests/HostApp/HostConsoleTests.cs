/*
 * Drives the desktop host's console the way a player would, through key taps and typed text on a
 * headless runner, and checks what it lists and what its typed lines do. The fixture's constructor
 * puts the console on the desktop host's object, and each test opens it with F2 first or after the
 * commands it wants listed. Submitted lines are then judged by their effect on the game's receiver
 * rather than by the console's own state alone.
 */
using Sunlane.Engine.Input;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

public class HostConsoleTests : DesktopHostTest
{
    private readonly HostConsole console;

    public HostConsoleTests() => console = desktop.gameObject.AddComponent<HostConsole>();

    /// <summary>
    /// F2 is a toggle, so this works only from the closed state; called on an open console it would
    /// close it and fail the assertion.
    /// </summary>
    private void Open()
    {
        run.TapKey(KeyCode.F2);
        Assert.True(console.IsOpen);
    }

    /// <summary>
    /// The frame between typing and Return lets the console take the text into its line before the
    /// line is submitted.
    /// </summary>
    private void TypeLine(string text)
    {
        run.Type(text);
        run.Frame();
        run.TapKey(KeyCode.Return);
    }

    [Fact]
    public void F2_opens_and_closes_it_and_Escape_closes_it()
    {
        Open();
        run.TapKey(KeyCode.F2);
        Assert.False(console.IsOpen);
        Open();
        run.TapKey(KeyCode.Escape);
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void It_lists_the_commands_received_newest_last()
    {
        AdShow.AdCom();
        AdShow.AdAlert("嗨", "Hi there");
        Open();
        var text = console.Text;
        int com = text.IndexOf("ADShowNative 101", StringComparison.Ordinal);
        int alert = text.IndexOf("ADShowAlert Hi there", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing entry, so this one condition proves that both are listed
        // and that the later command stands below the earlier one.
        Assert.True(com >= 0 && alert > com, text);
        run.Frame();
        // A list reads from the left edge, not centred line by line, on a plate as big as its lines.
        var label = GameObject.Find("HostConsole/Box/Text")!.GetComponent<Sunlane.Engine.UI.Text>()!;
        Assert.Equal(Sunlane.Engine.Rendering.TextAnchor.UpperLeft, label.alignment);
        Assert.Equal(console.Text, label.text);
        var plate = label.rectTransform.parent!.GetComponent<Sunlane.Engine.UI.RectTransform>()!;
        Assert.True(plate.rect.height > label.rectTransform.rect.height && label.rectTransform.rect.height > label.fontSize * 5);
        AdShow.AdLost();
        run.Frame();
        Assert.Contains("TestADShowNative 104", console.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_typed_callback_reaches_the_receiver()
    {
        var answers = new List<bool>();
        // Thirty seconds is far longer than the few frames run here, so the true answer can come
        // only from the typed callback and not from the break running out.
        desktop.Settings.sponsorSeconds = 30f;
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, answers.Add);
        Open();
        TypeLine("callMsg by hand");
        Assert.Equal([true], answers);
        Assert.Equal("", console.Line);
    }

    [Fact]
    public void A_typed_channel_answer_is_parsed_like_the_hosts()
    {
        Open();
        TypeLine("callChannel {\"channelName\":\"douyin\",\"safeSize\":8}");
        Assert.Equal((Channel.douyin, 8), (Receiver.initChannel, Receiver.safeSize));
    }

    [Fact]
    public void Callbacks_that_take_no_text_or_a_list_get_what_they_take()
    {
        var paths = new List<string[]>();
        Receiver.ActionAb = paths.Add; // waiting without asking: the desktop host would answer at once
        var group = new GameObject("Icon_NativeGroup");
        new GameObject("Icons").AddComponent<ADCanvasIconInfo>().Icon_NativeGroup = group;
        Open();
        TypeLine("callAbPath a/one,b/two");
        TypeLine("hideIconNavite");
        // The single text argument is split at the comma into two paths, and Assert.Single also
        // proves that the callback ran just once.
        Assert.Equal(["a/one", "b/two"], Assert.Single(paths));
        Assert.False(group.activeSelf);
    }

    [Fact]
    public void Backspace_edits_the_line_and_an_unknown_name_is_refused()
    {
        Open();
        // The trailing x is there to be removed: the name refused below has to be the edited one.
        run.Type("callNothingx");
        run.Frame();
        run.TapKey(KeyCode.Backspace);
        Assert.Equal("callNothing", console.Line);
        run.TapKey(KeyCode.Return);
        Assert.Contains("No callback named callNothing", console.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void While_it_is_open_typed_letters_do_not_press_the_games_keys()
    {
        bool sawR = false;
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();
        probe.onR = () => sawR = true;
        Open();
        // Type supplies text and TapKey a key press. The console must keep the first and hide the
        // second from the probe, which polls the key.
        run.Type("r");
        run.TapKey(KeyCode.R);
        Assert.False(sawR);
        Assert.Equal("r", console.Line);
        // The same tap after closing shows that the probe does work, so its earlier silence was
        // the console's doing.
        run.TapKey(KeyCode.Escape);
        run.TapKey(KeyCode.R);
        Assert.True(sawR);
    }

    private sealed class KeyProbe : Behaviour
    {
        public Action? onR;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.R)) onR?.Invoke();
        }
    }
}
