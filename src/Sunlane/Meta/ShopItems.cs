using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>What a shop's item widgets share: their id and how they show a stored state.</summary>
public interface IShopItem
{
    int Id { get; }
    int Price { get; }
    void UpdateState(int state);
}

/// <summary>
/// One shelf of a cosmetic shop and its store keys: the state of item id under <c>itemKey + id</c>
/// (0 not owned, 1 owned, 2 in use) and the id in use under <c>currentKey</c>. At most one item is in use.
/// </summary>
public sealed class ShopShelf(string itemKey, string currentKey, IReadOnlyList<IShopItem> items)
{
    public const int NotOwned = 0, Owned = 1, InUse = 2;

    private static Sunlane.Engine.Storage.KeyValueStore Store => Runtime.Current.Store;

    public IReadOnlyList<IShopItem> Items => items;

    public int StateOf(int id) => Store.GetInt(itemKey + id.ToString(CultureInfo.InvariantCulture));

    private void SetState(int id, int state) => Store.SetInt(itemKey + id.ToString(CultureInfo.InvariantCulture), state);

    /// <summary>Item 0 is in use the first time its shop opens.</summary>
    public void GiveDefault()
    {
        foreach (var item in items)
        {
            if (item.Id != 0 || StateOf(0) != NotOwned) continue;
            SetState(0, InUse);
            Store.SetInt(currentKey, 0);
            Store.Save();
        }
    }

    public void Refresh()
    {
        foreach (var item in items) item.UpdateState(StateOf(item.Id));
    }

    /// <summary>Buys item <paramref name="index"/> for its price; false (nothing bought) when the purse is short.</summary>
    public bool Buy(int index)
    {
        var item = items[index];
        var economy = BrawnManager.Instance;
        if (economy.Coins < item.Price) return false;
        economy.DelCoins(item.Price);
        SetState(item.Id, Owned);
        Store.Save();
        return true;
    }

    /// <summary>Gives item <paramref name="index"/> for nothing (an advert watched).</summary>
    public void Give(int index)
    {
        SetState(items[index].Id, Owned);
        Store.Save();
    }

    /// <summary>Puts item <paramref name="index"/> in use; the one in use before is only owned again.</summary>
    public void Use(int index)
    {
        foreach (var other in items)
            if (StateOf(other.Id) == InUse) SetState(other.Id, Owned);
        int id = items[index].Id;
        SetState(id, InUse);
        Store.SetInt(currentKey, id);
        Store.Save();
        Refresh();
    }
}

/// <summary>The shops' way to more coins.</summary>
public static class ShopCoins
{
    /// <summary>The purse is too short for a buy, or the player asks for coins: the coin offer opens.</summary>
    public static void Short() => UIManager.Instance.ShowPanel<GetCoinsPanel>();
}

/// <summary>
/// An item sold for coins: its price and a buy button, a use button once owned, a used mark while in use.
/// The skin and the wear differ only in the panel their buttons call and how the price is written.
/// </summary>
public abstract class PricedShopItem : Behaviour, IShopItem
{
    public int id;
    public int price;
    public int state;
    public GameObject? priceObj;
    public Text? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    public int Id => id;
    public int Price => price;

    public void UpdateState(int state)
    {
        this.state = state;
        priceObj?.SetActive(state == ShopShelf.NotOwned);
        buyBtn?.gameObject.SetActive(state == ShopShelf.NotOwned);
        UseBtn?.gameObject.SetActive(state == ShopShelf.Owned);
        UsedBtn?.gameObject.SetActive(state == ShopShelf.InUse);
    }
}

/// <summary>A skin for coins, in the skin shop or in the role tab of the role and wear shop.</summary>
public class SkinItem : PricedShopItem
{
    /// <summary>In the role tab of the role and wear shop rather than in the skin shop.</summary>
    public bool roleShelf;

    protected override void Start()
    {
        if (priceText is not null) priceText.text = "X" + price.ToString(CultureInfo.InvariantCulture);
        buyBtn?.onClick.AddListener(() =>
        {
            if (roleShelf) UIManager.Instance.GetPanel<ShopPanel>()?.Buy(id);
            else UIManager.Instance.GetPanel<SkinShopPanel>()?.Buy(id);
        });
        UseBtn?.onClick.AddListener(() =>
        {
            if (roleShelf) UIManager.Instance.GetPanel<ShopPanel>()?.Use(id);
            else UIManager.Instance.GetPanel<SkinShopPanel>()?.Use(id);
        });
    }
}

/// <summary>A wear of the role and wear shop, sold for coins like a skin.</summary>
public class WearItem : PricedShopItem
{
    protected override void Start()
    {
        if (priceText is not null) priceText.text = price.ToString(CultureInfo.InvariantCulture);
        buyBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<ShopPanel>()?.BuyWear(id));
        UseBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<ShopPanel>()?.UseWear(id));
    }
}

/// <summary>A skin given for a watched advert: an unlock button until then, a use button after.</summary>
public class UnlockSkinItem : Behaviour, IShopItem
{
    public int id;
    public int state;
    public Button? unlockBtn;
    public Button? unlockedBtn;
    /// <summary>The mark over the picture of the skin in use.</summary>
    public GameObject? inUseMark;

    public int Id => id;
    public int Price => 0;

    protected override void Start()
    {
        unlockBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.GetPanel<UnlockSkinShopPanel>()?.UnLock(id);
            PanelKit.Click();
        });
        unlockedBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<UnlockSkinShopPanel>()?.Use(id));
    }

    public void UpdateState(int state)
    {
        this.state = state;
        inUseMark?.SetActive(state == ShopShelf.InUse);
        if (state != ShopShelf.NotOwned && state != ShopShelf.Owned) return;
        unlockBtn?.gameObject.SetActive(state == ShopShelf.NotOwned);
        unlockedBtn?.gameObject.SetActive(state == ShopShelf.Owned);
    }
}

/// <summary>Shows on a character the wear in use in the role and wear shop ("CurrentWearNum"; none when missing).</summary>
public class WearEquip : Behaviour
{
    public const string CurrentWearKey = "CurrentWearNum";
    public List<GameObject> wears = new();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        foreach (var w in wears) w.SetActive(false);
        int current = Runtime.Current.Store.GetInt(CurrentWearKey, -1);
        if (current is >= 0 and <= 3 && current < wears.Count) wears[current].SetActive(true);
    }
}

/// <summary>Builds the shops' parts: the purse, the item cards and their buttons.</summary>
internal static class ShopKit
{
    /// <summary>Writes the purse's balance into <paramref name="coins"/>.</summary>
    public static void ShowCoins(Text? coins)
    {
        if (coins is not null) coins.text = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Buys item <paramref name="id"/> of <paramref name="shelf"/>: a purse too short buys nothing and offers
    /// coins; a sale shows the new balance on the home screen and in the shop's <paramref name="coins"/>.
    /// Returns whether it was bought (the shop then refreshes its items).
    /// </summary>
    public static bool Buy(ShopShelf shelf, int id, Text? coins)
    {
        if (!shelf.Buy(id))
        {
            ShopCoins.Short();
            return false;
        }
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        ShowCoins(coins);
        return true;
    }

    /// <summary>A coin shop's opening set-up: the balance shown, the close button hides shop <typeparamref name="T"/>, the get-coins button opens the coin offer; each press clicks.</summary>
    public static void Wire<T>(Text? coins, Button? close, Button? getCoins) where T : BasePanel
    {
        ShowCoins(coins);
        close?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<T>();
            PanelKit.Click();
        });
        getCoins?.onClick.AddListener(() =>
        {
            ShopCoins.Short();
            PanelKit.Click();
        });
    }

    /// <summary>A row with the coin balance and a button to the coin rewards.</summary>
    public static (Text coins, Button more) Purse(Transform parent)
    {
        var ui = GameUi.Builder;
        var purse = UiBuilder.Row(parent, "Purse", 12f, ui.Theme.Plate("dark").Padding);
        ui.Plate(purse, "dark", catchesPointer: false);
        purse.Prefer(minWidth: 260f, minHeight: 84f);
        UiBuilder.Picture(UiBuilder.Element(purse, "Icon").Sized(56f, 56f), "ui/coin");
        var coins = ui.Label(purse, "coins", "0", "onDark");
        coins.rectTransform.Prefer(minWidth: 120f);
        var more = ui.Button(purse, "GetCoinsBtn", "+", "round", null);
        return (coins, more);
    }

    /// <summary>A dark card with the item's picture on top; returns the card's column.</summary>
    public static RectTransform Card(Transform parent, string name, string picture, float pictureHeight = 150f)
    {
        var ui = GameUi.Builder;
        var card = ui.Panel(parent, name, "dark", 12f, TextAnchor.UpperCenter);
        card.Prefer(minWidth: 250f, minHeight: 330f);
        UiBuilder.Picture(UiBuilder.Element(card, "Picture").Sized(150f, pictureHeight), picture);
        return card;
    }

    /// <summary>
    /// A card for good <paramref name="index"/> of a shelf: its picture, the price (a coin and its number) and
    /// the buy, use and in-use buttons, wired to a new item of type <typeparamref name="T"/>.
    /// </summary>
    public static T PricedCard<T>(Transform shelf, string cardName, string prefix, int index, ShopGood good, float pictureHeight = 150f)
        where T : PricedShopItem, new()
    {
        var ui = GameUi.Builder;
        var card = Card(shelf, cardName + N(index), good.Picture, pictureHeight);
        var item = card.gameObject.AddComponent<T>();
        item.id = index;
        item.price = good.Price;
        var key = prefix + N(index);
        var price = UiBuilder.Row(card, key + "Price", 8f);
        UiBuilder.Picture(UiBuilder.Element(price, "Coin").Sized(40f, 40f), "ui/coin");
        item.priceObj = price.gameObject;
        item.priceText = ui.Label(price, key + "PriceText", "0", "onDark");
        item.buyBtn = PanelKit.Button(card, key + "Buy", "shop_buy", "dialog");
        item.UseBtn = PanelKit.Button(card, key + "Use", "shop_use", "dialog");
        item.UsedBtn = PanelKit.Button(card, key + "Used", "shop_in_use", "dialog");
        item.UsedBtn.interactable = false;
        item.UseBtn.gameObject.SetActive(false);
        item.UsedBtn.gameObject.SetActive(false);
        return item;
    }

    public static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
