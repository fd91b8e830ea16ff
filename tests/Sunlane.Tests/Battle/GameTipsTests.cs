/*
 * Checks which tip is on screen, for how long, and what the host is told, in English (pictures)
 * and Chinese (text). A test builds a LevelFixture, plays one frame so that setup is done, then
 * calls the Show methods on the tips directly without starting the battle. Showing reduces the
 * display to one string and Watch turns a stretch of play into a list of timed changes, so both
 * languages are compared in the same way.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Lang;
using Sunlane.Hand;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.Battle;

public class GameTipsTests
{
    /// <summary>What the tip display shows: a picture's words, a Chinese text, or "" when nothing shows.</summary>
    private static string Showing(LevelFixture f)
    {
        // The text panel is found by position, as the first child of the first child, so
        // reordering the tip's children breaks this. An active panel takes precedence over the
        // picture.
        var tips = f.Tips;
        var panel = tips.transform.GetChild(0).GetChild(0).gameObject;
        if (panel.activeInHierarchy) return panel.GetComponentInChildren<Sunlane.Engine.UI.Text>()!.text;
        return tips.renderer!.enabled && tips.renderer.sprite is not null ? tips.renderer.sprite.path : "";
    }

    /// <summary>Plays <paramref name="seconds"/> frame by frame, noting each change of the display and its time.</summary>
    private static List<(double at, string what)> Watch(LevelFixture f, float seconds)
    {
        // The list opens with the state at time 0 and gains an entry just when the display
        // changes. Times are rounded to a tenth of a second, which absorbs a frame of delay.
        var seen = new List<(double, string)>();
        double start = f.Now;
        string last = Showing(f);
        seen.Add((0, last));
        for (double t = 0; t < seconds; t += LevelFixture.Step)
        {
            f.Runner.Frame();
            var now = Showing(f);
            if (now == last) continue;
            seen.Add((Math.Round(f.Now - start, 1), now));
            last = now;
        }
        return seen;
    }

    /// <summary>
    /// Each entry is time:display, with nothing after the colon once the tip is gone. English has
    /// three steps, Chinese two; in both the last one stays 1.2 s (1.2 to 2.4, 0.6 to 1.8).
    /// </summary>
    [Theory]
    [InlineData(Language.English, "0:ui/tips/ready 0.6:ui/tips/set 1.2:ui/tips/plant 2.4:")]
    [InlineData(Language.Chinese, "0:准备.... 0.6:开始.... 1.8:")]
    public void The_start_count_in_shows_each_step_for_0_6_seconds_and_holds_the_last_one(Language language, string expected)
    {
        using var f = new LevelFixture(language: language);
        f.Runner.Frame();
        f.Tips.ShowStartTip();
        var seen = Watch(f, 3f);
        // The invariant culture keeps the decimal point, so the string matches on machines that
        // write 0,6.
        Assert.Equal(expected, string.Join(" ", seen.Select(s => s.at.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + s.what)));
        Assert.Equal(new[] { "107" }, f.Host.ParametersOf("ADShowNative"));
    }

    /// <summary>
    /// Columns are the language, the tip to call, what it shows and the host messages in sending
    /// order. The messages do not depend on the language.
    /// </summary>
    public static readonly TheoryData<Language, string, string, string[]> Announcements = new()
    {
        { Language.English, "approaching", "ui/tips/huge_wave", new[] { "ADShowNative 107" } },
        { Language.English, "final", "ui/tips/final_wave", new[] { "onReqOperate 3", "TestADShowNative 103" } },
        { Language.Chinese, "approaching", "一大波哥布林正在接近", new[] { "ADShowNative 107" } },
        { Language.Chinese, "final", "最后一波进攻", new[] { "onReqOperate 3", "TestADShowNative 103" } },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Wave_announcements_show_for_three_seconds_and_tell_the_host(Language language, string tip, string shown, string[] sent)
    {
        using var f = new LevelFixture(language: language);
        f.Runner.Frame();
        // Messages sent during setup are skipped, so only those of this tip are compared.
        int before = f.Host.Sent.Count;
        if (tip == "final") f.Tips.ShowFinalTip(); else f.Tips.ShowApproachingTip();
        Assert.Equal(shown, Showing(f));
        Assert.Equal(sent, f.Host.Sent.Skip(before).Select(s => s.command + " " + s.parameter).ToArray());
        var seen = Watch(f, 4f);
        // Two entries mean the tip itself and its end at 3.0 s; the extra second watched shows
        // that nothing comes after it.
        Assert.Equal(2, seen.Count);
        Assert.Equal((3.0, ""), seen[1]);
    }

    [Theory]
    [InlineData(Language.English, "ui/tips/lost")]
    [InlineData(Language.Chinese, "你输了")]
    public void The_lost_tip_stays_up_but_an_announcement_that_ends_takes_it_down(Language language, string shown)
    {
        using var f = new LevelFixture(language: language);
        f.Runner.Frame();
        f.Tips.ShowLostTip();
        Assert.Equal(shown, Showing(f));
        Assert.Contains(("onReqOperate", "4"), f.Host.Sent);
        Assert.Contains(("TestADShowNative", "104"), f.Host.Sent);
        f.Runner.RunSeconds(10f);
        Assert.Equal(shown, Showing(f));

        // A loss in the middle of a 3-second announcement: the announcement's end hides the lost tip too.
        f.Tips.ShowApproachingTip();
        f.Runner.RunSeconds(1f);
        f.Tips.ShowLostTip();
        Assert.Equal(shown, Showing(f));
        // This is 3.1 s after the announcement but just 2.1 s after the lost tip, so it is the
        // announcement's timer that clears the display.
        f.Runner.RunSeconds(2.1f);
        Assert.Equal("", Showing(f));
    }

    [Fact]
    public void A_host_that_refuses_every_command_does_not_stop_the_tips()
    {
        // All three commands that the tips send are refused. Each tip must appear in the call
        // itself, since no frame is played between them, and must replace the one before.
        using var f = new LevelFixture(beforeController: _ => new Sunlane.Tests.Host.ScriptedHost().Refuse("onReqOperate").Refuse("ADShowNative").Refuse("TestADShowNative").Install());
        f.Runner.Frame();
        f.Tips.ShowFinalTip();
        Assert.Equal("ui/tips/final_wave", Showing(f));
        f.Tips.ShowLostTip();
        Assert.Equal("ui/tips/lost", Showing(f));
        f.Tips.ShowStartTip();
        Assert.Equal("ui/tips/ready", Showing(f));
    }

    [Fact]
    public void Picture_tips_carry_their_words()
    {
        using var f = new LevelFixture();
        var caption = f.Tips.transform.Find("caption")!.gameObject.GetComponent<TextMesh>()!;
        f.Runner.Frame();
        Assert.Equal("", caption.text);
        f.Tips.ShowApproachingTip();
        // The caption is read after a frame has been played, not straight after the call.
        f.Runner.Frame();
        Assert.Equal("Big wave coming!", caption.text);
        // Just past the announcement's 3 s, when the caption must empty together with the picture.
        f.Runner.RunSeconds(3.1f);
        Assert.Equal("", caption.text);
        f.Tips.ShowLostTip();
        f.Runner.Frame();
        Assert.Equal("You lost", caption.text);
    }
}
