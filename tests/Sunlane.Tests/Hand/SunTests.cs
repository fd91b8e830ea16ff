/*
 * Checks the suns a player collects and the sponsored button that gives more. The sun tests create
 * one from the sky template, let time pass on a HandTable, click it or leave it, and follow its
 * position, size and transparency along with the total in GameModel. The button tests script the
 * host's answer to a video request, and measure the caption against the button in both languages.
 */
using Sunlane.Battle;
using Sunlane.Effects;
using Sunlane.Engine.Rendering;
using Sunlane.Host;
using Sunlane.Hand;
using Sunlane.HostApp;

namespace Sunlane.Tests.Hand;

public class SunTests
{
    /// <summary>A sky drop as the level controller makes it: above the lawn, falling 1 unit a second.</summary>
    private static GameObject Drop(HandTable table, float x, float y)
    {
        // The fall covers 3.8 - y units in as many seconds, which gives the speed of 1: for y = -1
        // that is 4.8 units in 4.8 seconds. Offset and time are set before Begin starts the move.
        var sun = EngineObject.Instantiate(table.Context.Resources.Load<GameObject>(SunTemplates.SKY), new Vector3(x, 3.8f, 0f));
        var fall = sun.AddComponent<MoveBy>();
        fall.offset = new Vector3(0f, y - 3.8f, 0f);
        fall.time = 3.8f - y;
        fall.Begin();
        return sun;
    }

    [Fact]
    public void A_falling_sun_clicked_stops_pays_at_once_and_flies_shrinking_to_the_counter()
    {
        var table = new HandTable(sun: 50);
        var sun = Drop(table, 1f, -1f);
        table.Seconds(1f);
        var at = sun.transform.position;
        // One second of falling from 3.8 leaves it near 2.8; the range allows for whole frames.
        Assert.InRange(at.Y, 2.7f, 2.9f);
        int hooks = table.AdHooks();

        // The press is made by hand and lasts a single frame, so the payment is read right after
        // it, before the flight has got far.
        table.Runtime.Input.SetPointer(table.Screen(new Vector2(at.X, at.Y)));
        table.Runtime.Input.SetButton(0, true);
        table.Frame();
        table.Runtime.Input.SetButton(0, false);
        Assert.Equal(75, HandTable.Model.sun);
        Assert.Equal(hooks + 1, table.AdHooks());
        Assert.True(HandTable.Playing(sun.GetComponent<Sun>()!.sound));
        var counter = table.Parts.sunLabel.transform.position;
        var label = table.Parts.sunLabel.transform.Find("Text")!.gameObject.GetComponent<TextMesh>()!;
        table.Frame();
        Assert.Equal("75", label.text);

        // About half way along the straight line after half the flight, at about half its size.
        table.Seconds(0.25f);
        var mid = sun.transform.position;
        // The share of the way covered, taken from x alone. Height and size must then fit the same
        // share, which proves a straight line and an even shrink: at 0.5 the size is 0.55, and at
        // the counter 0.1.
        float along = (mid.X - at.X) / (counter.X - at.X);
        Assert.InRange(along, 0.5f, 0.6f);
        Assert.Equal(at.Y + along * (counter.Y - at.Y), mid.Y, 3);
        Assert.Equal(1f - 0.9f * along, sun.transform.localScale.X, 3);
        table.Seconds(0.2f);
        Assert.InRange(sun.transform.localScale.X, 0.1f, 0.16f);
        // Together with the two waits above this makes the half second that the flight lasts.
        table.Seconds(0.05f);
        Assert.True(sun == null);
    }

    [Fact]
    public void A_second_click_during_the_flight_pays_nothing_more()
    {
        var table = new HandTable(sun: 0);
        var sun = EngineObject.Instantiate(table.Context.Resources.Load<GameObject>(SunTemplates.SKY), new Vector3(2f, 0f, 0f));
        table.Click(new Vector2(2f, 0f));
        Assert.Equal(25, HandTable.Model.sun);
        // The sun has moved since the first click, so the second must aim at where it is now.
        var p = sun.transform.position;
        table.Click(new Vector2(p.X, p.Y));
        Assert.Equal(25, HandTable.Model.sun);
        table.Seconds(0.5f);
        Assert.True(sun == null);
    }

    [Fact]
    public void An_uncollected_sun_fades_and_is_gone_after_its_lifetime_even_while_falling()
    {
        var table = new HandTable(sun: 0);
        // The lifetime is read from the template, so the test still holds if that value is tuned.
        var pickup = table.Context.Resources.Load<GameObject>(SunTemplates.SKY).GetComponent<Sun>()!;
        var sun = Drop(table, 0f, -2.5f);
        // Stretching the fall to twice the lifetime keeps the sun in the air when its time runs
        // out.
        sun.GetComponent<MoveBy>()!.time = pickup.disappearTime * 2f;
        table.Seconds(pickup.disappearTime / 2f);
        Assert.InRange(sun.GetComponent<SpriteRenderer>()!.color.a, 0.4f, 0.6f);
        // The rays are a separate sprite and must fade in step with the sun itself.
        Assert.Equal(sun.GetComponent<SpriteRenderer>()!.color.a, sun.transform.Find("rays")!.gameObject.GetComponent<SpriteRenderer>()!.color.a);
        table.Seconds(pickup.disappearTime / 2f + 0.05f);
        Assert.True(sun == null);
        Assert.Equal(0, HandTable.Model.sun);
    }

    [Fact]
    public void A_sky_sun_landing_on_the_lowest_row_lies_visible_for_8_seconds_before_it_goes()
    {
        var table = new HandTable(sun: 0);
        // The longest fall there is: from the sky to the lawn's bottom edge.
        var sun = Drop(table, 0f, StageMap.GRID_BOTTOM);
        // At 1 unit a second the fall lasts as long as it is deep; the extra 0.05 makes sure it
        // has landed.
        table.Seconds(3.8f - StageMap.GRID_BOTTOM + 0.05f);
        Assert.Equal(StageMap.GRID_BOTTOM, sun.transform.position.Y, 3);
        table.Seconds(8f);
        Assert.True(sun != null);
        Assert.True(sun.GetComponent<SpriteRenderer>()!.color.a >= 0.25f, "a sun 8 s on the ground is still easy to see");
        table.Click(new Vector2(0f, StageMap.GRID_BOTTOM));
        Assert.Equal(25, HandTable.Model.sun);
    }

    [Theory]
    [InlineData("callMsg", 400)]
    [InlineData("callFail", 200)]
    public void The_sponsored_button_asks_for_a_test_video_and_pays_200_only_when_it_was_watched(string answer, int sunAfter)
    {
        var table = new HandTable(sun: 200);
        // Sets the reply in advance: the host will answer the video request through the named
        // callback. callMsg stands for a watched video and adds 200 to the 200 at hand; callFail
        // adds nothing.
        table.Host.Answer("TestADShowVideo", answer, "x");
        table.ClickAt(table.Parts.addSun);
        table.Frame();
        Assert.Equal(["freeSun"], table.Host.ParametersOf("TestADShowVideo"));
        Assert.Equal(sunAfter, HandTable.Model.sun);
        var alerts = table.Host.ParametersOf(ClientIde.Alert);
        // Only the failed video brings up a message, and just once.
        if (answer == "callFail") Assert.Equal(["Watch the full video to get rewarded!"], alerts);
        else Assert.Empty(alerts);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_sponsored_buttons_caption_is_readable_and_stays_on_the_button(string language)
    {
        var table = new HandTable(language: language);
        var button = table.Parts.addSun;
        var caption = button.transform.Find("Text")!.gameObject.GetComponent<TextMesh>()!;
        // World units to pixels at 1280 × 720: the battle camera shows 2 × 4.21875 units over 720 px.
        const float pixelsPerUnit = 720f / (2f * 4.21875f);
        // Takes in the scale of the button's parents too, since both the caption and its box are
        // scaled by it.
        float scale = button.transform.lossyScale.Y;
        // The factor is 720 / 8.4375, about 85.3 pixels per unit, so 16 px needs a scaled
        // character size of about 0.19.
        float fontPx = caption.characterSize * scale * pixelsPerUnit;
        Assert.True(fontPx >= 16f, $"the caption is {fontPx:0.0} px");
        var size = Sunlane.Engine.UI.EstimatedTextMeasure.Instance.Measure(caption.text, fontPx, caption.bold, rich: true, wrapWidth: 0f);
        var box = button.GetComponent<Sunlane.Engine.Physics.BoxCollider2D>()!.size * scale * pixelsPerUnit;
        // The width keeps 8 px spare in all, while the height may fill the button.
        Assert.True(size.X <= box.X - 8f && size.Y <= box.Y, $"\"{caption.text}\" is {size.X:0} × {size.Y:0} px on a {box.X:0} × {box.Y:0} button");
    }
}
