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
    private static readonly Color ink = new(0.23f, 0.16f, 0.08f, 1f);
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
        var root = HostUi.Canvas("SponsorBreak", HostUi.OverlayOrder + 10);
        var shade = HostUi.Stretched(root.transform, "Shade");
        HostUi.Fill(shade, HostUi.Dim); // catches every click meant for the game
        // Laid out on the panel art: title bar at the top, the picture box in the middle, the green
        // button at the bottom and a close mark in the top right corner (both skip).
        var panel = HostUi.Element(root.transform, "Panel", Half, Half, new Vector2(800f, 520f), Vector2.Zero);
        HostUi.Fill(panel, HostUi.Cream, Art);
        bool art = Runtime.Current.Sprites.Exists(Art);
        HostUi.Label(HostUi.Element(panel, "Title", Half, Half, new Vector2(600f, 60f), new Vector2(-20f, 215f)), HostTexts.SponsoredBreak, 40).bold = true;
        HostUi.Label(HostUi.Element(panel, "Thanks", Half, Half, new Vector2(680f, 56f), new Vector2(0f, 118f)), HostTexts.SponsorThanks, 28).color = ink;
        var counter = HostUi.Label(HostUi.Element(panel, "Countdown", Half, Half, new Vector2(600f, 56f), new Vector2(0f, -96f)), "", 34);
        counter.color = ink;
        var brk = root.AddComponent<SponsorBreak>();
        brk.countdown = counter;
        brk.remaining = Math.Max(0f, seconds);
        brk.countLabels = new string[(int)MathF.Ceiling(brk.remaining) + 1];
        for (int i = 0; i < brk.countLabels.Length; i++) brk.countLabels[i] = HostTexts.RewardIn(i);
        brk.SkipButton = HostUi.Button(panel, "Skip", HostTexts.Skip, Half, new Vector2(280f, 64f), new Vector2(0f, -196f), brk.Skip,
            artKey: null, color: art ? Color.clear : new Color(0.3f, 0.62f, 0.2f, 1f));
        HostUi.Button(panel, "CloseMark", art ? "" : "X", Half, new Vector2(52f, 52f), new Vector2(352f, 214f), brk.Skip,
            artKey: null, color: art ? Color.clear : new Color(0.8f, 0.2f, 0.15f, 1f));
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
        Time.timeScale = 0f;
        pausedGame = true;
    }

    private void Finish(bool watched)
    {
        finished = true;
        // Give the game its time back unless something else paused it meanwhile.
        if (pausedGame && Time.timeScale == 0f) Time.timeScale = savedTimeScale;
        if (watched)
        {
            DesktopHost.Current?.SponsorWatched();
            HostMailbox.Post(nameof(ClientIdeMessage.callMsg), "watched");
        }
        else HostMailbox.Post(nameof(ClientIdeMessage.callFail), "skipped by the player");
        Destroy(gameObject);
    }
}
