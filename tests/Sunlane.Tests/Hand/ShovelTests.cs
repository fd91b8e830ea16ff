/*
 * Checks the shovel, from taking it out of its slot to digging up plants for a refund or putting
 * it back. Each test grows plants straight onto the lawn, clicks the slot and moves the pointer,
 * which highlights a plant by making it partly transparent. It then clicks and reads the digging
 * handler, the plants and the sun in GameModel. Two tests cover the hand passing between a card
 * and the shovel.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Hand;

namespace Sunlane.Tests.Hand;

public class ShovelTests
{
    /// <summary>
    /// Serves as the highlight test: 0.6 for the plant about to be dug, 1 for one left alone.
    /// </summary>
    private static float Alpha(GameObject plant) => plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.color.a;

    private static void PickShovel(HandTable table) => table.ClickAt(table.Parts.shovelBg);

    [Fact]
    public void The_shovel_digs_plant_after_plant_for_part_of_their_price()
    {
        // Starting from zero makes the sun total equal to the refunds; Grow places plants without
        // charging for them.
        var table = new HandTable(sun: 0);
        table.StartWith("pod_shooter");
        var a = table.Grow(1, 2);
        var b = table.Grow(3, 5);
        var picture = table.Parts.shovelBg.GetComponent<Shovel>()!.shovel!;
        // Read before the shovel is lifted, to compare with where it ends up.
        var rest = picture.transform.localPosition;
        // Taken as a baseline, so the test counts only the call made by lifting the shovel.
        int hooks = table.AdHooks();

        PickShovel(table);
        Assert.Same(picture, table.Digging.shovel);
        Assert.Equal(hooks + 1, table.AdHooks());
        Assert.Equal(45f, picture.transform.localEulerAngles.Z, 3);
        Assert.True(HandTable.Playing(table.Digging.shovelLift));
        table.MoveTo(HandTable.Cell(1, 2));
        Assert.Equal(0.6f, Alpha(a));
        var at = HandTable.Cell(1, 2);
        // The picture is held 0.1 units right of and above the pointer.
        Assert.Equal(at.X + 0.1f, picture.transform.position.X, 3);
        Assert.Equal(at.Y + 0.1f, picture.transform.position.Y, 3);
        table.MoveTo(HandTable.Cell(3, 5));
        // Moving on must also restore the plant left behind, or both would look chosen.
        Assert.Equal(1f, Alpha(a));
        Assert.Equal(0.6f, Alpha(b));

        table.Click(HandTable.Cell(3, 5));
        Assert.True(b == null);
        // A pod_shooter costs 100 and returns 60 % of it, so two of them bring 120.
        Assert.Equal(60, HandTable.Model.sun);
        Assert.NotNull(table.Digging.shovel);
        table.Click(HandTable.Cell(1, 2));
        Assert.True(a == null);
        Assert.Equal(120, HandTable.Model.sun);

        // A click on bare lawn puts the shovel back where it rests, upright.
        table.Click(HandTable.Cell(0, 0));
        Assert.Null(table.Digging.shovel);
        Assert.Equal(rest, picture.transform.localPosition);
        Assert.Equal(0f, picture.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_plant_tagged_UnableSell_is_never_highlighted_nor_dug()
    {
        var table = new HandTable(sun: 0);
        table.StartWith("pod_shooter");
        var plant = table.Grow(2, 4);
        // The tag goes on the plant's root object after it has grown, so the rule is checked on an
        // otherwise ordinary plant.
        plant.tag = "UnableSell";
        PickShovel(table);
        table.MoveTo(HandTable.Cell(2, 4));
        Assert.Null(table.Digging.selectedPlant);
        Assert.Equal(1f, Alpha(plant));
        table.Click(HandTable.Cell(2, 4));
        // The plant must survive the click; == would be true for a destroyed object.
        Assert.False(plant == null);
        Assert.Equal(0, HandTable.Model.sun);
    }

    [Fact]
    public void Off_the_lawn_the_highlight_stays_and_a_click_there_still_digs()
    {
        var table = new HandTable(sun: 0);
        table.StartWith("pod_shooter");
        var plant = table.Grow(4, 0);
        PickShovel(table);
        table.MoveTo(HandTable.Cell(4, 0));
        // This point is left of the lawn. No new cell is targeted there, so the last highlighted
        // plant stays selected, and a click digs that plant whatever lies under the pointer.
        table.MoveTo(new Vector2(-3.2f, -2.0f));
        Assert.Same(plant, table.Digging.selectedPlant);
        table.Click(new Vector2(-3.2f, -2.0f));
        Assert.True(plant == null);
        Assert.Equal(60, HandTable.Model.sun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clicking_a_card_with_the_shovel_in_hand_picks_the_card_and_digs_or_puts_the_shovel_back(bool highlighted)
    {
        var table = new HandTable(sun: 200);
        var card = table.StartWith("pod_shooter")[0];
        var plant = table.Grow(0, 1);
        PickShovel(table);
        // Moving over the plant first is the only difference between the two runs. With a
        // highlight the click digs the plant and the shovel stays in hand beside the picked card;
        // without one the plant stays and the shovel goes back.
        if (highlighted) table.MoveTo(HandTable.Cell(0, 1));
        table.ClickAt(card.gameObject);
        Assert.Same(card, table.Planting.selectedCard);
        Assert.Equal(highlighted, plant == null);
        Assert.Equal(highlighted, table.Digging.shovel is not null);
    }

    [Fact]
    public void Clicking_the_slot_during_a_pick_ends_the_pick_and_takes_the_shovel()
    {
        var table = new HandTable(sun: 200);
        var card = table.StartWith("pod_shooter")[0];
        table.ClickAt(card.gameObject);
        // The slot takes over from the card in a single click, so card and shovel are not both in
        // hand here.
        PickShovel(table);
        Assert.Null(table.Planting.selectedCard);
        Assert.NotNull(table.Digging.shovel);
        // A second click on the slot puts it back and takes it again at once; a right click puts it back.
        PickShovel(table);
        Assert.NotNull(table.Digging.shovel);
        // Button 1 is the right one. The cell is empty, and no plant or refund is involved.
        table.Click(HandTable.Cell(2, 2), button: 1);
        Assert.Null(table.Digging.shovel);
    }
}
