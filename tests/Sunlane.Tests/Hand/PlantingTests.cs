/*
 * Checks planting with the pointer, from clicking a card to the plant standing in its cell or the
 * pick being dropped. Each test builds a HandTable, starts the level with a pod_shooter card and
 * clicks that card, which normally puts two copies of the plant in play: one hanging under the
 * pointer and one previewing the target cell. The tests then move or click elsewhere and compare
 * the planting handler, the card's state and the shared GameModel.
 */
using Sunlane.Engine.UI;
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Hand;

public class PlantingTests
{
    /// <summary>
    /// The sprite sits on a child named "plant", not on the plant's root object.
    /// </summary>
    private static SpriteRenderer Picture(GameObject plant) => plant.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_picked_card_hangs_its_plant_under_the_pointer_and_previews_the_cell()
    {
        var table = new HandTable();
        var card = table.StartWith("pod_shooter")[0];
        table.ClickAt(card.gameObject);
        Assert.True(HandTable.Playing(table.Planting.seedLift));
        var dragged = table.Planting.selectedPlant!;
        var preview = table.Planting.tempPlant!;
        // In hand the plant is drawn at its own order; once planted it takes the order of its row.
        Assert.Equal(HandlerForPlant.DRAG_ORDER, Picture(dragged).sortingOrder);
        Assert.Equal(0.6f, Picture(preview).color.a);

        table.MoveTo(HandTable.Cell(3, 4));
        Assert.Equal((3, 4), (table.Planting.row, table.Planting.col));
        Assert.Equal(StageMap.GetPlantPos(3, 4), preview.transform.position);
        // The order grows with the row: 4000 here for row 3, and 1000 for row 0 in the planting
        // test, which fits (row + 1) * 1000. Lower rows are thus drawn over the ones behind them.
        Assert.Equal(4000, Picture(preview).sortingOrder);
        var p = HandTable.Cell(3, 4);
        // The plant hangs 0.3 units below the pointer, compared to three decimals.
        Assert.Equal(p.X, dragged.transform.position.X, 3);
        Assert.Equal(p.Y - 0.3f, dragged.transform.position.Y, 3);

        // Off the lawn, or over a cell that refuses the plant, the preview is parked out of sight.
        table.MoveTo(new Vector2(-3.5f, 0f));
        // A row and column of -1 mean that no cell is targeted.
        Assert.Equal((-1, -1), (table.Planting.row, table.Planting.col));
        Assert.Equal(HandlerForPlant.Parking, preview.transform.position);
        table.Grow(1, 1);
        table.MoveTo(HandTable.Cell(1, 1));
        Assert.Equal(HandlerForPlant.Parking, preview.transform.position);
    }

    [Fact]
    public void A_tap_on_a_free_cell_grows_the_plant_there_and_charges_the_card()
    {
        // The price is 100, so 150 pays for one plant and leaves 50, too little for a second.
        var table = new HandTable(sun: 150);
        var card = table.StartWith("pod_shooter")[0];
        table.ClickAt(card.gameObject);
        var dragged = table.Planting.selectedPlant!;
        var preview = table.Planting.tempPlant!;
        // The pointer jumps to the cell and presses in one frame: the move step runs first and targets it.
        table.Click(HandTable.Cell(0, 8));
        // The copy that hung under the pointer becomes the plant itself, while the preview is
        // destroyed.
        Assert.Same(dragged, HandTable.Model.map[0, 8]);
        Assert.Equal(StageMap.GetPlantPos(0, 8), dragged.transform.position);
        Assert.Equal(1000, Picture(dragged).sortingOrder);
        // The == operator counts a destroyed object as null, though the variable still holds a
        // reference; Assert.Null would look at the reference alone.
        Assert.True(preview == null);
        Assert.Null(table.Planting.selectedCard);
        Assert.Equal(50, HandTable.Model.sun);
        // Two flags at once: the card recharges, and the 50 left is below its price of 100.
        Assert.Equal(Card.State.CD | Card.State.NO_SUN, card.state);
        Assert.True(HandTable.Playing(table.Planting.plantGrow));
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below; one without a case would make
    /// no click at all.
    /// </summary>
    public static readonly TheoryData<string> Cancels = new() { "occupied cell", "off the lawn", "right click", "sun", "card itself" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void Clicks_that_end_a_pick_cost_nothing(string how)
    {
        var table = new HandTable(sun: 500);
        var card = table.StartWith("pod_shooter")[0];
        // Only the "occupied cell" case needs this plant; the other cases click elsewhere.
        table.Grow(2, 2);
        table.ClickAt(card.gameObject);
        // Kept before the click, because clicking the card again replaces selectedPlant with a new
        // copy.
        var first = table.Planting.selectedPlant!;
        GameObject? sun = null;
        switch (how)
        {
            case "occupied cell": table.Click(HandTable.Cell(2, 2)); break;
            case "off the lawn": table.Click(new Vector2(-3.5f, -3f)); break;
            case "right click": table.Click(HandTable.Cell(3, 3), button: 1); break;
            case "sun":
                // The sun lies over a free cell, so the click could have planted there. It
                // collects the sun instead, which pays 25 and ends the pick.
                sun = EngineObject.Instantiate(table.Context.Resources.Load<GameObject>(SunTemplates.SKY), new Vector3(HandTable.Cell(3, 3), 0f));
                table.Click(HandTable.Cell(3, 3));
                break;
            case "card itself": table.ClickAt(card.gameObject); break;
        }
        Assert.True(first == null);
        Assert.Equal(500 + (sun is null ? 0 : 25), HandTable.Model.sun);
        Assert.Null(HandTable.Model.map[3, 3]);
        if (how == "card itself")
        {
            // The pick ends and starts again, with new copies.
            Assert.Same(card, table.Planting.selectedCard);
            Assert.NotNull(table.Planting.selectedPlant);
            return;
        }
        Assert.Null(table.Planting.selectedCard);
        Assert.Equal(Card.State.NORMAL, card.state);
        Assert.True(HandTable.Playing(table.Planting.seedCancel));
    }

    [Fact]
    public void A_press_on_an_interface_button_over_the_lawn_belongs_to_the_button()
    {
        var table = new HandTable(sun: 500);
        var card = table.StartWith("pod_shooter")[0];
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var at = table.Screen(HandTable.Cell(2, 4));
        int pressed = 0;
        // The button covers the spot where cell (2, 4) appears on screen, so the same press could
        // reach either. Its own action is empty and the listener added below does the counting.
        var button = Sunlane.Content.GameUi.Builder.Button(canvas.transform, "Pause", "II", "main", () => { });
        button.GetComponent<Sunlane.Engine.UI.RectTransform>()!.At(Vector2.Zero, at).Prefer(width: 120f, height: 120f);
        button.onClick.AddListener(() => pressed++);
        table.ClickAt(card.gameObject);
        table.Click(HandTable.Cell(2, 4));
        Assert.Equal(1, pressed);
        Assert.Null(HandTable.Model.map[2, 4]);
        // The press leaves the pick untouched, so the card can still be planted afterwards.
        Assert.Same(card, table.Planting.selectedCard);
        Assert.Equal(500, HandTable.Model.sun);
    }

    [Fact]
    public void Clicking_a_grey_card_sounds_the_pick_but_picks_nothing()
    {
        // With 50 sun the card, priced at 100, is grey from the start.
        var table = new HandTable(sun: 50);
        var card = table.StartWith("pod_shooter")[0];
        Assert.Equal(Card.State.NO_SUN, card.state);
        table.ClickAt(card.gameObject);
        Assert.True(HandTable.Playing(table.Planting.seedLift));
        Assert.Null(table.Planting.selectedCard);
        Assert.Null(table.Planting.selectedPlant);
    }
}
