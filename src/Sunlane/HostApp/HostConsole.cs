using System.Text;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Engine.Input;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>
/// The developer's host console (F2): the commands the host received, newest last, and a line to send any
/// receiver callback by hand, "callbackName text" (Return sends, Escape closes).
/// </summary>
public sealed class HostConsole : Behaviour
{
    private const int Shown = 18;

    /// <summary>The callbacks the console can send.</summary>
    public static readonly string[] Callbacks =
    [
        "callMsg", "callFail", "callChannel", "callYSVal", "callAbPath", "abMask", "callAcceptOperate",
        "callNaviteData", "hideNavite", "callIconNaviteData", "hideIconNavite", "IconSetActive", "callSHowPP",
    ];

    private readonly StringBuilder line = new();
    private readonly StringBuilder page = new();
    private string text = "";
    private string status = "";
    private int drawnReceived = -1;
    private bool dirty = true;
    private bool releaseCapture;
    private GameObject? view;
    private Text? label;

    public bool IsOpen { get; private set; }

    /// <summary>What has been typed so far.</summary>
    public string Line => line.ToString();

    /// <summary>The console's text as drawn.</summary>
    public string Text => text;

    public void Toggle()
    {
        IsOpen = !IsOpen;
        // Closing, the keys stay captured to the end of the frame: the Escape (or F2) that closed the
        // console must not also reach the game (the home screen would ask whether to quit).
        if (IsOpen) Runtime.Current.Input.textCapture = true;
        else releaseCapture = true;
        dirty = true;
        if (IsOpen) Show();
        else if (view != null) view.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (IsOpen || releaseCapture) Runtime.Current.Input.textCapture = false;
        releaseCapture = false;
        IsOpen = false;
        if (view != null) view.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (view != null) Destroy(view);
    }

    // A dark plate in the top-left corner that grows with its lines.
    private void Show()
    {
        if (view == null)
        {
            var ui = GameUi.Builder;
            view = HostUi.Canvas("HostConsole", HostUi.OverlayOrder + 30);
            var box = UiBuilder.Column(view.transform, "Box", 0f, ui.Theme.Plate("console").Padding, TextAnchor.UpperLeft)
                .At(new Vector2(0f, 1f), new Vector2(20f, -20f), pivot: new Vector2(0f, 1f));
            box.gameObject.AddComponent<ContentFit>();
            ui.Plate(box, "console", catchesPointer: false);
            label = ui.Label(box, "Text", "", "console", maxWidth: 1500f, align: TextAnchor.UpperLeft);
        }
        view.SetActive(true);
        Redraw(DesktopHost.Current, DesktopHost.Current?.Received ?? 0);
    }

    protected override void Update()
    {
        // Read before the IsOpen test, since the same key must also open a closed console.
        if (Input.GetKeyDown(KeyCode.F2)) Toggle();
        if (!IsOpen) return;
        // Closing does not clear the line, so a half-typed command is still there on reopening.
        if (Input.GetKeyDown(KeyCode.Escape)) { Toggle(); return; }
        // Editing keys come as key presses; the typed text carries only printable characters.
        var typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
        {
            if (char.IsControl(typed[i])) continue;
            line.Append(typed[i]);
            dirty = true;
        }
        // The length test matters: shortening an empty StringBuilder throws.
        if (Input.GetKeyDown(KeyCode.Backspace) && line.Length > 0) { line.Length--; dirty = true; }
        // Comes after the typed characters are appended, so those of the same frame are part of
        // what is sent.
        if (Input.GetKeyDown(KeyCode.Return)) Submit();
    }

    /// <summary>Sends the typed line as a callback to the receiver, delivered on the next frame.</summary>
    public void Submit()
    {
        var typed = line.ToString().Trim();
        line.Clear();
        dirty = true;
        if (typed.Length == 0) return;
        // Only the first space splits: "callMsg a b" gives the name "callMsg" and the argument "a
        // b"; with no space the argument is empty.
        int space = typed.IndexOf(' ');
        var name = space < 0 ? typed : typed[..space];
        var argument = space < 0 ? "" : typed[(space + 1)..];
        // The match is exact and case-sensitive; an unknown name posts nothing, and the typed line
        // is already gone.
        if (Array.IndexOf(Callbacks, name) < 0)
        {
            status = "No callback named " + name + ". Callbacks: " + string.Join(", ", Callbacks);
            return;
        }
        // "callAbPath a,b" posts a two-item array; the empty case is separate because splitting ""
        // would give one empty item. The two hide callbacks drop any argument.
        object? payload = name switch
        {
            "callAbPath" => argument.Length == 0 ? Array.Empty<string>() : argument.Split(','),
            "hideNavite" or "hideIconNavite" => null,
            _ => argument,
        };
        HostMailbox.Post(name, payload);
        status = "Sent " + name + " \"" + argument + "\"";
        Log.Info("Host console: " + status);
    }

    protected override void LateUpdate()
    {
        if (releaseCapture)
        {
            releaseCapture = false;
            if (!IsOpen) Runtime.Current.Input.textCapture = false;
        }
        if (!IsOpen) return;
        var host = DesktopHost.Current;
        int received = host?.Received ?? 0;
        if (dirty || received != drawnReceived) Redraw(host, received);
    }

    private void Redraw(DesktopHost? host, int received)
    {
        dirty = false;
        drawnReceived = received;
        page.Clear();
        page.Append("<b><color=#ffd21f>Host console</color></b>   F2 / Escape closes; type \"callback text\", Return sends\n");
        if (host is not null)
        {
            // With 50 entries the loop draws indexes 32 to 49; with 5, Max lifts the start from
            // -13 to 0.
            var recent = host.Recent;
            for (int i = Math.Max(0, recent.Count - Shown); i < recent.Count; i++) page.Append(recent[i]).Append('\n');
        }
        else page.Append("(no desktop host)\n");
        if (status.Length > 0) page.Append("<color=#9cd2ff>").Append(status).Append("</color>\n");
        page.Append("> ").Append(line).Append('_');
        text = page.ToString();
        if (label is not null) label.text = text;
    }
}
