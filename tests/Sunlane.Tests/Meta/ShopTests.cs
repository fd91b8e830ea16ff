/*
 * Checks the three item shops: skins, roles with wears, and the skins given for adverts. An item's
 * state lives in the store under a key and its index, where 0 is not owned, 1 is owned and 2 is in
 * use, and a separate Current key holds the index in use. The tests open a shop, press an item's
 * buttons, and compare those keys, the purse and the buttons on show. A purse that is too short
 * leads to the coin offer, whose reward must show in the shop below it.
 */
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class ShopTests
{
    /// <summary>
    /// Asks the panel manager for the shop directly, so a test does not depend on the button that
    /// leads there, then plays half a second for it to open.
    /// </summary>
    private static T Open<T>(MenuTable t) where T : BasePanel
    {
        var panel = t.Panels.ShowPanel<T>()!;
        t.Frames(30);
        return panel;
    }

    /// <summary>
    /// Reads a whole shelf at once, so a check also proves that the neighbouring items were left
    /// alone.
    /// </summary>
    private static int[] States(MenuTable t, string key, int count)
        => Enumerable.Range(0, count).Select(i => t.Runtime.Store.GetInt(key + i)).ToArray();

    private static string Last(MenuTable t, string command) => t.Host.ParametersOf(command) is { Count: > 0 } p ? p[^1] : "";

    [Fact]
    public void The_home_screen_opens_the_skin_shop_whose_first_skin_is_in_use_and_the_others_priced()
    {
        using var t = new MenuTable();
        t.Home();
        t.Frames(60);
        t.Ui.Click("skinBtn");
        t.Frames(30);
        var shop = t.Panels.GetPanel<SkinShopPanel>()!;
        Assert.Equal(new[] { 2, 0, 0, 0 }, States(t, "TavikItemSkin", 4));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, t.Runtime.Store.GetInt("CurrentTavikSkinNum", -1));
        Assert.True(t.Ui.IsShown("skin0Used"));
        Assert.False(t.Ui.IsShown("skin0Buy"));
        Assert.Equal("X300", shop.skinItems[2].priceText!.text);
        Assert.True(t.Ui.IsShown("skin2Buy") && t.Ui.IsShown("skin2Price"));

        // A second opening does not put item 0 back in use once another is.
        t.Runtime.Store.SetInt("TavikItemSkin0", 1);
        // Moves the use from item 0 to item 1 directly in the store. If the shop gave out its
        // first item at every opening, item 0 would read 2 again.
        t.Runtime.Store.SetInt("TavikItemSkin1", 2);
        t.Ui.Click("CloseBtn");
        t.Frames(60);
        Assert.Null(t.Panels.GetPanel<SkinShopPanel>());
        t.Ui.Click("skinBtn");
        t.Frames(30);
        Assert.Equal(new[] { 1, 2, 0, 0 }, States(t, "TavikItemSkin", 4));
        Assert.True(t.Ui.IsShown("skin0Use") && t.Ui.IsShown("skin1Used"));
    }

    // Every shelf of both coin shops sells alike: the price leaves the purse only when it is all there, the
    // new balance shows in the shop and on the home screen, and a short purse offers coins instead.
    [Theory]
    [InlineData("skin", "skin2Buy", "TavikItemSkin2", 300, 300, true)]
    [InlineData("skin", "skin2Buy", "TavikItemSkin2", 300, 299, false)]
    [InlineData("skin", "skin2Buy", "TavikItemSkin2", 300, 1000, true)]
    [InlineData("role", "role1Buy", "SkelvItemSkin1", 400, 400, true)]
    [InlineData("role", "role1Buy", "SkelvItemSkin1", 400, 399, false)]
    [InlineData("wear", "wear2Buy", "SkelvItemWear2", 600, 700, true)]
    [InlineData("wear", "wear2Buy", "SkelvItemWear2", 600, 599, false)]
    public void An_item_is_bought_only_with_enough_coins(string shelf, string buy, string key, int price, int coins, bool bought)
    {
        using var t = new MenuTable();
        var home = t.Home();
        t.Economy.Coins = coins;
        Text purse;
        if (shelf == "skin") purse = Open<SkinShopPanel>(t).coins!;
        else
        {
            purse = Open<ShopPanel>(t).coins!;
            // The shop opens on the roles, and the wears' buttons are not on show until this tab
            // is pressed.
            if (shelf == "wear") t.Ui.Click("WearBtn");
        }
        // Kept because a refused purchase must leave the home label as it was, while a sale must
        // bring it to the new balance.
        string before = home.coins!.text;
        t.Ui.Click(buy);
        t.Frames(2);
        Assert.Equal(bought ? 1 : 0, t.Runtime.Store.GetInt(key));
        // A price of 300 takes a purse of 300 to 0 and one of 1000 to 700, while 299 is left
        // whole.
        Assert.Equal(bought ? coins - price : coins, t.Economy.Coins);
        string balance = t.Economy.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(balance, purse.text);
        Assert.Equal(bought ? balance : before, home.coins!.text);
        // Cuts the last three letters, so skin2Buy becomes skin2 and the Use button of the same
        // item can be named.
        var prefix = buy[..^3];
        Assert.Equal(bought, t.Ui.IsShown(prefix + "Use"));
        Assert.Equal(!bought, t.Ui.IsShown(buy));
        Assert.Equal(!bought, t.Panels.GetPanel<GetCoinsPanel>() is not null);
        // From here on only the rows with too few coins continue, with the offer open over the
        // shop.
        if (bought) return;

        // The coins taken there show in the shop at once.
        t.Frames(30);
        t.NextAdvert(watched: true);
        t.Ui.Click("freeBtn");
        t.Frames(2);
        Assert.Equal((coins + GetCoinsPanel.REWARD).ToString(System.Globalization.CultureInfo.InvariantCulture), purse.text);
    }

    [Fact]
    public void The_coin_offer_over_a_shop_leaves_the_hosts_adverts_to_the_shop()
    {
        using var t = new MenuTable();
        t.Home();
        t.Frames(60);
        t.Ui.Click("skinBtn");
        t.Frames(30);
        // Counts the Native commands sent so far with the parameter 106, which this test takes as
        // the sign of the home screen's advert.
        int Home() => t.Host.ParametersOf(ClientIde.Native).Count(p => p == "106");
        // The count is taken with the shop open, so only adverts asked for after that point show
        // up as a difference.
        int before = Home();
        t.Ui.Click("GetCoinsBtn");
        t.Frames(30);
        t.Ui.Click("noBtn");
        t.Frames(60);
        // The shop is still open: the home screen's advert does not come back over it.
        Assert.NotNull(t.Panels.GetPanel<SkinShopPanel>());
        Assert.Equal(before, Home());
        t.Ui.Click("CloseBtn");
        t.Frames(60);
        // Closing the shop brings back the home screen's advert exactly once.
        Assert.Equal(before + 1, Home());
    }

    [Fact]
    public void Using_a_skin_takes_the_one_in_use_back_to_owned()
    {
        using var t = new MenuTable();
        t.Home();
        t.Economy.Coins = 500;
        Open<SkinShopPanel>(t);
        t.Ui.Click("skin2Buy");
        // Buying makes the item owned only; it takes this second press to put it in use and set
        // skin 0 back from 2 to 1.
        t.Ui.Click("skin2Use");
        t.Frames(2);
        Assert.Equal(new[] { 1, 0, 2, 0 }, States(t, "TavikItemSkin", 4));
        Assert.Equal(2, t.Runtime.Store.GetInt("CurrentTavikSkinNum", -1));
        Assert.True(t.Ui.IsShown("skin0Use") && t.Ui.IsShown("skin2Used"));
        t.Ui.Click("skin0Use");
        Assert.Equal(new[] { 2, 0, 1, 0 }, States(t, "TavikItemSkin", 4));
        Assert.Equal(0, t.Runtime.Store.GetInt("CurrentTavikSkinNum", -1));
    }

    [Fact]
    public void Roles_and_wears_keep_their_own_keys_and_the_wear_in_use_shows_on_the_role()
    {
        using var t = new MenuTable();
        t.Home();
        // The sum is spent to the last coin: 1000 - 400 for the role leaves 600, the price of wear
        // 2, so wear 3 finds an empty purse.
        t.Economy.Coins = 1000;
        var shop = Open<ShopPanel>(t);
        Assert.Equal(new[] { 2, 0, 0 }, States(t, "SkelvItemSkin", 3));
        Assert.Equal(0, t.Runtime.Store.GetInt("CurrentSkinNum", -1));
        // No wear is given: every wear shows its price, none is on the role.
        Assert.Equal(new[] { 0, 0, 0, 0 }, States(t, "SkelvItemWear", 4));
        t.Ui.Click("role1Buy");
        t.Ui.Click("role1Use");
        Assert.Equal(new[] { 1, 2, 0 }, States(t, "SkelvItemSkin", 3));
        // Role 1 is now in use, but the skins' keys stay at 0 because that shop was never opened
        // here.
        Assert.Equal(new[] { 0, 0, 0, 0 }, States(t, "TavikItemSkin", 4));
        Assert.Equal(600, t.Economy.Coins);

        Assert.False(t.Ui.IsShown("wear2Buy"));
        t.Ui.Click("WearBtn");
        Assert.False(t.Ui.IsShown("role1Used"));
        Assert.Equal("600", shop.wearItems[2].priceText!.text);
        t.Ui.Click("wear2Buy");
        t.Ui.Click("wear3Buy"); // the crown took the last 600 coins
        Assert.Equal(new[] { 0, 0, 1, 0 }, States(t, "SkelvItemWear", 4));
        Assert.NotNull(t.Panels.GetPanel<GetCoinsPanel>());
        t.Panels.HidePanel<GetCoinsPanel>();
        t.Frames(60);
        // Wear 2 is bought at this point but not used, so the role must still be bare.
        Assert.DoesNotContain(shop.wearEquip!.wears, w => w.activeSelf);
        t.Ui.Click("wear2Use");
        Assert.Equal(2, t.Runtime.Store.GetInt("CurrentWearNum", -1));
        Assert.Equal(new[] { false, false, true, false }, shop.wearEquip.wears.Select(w => w.activeSelf).ToArray());
        Assert.True(t.Ui.IsShown("wear2Used"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(1)]
    public void The_wear_on_the_role_follows_the_stored_wear(int stored)
    {
        using var t = new MenuTable();
        // Stored before the shop opens, as the role is dressed from this key on opening. There are
        // four wears, 0 to 3, so -1 and 4 lie just outside and must show none.
        t.Runtime.Store.SetInt("CurrentWearNum", stored);
        var shop = Open<ShopPanel>(t);
        var shown = shop.wearEquip!.wears.Select((w, i) => (w, i)).Where(p => p.w.activeSelf).Select(p => p.i).ToArray();
        Assert.Equal(stored is >= 0 and <= 3 ? new[] { stored } : Array.Empty<int>(), shown);
    }

    [Fact]
    public void A_free_skin_is_given_for_a_watched_advert_only()
    {
        using var t = new MenuTable();
        t.Home();
        Open<UnlockSkinShopPanel>(t);
        Assert.Equal(new[] { 2, 0, 0, 0 }, States(t, "OstRelItemSkin", 4));
        Assert.True(t.Ui.IsShown("free0InUse") && t.Ui.IsShown("free1Unlock"));

        t.NextAdvert(watched: false);
        t.Ui.Click("free1Unlock");
        t.Frames(2);
        Assert.Equal("unlockSkin", Last(t, "TestADShowVideo"));
        // A skipped advert leaves the skin locked and its button in place, so it can be tried
        // again.
        Assert.Equal(0, t.Runtime.Store.GetInt("OstRelItemSkin1"));
        Assert.Equal("Failed to claim skin!", Last(t, ClientIde.Alert));
        Assert.True(t.Ui.IsShown("free1Unlock"));

        t.NextAdvert(watched: true);
        t.Ui.Click("free1Unlock");
        t.Frames(2);
        // The watched advert only makes skin 1 owned. Skin 0 stays in use until free1Use is
        // pressed.
        Assert.Equal(new[] { 2, 1, 0, 0 }, States(t, "OstRelItemSkin", 4));
        Assert.Equal("Congratulations on successfully obtaining a new skin!", Last(t, ClientIde.Alert));
        Assert.False(t.Ui.IsShown("free1Unlock"));
        t.Ui.Click("free1Use");
        Assert.Equal(new[] { 1, 2, 0, 0 }, States(t, "OstRelItemSkin", 4));
        Assert.Equal(1, t.Runtime.Store.GetInt("CurrentOstrelSkinNum", -1));
        Assert.True(t.Ui.IsShown("free1InUse") && !t.Ui.IsShown("free0InUse"));
    }

    [Fact]
    public void The_skin_shop_leads_to_the_other_two_shops()
    {
        using var t = new MenuTable("zh");
        t.Home();
        Open<SkinShopPanel>(t);
        t.Ui.Click("RoleShopBtn");
        t.Frames(30);
        Assert.NotNull(t.Panels.GetPanel<ShopPanel>());
        Assert.Contains("角色与装扮", t.Ui.Texts());
        // Only the role shop is hidden; the skin shop beneath it is still open and offers the
        // second way out.
        t.Panels.HidePanel<ShopPanel>();
        t.Frames(60);
        t.Ui.Click("FreeSkinsBtn");
        t.Frames(30);
        Assert.NotNull(t.Panels.GetPanel<UnlockSkinShopPanel>());
    }
}
