using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>
/// The desktop host's rewarded video: a modal "sponsored break" with a countdown in real time and a skip
/// button. Watching to the end answers callMsg, skipping answers callFail. Game time stands still meanwhile,
/// as the phone's game does while an advert covers it.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    private const string Art = "ui/sponsor_overlay";
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private float remaining;
    private int shownSecond = -1;
    private Text? countdown;
    // Made when the break opens, so the countdown allocates nothing while it runs.
    private string[] countLabels = [];
    private bool finished;
    private bool pausedGame;
    private float savedTimeScale = 1f;

    /// <summary>The skip button (tests and the console press it).</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>Real seconds left until the reward.</summary>
    public float Remaining => remaining;

    /// <summary>The break on screen, or null. A break that has answered is not it, though its object stays
    /// until the end of the frame: a request made meanwhile (from inside the answer) needs a break of its own.</summary>
    public static SponsorBreak? Current
    {
        get
        {
            foreach (var b in HostScene.All<SponsorBreak>())
                if (!b.finished) return b;
            return null;
        }
    }

    /// <summary>Opens a break of <paramref name="seconds"/> (a second request while one runs joins it).</summary>
    public static SponsorBreak Open(float seconds)
    {
        var open = Current;
        if (open is not null) return open;
        var ui = GameUi.Builder;
        var root = HostUi.Canvas("SponsorBreak", HostUi.OverlayOrder + 10);
        ui.Shade(root.transform, "dim"); // catches every click meant for the game
        // A column over the panel art: the title bar (with the close mark at its end), the picture box with
        // the thanks above and the countdown below its play mark, then the green button. The art draws the
        // buttons; without it they get plates of their own.
        bool art = Runtime.Current.Sprites.Exists(Art);
        var panel = UiBuilder.Column(root.transform, "Panel", 0f, new Padding(0f, 0f, 11f, 32f)).At(Half).Sized(800f, 520f);
        if (art) UiBuilder.Picture(panel, Art, keepAspect: false, catchesPointer: true);
        else ui.Plate(panel, "panel");
        var bar = UiBuilder.Row(panel, "TitleBar", 0f, new Padding(40f, 22f, 0f, 0f)).Prefer(height: 69f).Flexible(width: 1f);
        ui.Label(bar, "Title", HostTexts.SponsoredBreak, "banner").rectTransform.Flexible(width: 1f);
        var close = ui.Button(bar, "CloseMark", art ? "" : "X", art ? "bare" : "main", () => { });
        UiBuilder.Element(panel, "Gap").Prefer(height: 24f);
        var box = UiBuilder.Column(panel, "PictureBox", 0f, new Padding(20f), TextAnchor.UpperCenter).Prefer(width: 720f, height: 300f);
        ui.Label(box, "Thanks", HostTexts.SponsorThanks, "body", maxWidth: 680f);
        UiBuilder.Element(box, "PlayMark").Sized(0f, 0f).Flexible(height: 1f);
        var counter = ui.Label(box, "Countdown", "", "lead");
        UiBuilder.Element(panel, "Gap").Prefer(height: 20f);
        var brk = root.AddComponent<SponsorBreak>();
        brk.countdown = counter;
        brk.remaining = Math.Max(0f, seconds);
        brk.countLabels = new string[(int)MathF.Ceiling(brk.remaining) + 1];
        for (int i = 0; i < brk.countLabels.Length; i++) brk.countLabels[i] = HostTexts.RewardIn(i);
        brk.SkipButton = ui.Button(panel, "Skip", HostTexts.Skip, art ? "bare" : "confirm", brk.Skip);
        brk.SkipButton.GetComponent<RectTransform>()!.Prefer(width: 280f, height: 64f);
        close.GetComponent<RectTransform>()!.Prefer(width: 52f, height: 52f);
        close.onClick.AddListener(brk.Skip);
        brk.PauseGame();
        brk.ShowCount();
        return brk;
    }

    protected override void Update()
    {
        if (finished) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f) Finish(watched: true);
        else ShowCount();
    }

    /// <summary>Leaves the break early: no reward.</summary>
    public void Skip()
    {
        if (!finished) Finish(watched: false);
    }

    private void ShowCount()
    {
        int second = (int)MathF.Ceiling(remaining);
        if (second == shownSecond || countdown is null) return;
        shownSecond = second;
        countdown.text = countLabels[Math.Clamp(second, 0, countLabels.Length - 1)];
    }

    private void PauseGame()
    {
        if (Time.timeScale <= 0f) return;
        savedTimeScale = Time.timeScale;
        // The battle's sounds and music hold still with its time (a game already paused has them paused).
        var audio = Sunlane.Audio.AudioManager.instance;
        audio?.PauseAllSounds();
        audio?.PauseMusic();
        Time.timeScale = 0f;
        pausedGame = true;
    }

    private void Finish(bool watched)
    {
        finished = true;
        // Give the game its time back unless something else paused it meanwhile.
        if (pausedGame && Time.timeScale == 0f)
        {
            Time.timeScale = savedTimeScale;
            var audio = Sunlane.Audio.AudioManager.instance;
            audio?.ResumeAllSounds();
            audio?.ResumeMusic();
        }
        if (watched)
        {
            DesktopHost.Current?.SponsorWatched();
            HostMailbox.Post(nameof(ClientIdeMessage.callMsg), "watched");
        }
        else HostMailbox.Post(nameof(ClientIdeMessage.callFail), "skipped by the player");
        Destroy(gameObject);
    }
}
