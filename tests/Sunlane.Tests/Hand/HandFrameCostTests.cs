using Sunlane.Testing;
using Sunlane.Battle;
using Sunlane.Hand;

namespace Sunlane.Tests.Hand;

[Collection(RunAlone.Name)]
public class HandFrameCostTests
{
    [Fact]
    public void A_cooling_card_a_pick_and_the_shovel_following_the_pointer_allocate_nothing_per_frame()
    {
        var table = new HandTable(sun: 5000);
        var cards = table.StartWith("pod_shooter", "twin_pod");
        // One full cooldown first, so every text the countdown shows has been made once.
        cards[0].Select();
        table.Seconds(cards[0].cd + 0.1f);
        cards[0].Select();
        // Card and shovel both in hand: pick the shovel, rest it on a plant, then click the card (which digs that plant).
        table.Grow(4, 8);
        table.Grow(3, 8);
        table.ClickAt(table.Parts.shovelBg);
        table.MoveTo(HandTable.Cell(3, 8));
        table.ClickAt(cards[1].gameObject);
        Assert.NotNull(table.Planting.selectedPlant);
        Assert.NotNull(table.Digging.shovel);
        // The click sounds end (their sources are removed) before the measurement starts.
        table.Seconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            // Sweep the pointer over the lawn: previews, highlights and the shovel follow it.
            table.Runtime.Input.SetPointer(table.Screen(HandTable.Cell(f / 9 % 5, f % 9)));
            table.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Card.State.CD, cards[0].state);
    }
}
