/*
 * Exercises the sponsored break that the desktop host shows for a reward video request. A test
 * asks through the game's own call, lets frames pass or clicks skip, and reads the outcome from
 * the answer callback, the current break and the game's time scale. The countdown runs in real
 * time while game time stands still, so durations are set by frame counts at 60 a second. Settings
 * such as length and cooldown have to be in place before the request that uses them.
 */
using Sunlane.Engine.Timing;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.HostApp;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

public class SponsorBreakTests : DesktopHostTest
{
    /// <summary>
    /// Collects the answers in order: true for a watched break, false for a skipped or refused one.
    /// Comparing the whole list also shows that no request was answered twice.
    /// </summary>
    private readonly List<bool> answers = new();

    private void AskForReward() => ClientIdeSystem.Control("ADShowVideo", "Coins", true, answers.Add);

    [Fact]
    public void Watching_to_the_end_rewards_the_player()
    {
        AskForReward();
        Assert.NotNull(SponsorBreak.Current);
        Frames();
        Assert.Equal([true], answers);
        Assert.Null(SponsorBreak.Current);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Skipping_gives_no_reward()
    {
        AskForReward();
        SponsorBreak.Current!.SkipButton!.Click();
        Frames();
        Assert.Equal([false], answers);
        Assert.Null(SponsorBreak.Current);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_game_waits_while_the_break_counts_down_in_real_time()
    {
        desktop.Settings.sponsorSeconds = 3f;
        // A scale other than 1 shows later that the break restores the value it found instead of
        // resetting it to normal speed.
        Time.timeScale = 0.5f;
        AskForReward();
        double gameTime = run.Runtime.Clock.time;
        run.Frames(150); // 2.5 s of real time
        Assert.Empty(answers);
        Assert.Equal(gameTime, run.Runtime.Clock.time);
        // 3 s less 150 frames leaves about 0.5 s. The next 40 frames are about 0.67 s, enough to
        // finish.
        Assert.InRange(SponsorBreak.Current!.Remaining, 0.4f, 0.6f);
        run.Frames(40);
        Assert.Equal([true], answers);
        Assert.Equal(0.5f, Time.timeScale);
    }

    /// <summary>
    /// The break must put back a scale of 0 as well, and its countdown must still reach the end
    /// although game time was already stopped.
    /// </summary>
    [Fact]
    public void A_break_that_started_while_paused_leaves_the_game_paused()
    {
        Time.timeScale = 0f;
        AskForReward();
        Frames();
        Assert.Equal([true], answers);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_break_covers_the_game_so_clicks_do_not_reach_it()
    {
        desktop.Settings.sponsorSeconds = 5f;
        AskForReward();
        run.Frame();
        // The point lies near a corner of the window, so the hit shows that the break covers the
        // screen beyond its middle.
        var hit = run.Runtime.Ui.Raycast(new Vector2(40f, 40f));
        Assert.NotNull(hit);
        Assert.NotNull(hit.GetComponentInParent<SponsorBreak>());
    }

    [Fact]
    public void A_second_request_during_a_break_is_answered_by_that_break()
    {
        desktop.Settings.sponsorSeconds = 1f;
        var first = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, first.Add);
        // The first half second belongs to the first request. The 40 frames after the second bring
        // the total to about 1.17 s, past the one-second length, while a restarted countdown would
        // have reached only 0.67 s and given no answer.
        run.Frames(30);
        AskForReward();
        run.Frames(40);
        Assert.Empty(first); // replaced, as a newer request always replaces the pending one
        Assert.Equal([true], answers);
        Assert.Equal(2, DesktopHost.CommandCounts["TestADShowVideo"]);
    }

    [Fact]
    public void Asking_again_from_inside_a_skip_answer_opens_a_fresh_break()
    {
        desktop.Settings.sponsorSeconds = 1f;
        HostMailbox.Get(); // as in the game: the mailbox is older than any break, so it reads its letters first
        // Asks again only after a false answer, so the watched second break ends the chain.
        void Retry(bool watched)
        {
            answers.Add(watched);
            if (!watched) AskForReward();
        }
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, Retry);
        run.Frame();
        // The skip is clicked in a frame: the answer arrives in that frame's updates, while the skipped
        // break is still waiting to be removed at the end of it.
        run.Click((RectTransform)SponsorBreak.Current!.SkipButton!.transform);
        Assert.Equal([false], answers);
        Assert.NotNull(SponsorBreak.Current);
        // Eighty frames are about 1.33 s, enough for the fresh one-second break to run out.
        run.Frames(80);
        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void After_a_watched_break_the_next_is_not_available_until_the_cooldown_has_passed()
    {
        desktop.Settings.sponsorCooldown = 2f;
        AskForReward();
        Frames();
        Assert.Equal([true], answers);

        // One second later: refused through the failure answer, with the wait on the host's notice.
        run.Frames(60);
        AskForReward();
        // The refusal shows at once as a missing break, but its false answer is checked only after
        // frames have passed.
        Assert.Null(SponsorBreak.Current);
        Frames();
        Assert.Equal([true, false], answers);
        Assert.Contains("try again in 1 s", HostToast.Current?.Message);

        // A skipped or refused one starts no new wait: once the two seconds are over, a break opens again.
        run.Frames(60);
        AskForReward();
        Assert.NotNull(SponsorBreak.Current);
        Frames();
        Assert.Equal([true, false, true], answers);
    }

    [Fact]
    public void A_skipped_break_does_not_start_the_cooldown()
    {
        // A minute is far longer than the test runs, so the second break could not open if the
        // skip had started the wait.
        desktop.Settings.sponsorCooldown = 60f;
        AskForReward();
        SponsorBreak.Current!.SkipButton!.Click();
        Frames();
        AskForReward();
        Assert.NotNull(SponsorBreak.Current);
        Frames();
        Assert.Equal([false, true], answers);
    }

    [Theory]
    [InlineData(Language.English, "Sponsored break", "Skip", "Reward in 5 s")]
    [InlineData(Language.Chinese, "赞助时间", "跳过", "5 秒后获得奖励")]
    public void The_break_speaks_the_players_language(Language language, string title, string skip, string countdown)
    {
        Speak(language);
        desktop.Settings.sponsorSeconds = 5f;
        AskForReward();
        // Read before any frame runs, so the countdown still shows the full five seconds.
        var texts = SponsorBreak.Current!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(skip, texts);
        Assert.Contains(countdown, texts);
    }
}
