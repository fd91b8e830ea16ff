/*
 * Plays the sign-in, prize wheel, nine-box, gun shop and coin offer panels as a player would, and
 * compares the purse, the stored keys and the words sent to the host with what each press should
 * give. A test boots the game through Table, seeds the purse or store where it needs to, loads the
 * home screen, opens a panel by its button and plays frames until it is up. The outcome of an
 * advert is scripted before the press that asks for it, and a few frames after the press let the
 * reply arrive. Nothing is shared between tests, since each builds its own MenuTable.
 */
using Sunlane.Host;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class RewardPanelTests
{
    /// <summary>
    /// Returns the newest alert sent to the host, or an empty string when none was sent, so a test
    /// can also assert that a press stayed silent.
    /// </summary>
    private static string LastAlert(MenuTable t) => t.Host.ParametersOf(ClientIde.Alert) is { Count: > 0 } a ? a[^1] : "";

    /// <summary>
    /// The channel replies are scripted before the home screen or a panel is opened, so requests
    /// made from there on find an answer.
    /// </summary>
    private static MenuTable Table(string language = "en")
    {
        var t = new MenuTable(language);
        SettingsPanelTests.AnswerChannels(t);
        return t;
    }

    private static SignPanel OpenSign(MenuTable t)
    {
        t.Ui.Click("signBtn");
        t.Frames(40);
        return t.Panels.GetPanel<SignPanel>()!;
    }

    /// <summary>
    /// Closes the panel and plays 40 frames before the button is clicked again, so the new opening
    /// reads the store and the clock afresh. Callers fetch the panel again afterwards instead of
    /// keeping the earlier reference.
    /// </summary>
    private static void Reopen<T>(MenuTable t, string button) where T : BasePanel
    {
        t.Panels.HidePanel<T>();
        t.Frames(40);
        t.Ui.Click(button);
        t.Frames(40);
    }

    /// <summary>
    /// The marker constants are child indexes under the slot's button, so reordering those children
    /// changes what this reads.
    /// </summary>
    private static bool Marker(SignPanel panel, int slot, int marker) => panel.checkInButtons[slot].transform.GetChild(marker).gameObject.activeSelf;

    [Fact]
    public void The_first_sign_in_starts_the_cycle_and_a_second_press_that_day_gives_nothing()
    {
        using var t = Table();
        t.Home();
        var panel = OpenSign(t);
        Assert.True(Marker(panel, 0, SignPanel.TODAY_MARKER) && Marker(panel, 1, SignPanel.WAITING_MARKER));
        t.Ui.Click("Day1");
        Assert.Equal(200, t.Economy.Coins);
        Assert.Equal("200", t.Panels.GetPanel<MainPanel>()!.coins!.text);
        // The date text is the clock's 1 May 2026 in the en-US short form set by MenuTable. The
        // count is the number of days signed, and a record of 2 marks slot 0 as signed.
        Assert.Equal(("5/1/2026", 1, 2), (t.Runtime.Store.GetString("checkDay"), t.Runtime.Store.GetInt("checkDayCount"), t.Runtime.Store.GetInt("CheckInRecord0")));
        Assert.True(Marker(panel, 0, SignPanel.SIGNED_MARKER) && !Marker(panel, 0, SignPanel.TODAY_MARKER));
        t.Ui.Click("Day1");
        Assert.Equal(("Signed in!", 200), (LastAlert(t), t.Economy.Coins));
    }

    [Fact]
    public void A_missed_day_is_offered_as_a_make_up_for_an_advert_and_the_day_after_pays_its_own_slot()
    {
        using var t = Table();
        t.Home();
        OpenSign(t);
        t.Ui.Click("Day1");
        // Two days and one hour take the clock from 1 May 10:00 to 3 May 11:00. Day2 is then the
        // missed day and Day3 the current one.
        t.Clock(2 * 86400 + 3600);
        Reopen<SignPanel>(t, "signBtn");
        var panel = t.Panels.GetPanel<SignPanel>()!;
        Assert.Equal(2, panel.DiffDay);
        Assert.True(Marker(panel, 1, SignPanel.MAKE_UP_MARKER) && !Marker(panel, 2, SignPanel.MAKE_UP_MARKER));
        t.Ui.Click("Day3");
        // Day 1 paid 200 and day 3 pays its own 600, not the 400 of the slot that was skipped.
        // Slot index 1 stays unsigned.
        Assert.Equal(200 + 600, t.Economy.Coins);
        Assert.Equal(0, panel.checkInRecords[1]);

        // A skipped advert must leave both the purse and the slot alone, so the same button can be
        // pressed again for the second, watched advert.
        t.NextAdvert(watched: false);
        t.Ui.Click("Day2");
        t.Frames(2);
        Assert.Equal(("Only by watching the complete video can the endorsement be successful!", 800), (LastAlert(t), t.Economy.Coins));
        t.NextAdvert(watched: true);
        t.Ui.Click("Day2");
        t.Frames(2);
        // The make-up pays the missed slot's own prize: 800 + 400 = 1200.
        Assert.Equal(800 + 400, t.Economy.Coins);
        Assert.Equal("sign", t.Host.ParametersOf(ClientIde.TestVideo)[^1]);
        Assert.Equal((2, true, false), (panel.checkInRecords[1], Marker(panel, 1, SignPanel.SIGNED_MARKER), Marker(panel, 1, SignPanel.MAKE_UP_MARKER)));
    }

    [Theory]
    [InlineData(6, 6, 5000, "Congratulations on signing get 5000 coin rewards!")] // the seventh slot
    [InlineData(-3, 1, 0, "Signed in!")]                                           // the clock set back before the cycle began
    [InlineData(9, 7, 0, "")]                                                      // the cycle is over: nothing more to sign
    public void The_day_of_the_cycle_decides_what_a_press_gives(int daysSinceFirst, int signedBefore, int coins, string alert)
    {
        using var t = Table();
        // A negative value puts the first signing after today: -3 gives 4 May while the clock
        // stands at 1 May.
        var first = MenuTable.Start.AddDays(-daysSinceFirst);
        t.Runtime.Store.SetString("checkDay", t.Runtime.Device.FormatShortDate(first));
        t.Runtime.Store.SetInt("checkDayCount", signedBefore);
        // Marks the leading slots as signed. With signedBefore 6, slots 0 to 5 hold 2 and only
        // slot 6, the Day7 button, is left to press.
        for (int i = 0; i < signedBefore && i < 7; i++) t.Runtime.Store.SetInt("CheckInRecord" + i, 2);
        t.Home();
        OpenSign(t);
        // Taken after the panel has opened, so the difference below holds only what the press
        // gave.
        int before = t.Economy.Coins;
        t.Ui.Click("Day7");
        Assert.Equal(coins, t.Economy.Coins - before);
        Assert.Equal(alert, LastAlert(t));
    }

    private static TurnPanel OpenWheel(MenuTable t)
    {
        t.Ui.Click("turnBtn");
        t.Frames(40);
        return t.Panels.GetPanel<TurnPanel>()!;
    }

    // The sector picture nearest the pointer at the top of the wheel.
    private static int SectorUnderPointer(TurnPanel panel)
    {
        // Finds the sector by where its picture really is after the turn, independently of
        // DrawnSector. Sectors are named from 1 to 8, the highest Y wins, and a tie keeps the
        // lower number.
        var wheel = panel.turnTable!;
        int best = 0;
        float top = float.MinValue;
        for (int d = 1; d <= 8; d++)
        {
            float y = wheel.Find("Sector" + d)!.position.Y;
            if (y > top) (top, best) = (y, d);
        }
        return best;
    }

    [Fact]
    public void A_paid_spin_takes_500_coins_and_stops_on_the_drawn_sector_whose_picture_shows_the_prize_given_and_never_on_sector_8()
    {
        using var t = Table();
        // 15000 coins pay for all 30 spins even if no coins are ever won back.
        t.Economy.Coins = 500 * 30;
        t.Home();
        var panel = OpenWheel(t);
        var seen = new HashSet<int>();
        for (int spin = 0; spin < 30; spin++)
        {
            int coins = t.Economy.Coins, brawns = t.Economy.Brawns;
            t.Ui.Click("coinDrawBtn");
            Assert.Equal(coins - 500, t.Economy.Coins);
            // Plays the whole spin and half a second more, so the wheel is at rest before its
            // sectors are measured.
            t.Frames((int)(TurnPanel.SPIN_SECONDS * 60) + 30);
            int d = panel.DrawnSector;
            seen.Add(d);
            Assert.Equal(d, SectorUnderPointer(panel));
            // DrawnSector counts from 1 and PRIZES from 0, hence the minus one. Type 2 pays brawns
            // and is written with an x before the count; other types pay coins.
            var (type, count) = TurnPanel.PRIZES[d - 1];
            var sector = panel.turnTable!.Find("Sector" + d)!;
            Assert.Equal(type == 2 ? "x" + count : count.ToString(System.Globalization.CultureInfo.InvariantCulture), sector.Find("Count")!.gameObject.GetComponent<Sunlane.Engine.UI.Text>()!.text);
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Ui.Find("countText").gameObject.GetComponent<Sunlane.Engine.UI.Text>()!.text);
            // The purse is compared with the values read before the press: a coin prize of 100
            // would leave coins - 500 + 100 and the brawns unchanged.
            Assert.Equal(type == 2 ? (coins - 500, brawns + count) : (coins - 500 + count, brawns), (t.Economy.Coins, t.Economy.Brawns));
            t.Ui.Click("Take");
            t.Frames(40);
        }
        Assert.DoesNotContain(8, seen);
        // Thirty spins must reach at least five different sectors, so a wheel stuck on one prize
        // cannot pass. The message lists the sectors seen.
        Assert.True(seen.Count >= 5, string.Join(",", seen));
    }

    [Fact]
    public void Too_few_coins_for_a_spin_opens_the_coin_offer_and_an_advert_gives_five_spins_each_after_the_last_prize_is_taken()
    {
        using var t = Table();
        // One coin short of the price of 500, so the press must open the offer and take nothing.
        t.Economy.Coins = 499;
        t.Home();
        var panel = OpenWheel(t);
        t.Ui.Click("coinDrawBtn");
        t.Frames(40);
        Assert.NotNull(t.Panels.GetPanel<GetCoinsPanel>());
        Assert.Equal(499, t.Economy.Coins);
        t.Ui.Click("noBtn");
        t.Frames(40);

        // Only one advert is scripted for all five spins, and adDrawBtn is clicked once; the later
        // spins have to start by themselves.
        t.NextAdvert(watched: true);
        t.Ui.Click("adDrawBtn");
        int taken = 0;
        for (int spin = 0; spin < 5; spin++)
        {
            t.Frames((int)(TurnPanel.SPIN_SECONDS * 60) + 30);
            // The next spin waits for the prize to be taken, however long that takes.
            t.Frames(300);
            Assert.True(t.Ui.IsShown("getBtn"), "spin " + spin);
            // The panel cannot be closed while a prize waits to be taken.
            Assert.False(panel.closeBtn!.interactable);
            t.Ui.Click("Take");
            taken++;
            t.Frames(40);
        }
        Assert.Equal(5, taken);
        // Plays the length of one more spin to show that no sixth one follows, after which the
        // buttons work again.
        t.Frames((int)(TurnPanel.SPIN_SECONDS * 60) + 30);
        Assert.False(t.Ui.IsShown("getBtn"));
        Assert.True(panel.closeBtn!.interactable && panel.coinDrawBtn!.interactable);
        Assert.Equal("Draws", t.Host.ParametersOf(ClientIde.TestVideo)[^1]);
    }

    private static GirdPanel OpenGrid(MenuTable t)
    {
        t.Ui.Click("girdBtn");
        t.Frames(40);
        return t.Panels.GetPanel<GirdPanel>()!;
    }

    /// <summary>
    /// Counts the keys GirdBox0 to GirdBox8 that hold 1, the stored mark of an opened box.
    /// </summary>
    private static int OpenedCells(MenuTable t) => Enumerable.Range(0, 9).Count(i => t.Runtime.Store.GetInt("GirdBox" + i) == 1);

    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)] // one open from before: still two free, three in all
    [InlineData(2, 0, false)] // two open from before: the advert serves at once
    [InlineData(0, 2, true)] // a click on a closed box does what the button of the moment does
    public void A_panel_opening_with_fewer_than_two_boxes_open_gives_two_free_boxes(int openBefore, int free, bool byBox)
    {
        // The first closed box on screen.
        string ClosedBox(GirdPanel grid) => "Cell" + grid.Items.First(i => i.box!.activeSelf).id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Presses either the named button or the middle of a closed box. The box is looked up at
        // each press, because the one pressed before has since been opened.
        void Press(MenuTable table, GirdPanel grid, string button)
        {
            if (!byBox) table.Ui.Click(button);
            else table.Ui.ClickAt(table.Ui.Find(ClosedBox(grid)).ScreenRect.center);
        }
        using var t = Table();
        // Fills from the end: two boxes open from before are 8 and 7. The prize count below can
        // then leave them out by stopping at 9 - openBefore.
        for (int i = 0; i < openBefore; i++) t.Runtime.Store.SetInt("GirdBox" + (8 - i), 1);
        t.Home();
        var panel = OpenGrid(t);
        int coins = t.Economy.Coins, brawns = t.Economy.Brawns;
        // With two boxes already open, free is 0, so the loop is passed over and the advert button
        // must be there from the start.
        for (int i = 0; i < free; i++)
        {
            Press(t, panel, "freeBtn");
            t.Frames(40);
            t.Ui.Click("Take");
            t.Frames(40);
        }
        Assert.False(t.Ui.IsShown("freeBtn"));
        Assert.True(t.Ui.IsShown("openBtn"));
        Assert.Equal(openBefore + free, OpenedCells(t));
        // What was given is what the opened cells hold.
        int gotCoins = 0, gotBrawns = 0;
        for (int i = 0; i < 9 - openBefore; i++)
            if (t.Runtime.Store.GetInt("GirdBox" + i) == 1)
            {
                // A box's store key, prize type and prize share one index, so the expected gain
                // can be added up from the boxes found open, whichever were drawn.
                if (GirdPanel.GetDrawType(i) == 2) gotBrawns += GirdPanel.PRIZES[i];
                else gotCoins += GirdPanel.PRIZES[i];
                Assert.False(panel.Items[i].box!.activeSelf);
            }
        Assert.Equal((coins + gotCoins, brawns + gotBrawns), (t.Economy.Coins, t.Economy.Brawns));

        t.NextAdvert(watched: true);
        Press(t, panel, "openBtn");
        t.Frames(2);
        // One watched advert opens exactly one more box: from an empty board, 0 + 2 + 1 = 3.
        Assert.Equal(openBefore + free + 1, OpenedCells(t));
        Assert.Equal("GirdDraw", t.Host.ParametersOf(ClientIde.TestVideo)[^1]);
    }

    [Fact]
    public void With_every_box_open_a_draw_says_so_and_gives_nothing()
    {
        using var t = Table();
        for (int i = 0; i < 9; i++) t.Runtime.Store.SetInt("GirdBox" + i, 1);
        t.Home();
        var panel = OpenGrid(t);
        // Called directly, without the button, so the answer for a full board is seen with no
        // advert in the way.
        panel.DrawBox();
        Assert.Equal(("Congratulations on receiving all the Nine Palaces rewards!", 0), (LastAlert(t), t.Economy.Coins));
        // The button still asks for an advert on a full board, and skipping it gives the failure
        // words instead.
        t.NextAdvert(watched: false);
        t.Ui.Click("openBtn");
        t.Frames(2);
        Assert.Equal("Failed to draw lottery!", LastAlert(t));
    }

    [Theory]
    [InlineData("en", "Owned", "3000 Coins", "Buy item successful!")]
    [InlineData("zh", "已拥有", "3000 金币", "购买商品成功!")]
    public void The_gun_shop_shows_gun_0_owned_even_on_a_fresh_install_and_sells_the_others(string language, string owned, string price, string bought)
    {
        using var t = Table(language);
        t.Home();
        Assert.Equal(0, t.Runtime.Store.GetInt("MorlenShootGun1"));
        t.Ui.Click("shopBtn");
        t.Frames(40);
        var shop = t.Panels.GetPanel<GunShopPanel>()!;
        Assert.Equal(owned, shop.GunPrice!.text);
        Assert.False(t.Ui.IsShown("buyBtn"));
        // Opening the shop has recorded gun 0 as owned, though nothing was bought.
        Assert.Equal(1, t.Runtime.Store.GetInt("MorlenShootGun0"));
        t.Frames(80);
        // The bar has had 120 frames since the click to fill, and may end up to 0.011 past the
        // gun's damage, so a range is checked.
        Assert.InRange(shop.damageBar!.fillAmount, shop.gunsItems[0].Damage, shop.gunsItems[0].Damage + 0.011f);

        t.Ui.Click("nextBtn");
        Assert.Equal(price, shop.GunPrice.text);
        // The purse of a fresh game is empty, so this press opens the coin offer and leaves gun 1
        // unsold.
        t.Ui.Click("buyBtn");
        t.Frames(40);
        Assert.NotNull(t.Panels.GetPanel<GetCoinsPanel>());
        Assert.Equal(0, t.Runtime.Store.GetInt("MorlenShootGun1"));
        t.Panels.HidePanel<GetCoinsPanel>();
        t.Frames(40);

        t.Economy.Coins = 3500;
        t.Ui.Click("buyBtn");
        t.Frames(40);
        // 3500 - 3000 leaves 500, and the stored 1 marks the gun as owned.
        Assert.Equal((500, 1), (t.Economy.Coins, t.Runtime.Store.GetInt("MorlenShootGun1")));
        Assert.Equal(owned, shop.GunPrice.text);
        Assert.Contains(bought, t.Ui.Texts());
        Assert.Equal("500", t.Panels.GetPanel<MainPanel>()!.coins!.text);
    }

    [Fact]
    public void The_coin_offer_gives_500_for_a_watched_advert_and_nothing_for_a_skipped_one()
    {
        using var t = Table();
        // The home panel is kept so that its coin label can be read while the offer lies over it;
        // the label has to follow the reward without a reload.
        var home = t.Home();
        t.Ui.Click("coinsBtn");
        t.Frames(60);
        t.NextAdvert(watched: false);
        t.Ui.Click("freeBtn");
        t.Frames(2);
        Assert.Equal(("Failed to collect coins!", "0"), (LastAlert(t), home.coins!.text));
        t.NextAdvert(watched: true);
        t.Ui.Click("freeBtn");
        t.Frames(2);
        Assert.Equal(("Congratulations on successfully get 500 coins!", "500"), (LastAlert(t), home.coins.text));
        Assert.Equal("Coins", t.Host.ParametersOf(ClientIde.TestVideo)[^1]);
    }
}
