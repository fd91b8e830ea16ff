/*
 * Checks that a level can be played from the keyboard. Most tests build a HandTable scene, feed it
 * key taps frame by frame, and then read the cursor on KeyboardPlay, the card or shovel in hand,
 * and the shared GameModel. The last test runs the whole of Level1 headless with KeysOnly as the
 * player. Before each frame KeysOnly may decide on one key from what the scene shows, and Target
 * tells it which cell to plant next.
 */
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Battle;
using Sunlane.Engine.Input;
using Sunlane.Hand;
using Sunlane.Plants;

namespace Sunlane.Tests.Hand;

public class KeyboardPlayTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for another, so two taps of the same key in a
    /// row count as two presses. Each tap therefore advances the game by two frames.
    /// </summary>
    private static void Tap(HandTable table, KeyCode key)
    {
        table.Runtime.Input.SetKey(key, true);
        table.Frame();
        table.Runtime.Input.SetKey(key, false);
        table.Frame();
    }

    /// <summary>
    /// Looks the component up in the current scene, so a HandTable must have been built first.
    /// </summary>
    private static KeyboardPlay Keys(HandTable table) => GameObject.Find("GameController")!.GetComponent<KeyboardPlay>()!;

    [Fact]
    public void Number_arrows_and_Enter_plant_in_the_cursors_cell_and_the_cursor_stays_on_the_lawn()
    {
        var table = new HandTable(["pod_shooter", "twin_pod"], sun: 500);
        var bar = table.StartWith("pod_shooter", "twin_pod");
        var keys = Keys(table);
        Assert.False(keys.cursor!.activeSelf);

        // Number keys count from 1 and the bar from 0, so Alpha2 picks bar[1].
        Tap(table, KeyCode.Alpha2);
        Assert.Same(bar[1], table.Planting.selectedCard);
        // The first arrow shows the cursor where it stands; the next move it, never off the lawn.
        Tap(table, KeyCode.DownArrow);
        Assert.True(keys.cursor.activeSelf);
        Assert.Equal((2, 0), (keys.row, keys.col));
        // From (2, 0) the left arrow has nowhere to go and leaves column 0, three right arrows
        // reach column 3, and the up arrow reaches row 1.
        foreach (var k in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.UpArrow })
            Tap(table, k);
        Assert.Equal((1, 3), (keys.row, keys.col));
        Assert.Equal(KeyboardPlay.CellCentre(1, 3), keys.cursor.transform.position);
        // The ghost shows in the cursor's cell, as it would under the pointer.
        Assert.Equal(StageMap.GetPlantPos(1, 3), table.Planting.tempPlant!.transform.position);

        Tap(table, KeyCode.Return);
        var planted = HandTable.Model.map[1, 3];
        Assert.NotNull(planted);
        // A plant grown from a template carries "(Clone)" after its name, which has to go before
        // the names can match.
        Assert.Equal("twin_pod", planted!.name.Replace("(Clone)", "", StringComparison.Ordinal));
        // The twin_pod costs 200: 500 - 200 = 300.
        Assert.Equal(300, HandTable.Model.sun);
        // The state is a set of flags, so the test masks out CD and does not mind which others are
        // set.
        Assert.True((bar[1].state & Card.State.CD) != 0);
        Assert.Null(table.Planting.selectedCard);

        // Twelve taps need only be enough to reach an edge from anywhere; the surplus ones push
        // against it and must change nothing. A lawn more than 13 cells long would need more taps
        // here.
        for (int i = 0; i < 12; i++) Tap(table, KeyCode.UpArrow);
        for (int i = 0; i < 12; i++) Tap(table, KeyCode.LeftArrow);
        Assert.Equal((0, 0), (keys.row, keys.col));
        for (int i = 0; i < 12; i++) Tap(table, KeyCode.DownArrow);
        for (int i = 0; i < 12; i++) Tap(table, KeyCode.RightArrow);
        Assert.Equal((StageMap.ROW_MAX - 1, StageMap.COL_MAX - 1), (keys.row, keys.col));
    }

    [Fact]
    public void S_and_Enter_dig_up_Escape_puts_back_what_is_in_hand_and_the_pointer_takes_over_again()
    {
        var table = new HandTable(["pod_shooter"], sun: 500);
        table.StartWith("pod_shooter");
        var keys = Keys(table);
        // The plant goes where the cursor first appears, so digging needs no walk across the lawn.
        table.Grow(2, 0);
        table.Frame();
        Tap(table, KeyCode.RightArrow); // shows the cursor on (2, 0)

        Tap(table, KeyCode.S);
        Assert.NotNull(table.Digging.shovel);
        // Space confirms just as Enter does, and this is the step that covers it.
        Tap(table, KeyCode.Space);
        table.Frame();
        Assert.Null(HandTable.Model.map[2, 0]);
        Assert.Equal(560, HandTable.Model.sun); // 60 % of 100 back

        // Digging leaves the shovel in hand, so it takes Escape to put it back.
        Tap(table, KeyCode.Escape);
        Assert.Null(table.Digging.shovel);
        Tap(table, KeyCode.Alpha1);
        Assert.NotNull(table.Planting.selectedCard);
        // A second S swaps the card for the shovel; Escape empties the hand.
        Tap(table, KeyCode.S);
        Assert.Null(table.Planting.selectedCard);
        Assert.NotNull(table.Digging.shovel);
        Tap(table, KeyCode.Escape);
        Assert.Null(table.Digging.shovel);

        // Moving the mouse hides the cursor, and the pick follows the pointer again.
        Tap(table, KeyCode.Alpha1);
        table.MoveTo(HandTable.Cell(4, 6));
        Assert.False(keys.Active);
        Assert.False(keys.cursor!.activeSelf);
        table.Frame();
        Assert.Equal(StageMap.GetPlantPos(4, 6), table.Planting.tempPlant!.transform.position);
    }

    [Fact]
    public void C_collects_every_sun_on_screen_falling_or_lying_but_not_one_off_screen()
    {
        var table = new HandTable(["pod_shooter"], sun: 0);
        table.StartWith("pod_shooter");
        var template = table.Context.Resources.Load<GameObject>(SunTemplates.SKY);
        EngineObject.Instantiate(template, new Vector3(0f, 0f, 0f));
        EngineObject.Instantiate(template, new Vector3(3f, 3.5f, 0f));
        var away = EngineObject.Instantiate(template, new Vector3(30f, 0f, 0f));
        // A collected sun pays 25, so a total of 50 means the two near ones were taken and the one
        // at x = 30 was not. The sun at y = 3.5 is close to the top edge but still in view.
        table.Frame();
        Tap(table, KeyCode.C);
        Assert.Equal(50, HandTable.Model.sun);
        Assert.False(away.GetComponent<Sun>()!.Collected);
    }

    [Fact]
    public void Level1_is_won_with_the_keys_alone()
    {
        // The fixed seed keeps the run repeatable, and 600 bounds its length if the level is never
        // decided.
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        var report = HeadlessGame.Play(ctx, new KeysOnly(), 600f);
        Assert.Equal("won", report.Outcome);
        // Zero clicks shows that no step of the win fell back on the pointer.
        Assert.Equal(0, report.Clicks);
        Assert.True(report.PlantsPlaced >= 3, $"{report.PlantsPlaced} plants");
    }

    /// <summary>
    /// A player with no pointer: takes the offered cards with the number keys and starts with Enter, then
    /// collects sun with C and plants shooters with 1, the arrows and Enter, in the rows zombies walk
    /// first, from the house forward. It reads the screen (cards, cursor, suns, zombies) and only taps keys.
    /// </summary>
    private sealed class KeysOnly : IAutoplayer
    {
        /// <summary>
        /// Frames still to sit out after a tap, so its effect is in the scene before the next
        /// decision.
        /// </summary>
        private int wait;
        /// <summary>
        /// Cards taken in the dialog so far, and so also the offset of the next number key. It is
        /// not reset, so one instance serves one level.
        /// </summary>
        private int taken;

        public string Name => "keys";

        public void BeforeFrame(AutoplaySession session)
        {
            if (wait > 0)
            {
                wait--;
                return;
            }
            var key = Decide();
            if (key == KeyCode.None) return;
            session.TapKey(key);
            // After a tap in frame n, frames n+1 and n+2 count down and the next decision falls in
            // frame n+3. A decision of None sets no wait and is tried again in the next frame.
            wait = 2;
        }

        /// <summary>
        /// Works out the next key afresh from the scene; only the taken count is carried over. The
        /// order of the checks is the priority: card dialog first, then loose suns, then picking a
        /// card, then walking the cursor to the target.
        /// </summary>
        private KeyCode Decide()
        {
            var controller = AutoplayTargets.Controller();
            if (controller is null) return KeyCode.None;
            var keys = controller.GetComponent<KeyboardPlay>()!;
            var dialog = controller.cardDialog;
            // The reference can outlive the dialog, so the object itself is also tested before it
            // is used.
            if (dialog is not null && dialog && dialog.activeInHierarchy)
            {
                var choice = dialog.GetComponent<CardSelect>()!;
                if (choice.dialogCards.Count == 0) return KeyCode.None;
                // Stops at the smaller of the allowed and the offered number: with 3 offered and 6
                // allowed it taps Alpha1, Alpha2 and Alpha3, then Enter. The sum relies on the
                // number keys having consecutive codes.
                if (taken < Math.Min(choice.maxCardNumber, choice.dialogCards.Count)) return KeyCode.Alpha1 + taken++;
                return KeyCode.Return;
            }
            var planting = controller.GetComponent<HandlerForPlant>()!;
            if (!planting.enabled) return KeyCode.None;
            // Suns already flying to the counter are passed over, or C would be tapped again until
            // they vanished.
            foreach (var sun in GameObject.FindGameObjectsWithTag(SunTemplates.TAG))
                if (!sun.GetComponent<Sun>()!.Collected) return KeyCode.C;
            var bar = GameObject.Find("Cards")!;
            if (bar.transform.childCount == 0) return KeyCode.None;
            var card = bar.transform.GetChild(0).gameObject.GetComponent<Card>()!;
            // A card is picked only when it is neither recharging nor too dear and a cell is
            // waiting for it.
            if (planting.selectedCard is null)
                return card.state == Card.State.NORMAL && Target(controller) is not null ? KeyCode.Alpha1 : KeyCode.None;
            // The target is recomputed at each decision, so it may move while the cursor is on its
            // way, or vanish, in which case the card is put back.
            if (Target(controller) is not var (row, col)) return KeyCode.Escape;
            // A hidden cursor only appears at the first arrow and does not move, so which arrow is
            // tapped makes no difference.
            if (!keys.Active) return KeyCode.RightArrow;
            if (keys.row < row) return KeyCode.DownArrow;
            if (keys.row > row) return KeyCode.UpArrow;
            if (keys.col < col) return KeyCode.RightArrow;
            if (keys.col > col) return KeyCode.LeftArrow;
            return KeyCode.Return;
        }

        /// <summary>The free cell nearest the house in the row that has zombies and the fewest plants; else in the level's lanes.</summary>
        private static (int row, int col)? Target(GameController controller)
        {
            var model = GameModel.GetInstance();
            (int row, int col)? best = null;
            int bestScore = int.MaxValue;
            for (int row = 0; row < StageMap.ROW_MAX; row++)
            {
                // Covers rows WayFrom up to but not including WayTo, and at least one row: 1 and 4
                // give rows 1 to 3, while 2 and 2 still give row 2.
                bool lane = row >= controller.WayFrom && row < Math.Max(controller.WayFrom + 1, controller.WayTo);
                if (!lane && model.zombieList[row].Count == 0) continue;
                int plants = 0, free = -1;
                // Only the four columns nearest the house are filled; a row with all four taken is
                // skipped.
                for (int col = 0; col < 4; col++)
                {
                    if (model.map[row, col] != null) plants++;
                    else if (free < 0) free = col;
                }
                if (free < 0) continue;
                // Plants weigh ten times as much as zombies, and the lowest score wins. An empty
                // row with no zombies scores 0 and beats one with 1 plant and 3 zombies, which
                // scores 7. On equal scores the earlier row stays, because the comparison is
                // strict.
                int score = plants * 10 - model.zombieList[row].Count;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = (row, free);
                }
            }
            return best;
        }
    }
}
