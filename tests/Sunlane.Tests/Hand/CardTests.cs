/*
 * Checks a card of the bar in play: when it can be used, what planting costs, how its cooldown
 * runs and how its picture shows this. StartWith on HandTable takes cards through the real dialog
 * and returns them live; a test then sets sun, flags or cooldown and steps frames, since the card
 * works out its state in its own frame. Where flags are to stay as set, the card is disabled
 * first.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Hand;

public class CardTests
{
    private static string? Picture(Card card) => card.GetComponent<SpriteRenderer>()!.sprite?.path;

    /// <summary>
    /// Tells the dimmed picture by its red channel alone; 1 is full brightness.
    /// </summary>
    private static bool Grey(Card card) => card.GetComponent<SpriteRenderer>()!.color.r < 1f;

    [Theory]
    [InlineData(100, Card.State.NORMAL)]
    [InlineData(99, Card.State.NO_SUN)]
    [InlineData(0, Card.State.NO_SUN)]
    public void A_card_is_usable_from_exactly_its_price(int sun, Card.State expected)
    {
        var table = new HandTable();
        var card = table.StartWith("pod_shooter")[0];
        Assert.Equal(100, card.price);
        HandTable.Model.sun = sun;
        table.Frame();
        Assert.Equal(expected, card.state);
        Assert.Equal(expected != Card.State.NORMAL, Grey(card));
    }

    [Fact]
    public void Planting_pays_the_price_and_the_cooldown_counts_down_in_tenths_to_an_empty_text()
    {
        var table = new HandTable(sun: 300);
        var card = table.StartWith("pod_shooter")[0];
        var cdText = card.transform.Find("CD")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal("", cdText.text);
        Assert.Equal("100", card.transform.Find("Price")!.gameObject.GetComponent<TextMesh>()!.text);

        table.ClickAt(card.gameObject);
        Assert.Equal(Card.State.SELECTED, card.state);
        Assert.True(Grey(card));
        // Picking takes no payment: sun still reads 300, and the 100 goes off once the plant is
        // set on the lawn.
        Assert.Equal(300, HandTable.Model.sun);
        table.Click(HandTable.Cell(2, 3));
        Assert.Equal(200, HandTable.Model.sun);
        Assert.Equal(Card.State.CD, card.state);

        var seen = new List<string>();
        while ((card.state & Card.State.CD) != 0)
        {
            // Adds a text when it differs from the last one, so the six or so frames that share a
            // tenth count once: 7.5 down to 0.0 makes 76.
            if (seen.Count == 0 || seen[^1] != cdText.text) seen.Add(cdText.text);
            Assert.Matches(@"^\d+\.\ds$", cdText.text);
            Assert.True(card.CdTime > 0f);
            table.Frame();
        }
        Assert.Equal("", cdText.text);
        Assert.Equal("7.5s", seen[0]);
        // Every tenth from 7.5 down shows once; the last few hundredths read 0.0s, never below.
        Assert.Equal("0.0s", seen[^1]);
        Assert.Equal(76, seen.Count);
        table.Frame();
        Assert.False(Grey(card));
    }

    [Fact]
    public void A_card_without_cooldown_is_usable_again_the_frame_after_planting()
    {
        var table = new HandTable(sun: 300);
        var card = table.StartWith("pod_shooter")[0];
        card.cd = 0f;
        card.Select();
        // Even with a cooldown of zero the flag goes up at first; the next frame clears it.
        Assert.Equal(Card.State.CD, card.state);
        table.Frame();
        Assert.Equal(Card.State.NORMAL, card.state);
    }

    [Theory]
    [InlineData(Card.State.SELECTED)]
    [InlineData(Card.State.NO_SUN)]
    [InlineData(Card.State.CD)]
    [InlineData(Card.State.CD | Card.State.NO_SUN)]
    public void Only_a_card_without_any_flag_can_be_picked(Card.State flags)
    {
        var table = new HandTable();
        var card = table.StartWith("pod_shooter")[0];
        card.enabled = false; // hold the flags still
        card.state = flags;
        card.OnSelect();
        Assert.Null(table.Planting.selectedCard);
        Assert.Equal(flags, card.state);
        // The same card, still disabled, is taken once its flags are gone, so the refusal above
        // came from the flags and not from the disabled component.
        card.state = Card.State.NORMAL;
        card.OnSelect();
        Assert.Same(card, table.Planting.selectedCard);
    }

    [Fact]
    public void A_card_writes_its_price_into_its_plant_and_its_picture_follows_SetSprite_without_touching_flags()
    {
        var table = new HandTable();
        var card = table.StartWith("pod_shooter")[0];
        Assert.Equal(card.price, card.plant!.GetComponent<PlantGrow>()!.price);
        card.enabled = false;
        card.state = Card.State.CD;
        int hooks = table.AdHooks();
        // Both calls send a hook, the one to bright as well as the one to grey, hence two.
        card.SetSprite(true);
        Assert.False(Grey(card));
        card.SetSprite(false);
        Assert.True(Grey(card));
        Assert.Equal(Card.State.CD, card.state);
        Assert.Equal(hooks + 2, table.AdHooks());
        Assert.Equal(PlantCatalog.Get("pod_shooter").Picture, Picture(card));
    }
}
