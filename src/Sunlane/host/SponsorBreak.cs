using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>
/// The desktop host's rewarded video: a modal "sponsored break" with a countdown in real time and a skip
/// button. Watching to the end answers callMsg, skipping answers callFail. Game time stands still meanwhile,
/// as the phone's game does while an advert covers it.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    private static readonly Color ink = new(0.23f, 0.16f, 0.08f, 1f);
    private float remaining;
    private int shownSecond = -1;
    private Text? countdown;
    private bool finished;
    private bool pausedGame;
    private float savedTimeScale = 1f;

    /// <summary>The skip button (tests and the console press it).</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>Real seconds left until the reward.</summary>
    public float Remaining => remaining;

    /// <summary>The break on screen, or null.</summary>
    public static SponsorBreak? Current => FindObjectOfType<SponsorBreak>();

    /// <summary>Opens a break of <paramref name="seconds"/> (a second request while one runs joins it).</summary>
    public static SponsorBreak Open(float seconds)
    {
        var open = Current;
        if (open is not null) return open;
        var root = HostUi.Canvas("SponsorBreak", HostUi.OverlayOrder + 10);
        var shade = HostUi.Stretched(root.transform, "Shade");
        HostUi.Fill(shade, HostUi.Dim); // catches every click meant for the game
        var panel = HostUi.Element(root.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800f, 520f), Vector2.Zero);
        HostUi.Fill(panel, HostUi.Cream, "ui/sponsor_overlay");
        var half = new Vector2(0.5f, 0.5f);
        HostUi.Label(HostUi.Element(panel, "Title", half, half, new Vector2(700f, 80f), new Vector2(0f, 180f)), HostTexts.SponsoredBreak, 52).color = ink;
        HostUi.Label(HostUi.Element(panel, "Thanks", half, half, new Vector2(680f, 120f), new Vector2(0f, 50f)), HostTexts.SponsorThanks, 32).color = ink;
        var counter = HostUi.Label(HostUi.Element(panel, "Countdown", half, half, new Vector2(600f, 60f), new Vector2(0f, -70f)), "", 36);
        counter.color = ink;
        var brk = root.AddComponent<SponsorBreak>();
        brk.countdown = counter;
        brk.remaining = Math.Max(0f, seconds);
        brk.SkipButton = HostUi.Button(panel, "Skip", HostTexts.Skip, half, new Vector2(240f, 72f), new Vector2(0f, -180f), brk.Skip);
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
        countdown.text = HostTexts.RewardIn(second);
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
        if (watched) HostMailbox.Post(nameof(ClientIdeMessage.callMsg), "watched");
        else HostMailbox.Post(nameof(ClientIdeMessage.callFail), "skipped by the player");
        Destroy(gameObject);
    }
}
