/*
 * Sells guns for coins, showing one at a time with bars for its qualities. GunCatalogReader turns
 * the JSON list into GunData records, and Template makes one GunsItem from each, using its place
 * in the list as its id. GetGun is the centre of the panel: opening, the arrows, a purchase and a
 * language change all go through it, and it redraws the name, bars, price and buy button from the
 * item and the store. BuyGun takes the coins, stores the ownership flag and then calls GetGun to
 * show the result.
 */
using System.Globalization;
using System.Text.Json;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Plants;

namespace Sunlane.Meta;

/// <summary>One gun of the gun shop: shown while it is the chosen one; its five bars run from 0 to 1.</summary>
public class GunsItem : Behaviour
{
    /// <summary>
    /// Equals the item's index in gunsItems and forms the end of its store key. GetGun relies on
    /// both being the same number.
    /// </summary>
    public int id;
    /// <summary>The English name (the object keeps its own name).</summary>
    public new string name = "";
    public string nameCh = "";
    public int price;
    /// <summary>1 owned, 0 not owned (read from the store when the gun is shown).</summary>
    public int state;
    public float Damage;
    public float Accuracy;
    public float FireRate;
    public float Portablity;
    public float Bullets;
}

/// <summary>
/// The gun shop: one gun at a time with its name, price (or "Owned"), five bars that grow to its values,
/// the coin balance and the way to more coins. Gun 0 is always owned; buying takes the price and keeps the
/// gun for good ("MorlenShootGun" + id). The arrows choose the gun.
/// </summary>
public class GunShopPanel : BasePanel, ILanguageRefresh
{
    public GunsItem[] gunsItems = [];
    public Button? buyBtn;
    public Text? GunName;
    public Text? GunPrice;
    public Image? damageBar;
    public Image? accuracyBar;
    public Image? fireRateBar;
    public Image? portablityBar;
    public Image? bulletsBar;
    public Text? coins;
    public Button? coinsBtn;
    public Button? closeBtn;
    public Button? prevBtn;
    public Button? nextBtn;
    /// <summary>
    /// Prefix of the ownership keys: gun 2 is stored under "MorlenShootGun2". Changing it would
    /// make guns already bought read as not owned.
    /// </summary>
    public string saveGunName = "MorlenShootGun";
    [NonCopied] public int selectGunId;

    public override void Init()
    {
        GetGun(0);
        ChangeCoins();
        coinsBtn?.onClick.AddListener(() => { UIManager.Instance.ShowPanel<GetCoinsPanel>(); PanelKit.Click(); });
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<GunShopPanel>(); PanelKit.Click(); });
        buyBtn?.onClick.AddListener(() => { BuyGun(selectGunId); PanelKit.Click(); });
        // Adding the length before subtracting keeps the result from going negative: with three
        // guns, stepping back from 0 gives (0 + 3 - 1) % 3 = 2. The next arrow wraps the other
        // way, from 2 to 0. Both need at least one gun in the list.
        prevBtn?.onClick.AddListener(() => { GetGun((selectGunId + gunsItems.Length - 1) % gunsItems.Length); PanelKit.Click(); });
        nextBtn?.onClick.AddListener(() => { GetGun((selectGunId + 1) % gunsItems.Length); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        // Each opening starts again at the first gun and rereads the balance, which may have
        // changed while the shop was closed.
        GetGun(0);
        ChangeCoins();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>
    /// Makes a gun the chosen one and redraws everything that depends on it. An id outside the list
    /// is ignored and leaves the current choice in place.
    /// </summary>
    public void GetGun(int id)
    {
        if (id < 0 || id >= gunsItems.Length) return;
        selectGunId = id;
        foreach (var item in gunsItems) item.gameObject.SetActive(item.id == id);
        var gun = gunsItems[id];
        if (GunName is not null) GunName.text = AdShow.AdFanYi(gun.nameCh, gun.name);
        // Ends the fills of the gun shown before. Without this, two routines would raise the same
        // bar, and one heading for 0.9 would carry on past a new target of 0.3.
        StopAllCoroutines();
        if (damageBar is not null) StartCoroutine(SetFiller(damageBar, gun.Damage));
        if (accuracyBar is not null) StartCoroutine(SetFiller(accuracyBar, gun.Accuracy));
        if (fireRateBar is not null) StartCoroutine(SetFiller(fireRateBar, gun.FireRate));
        if (portablityBar is not null) StartCoroutine(SetFiller(portablityBar, gun.Portablity));
        if (bulletsBar is not null) StartCoroutine(SetFiller(bulletsBar, gun.Bullets));
        var store = Runtime.Current.Store;
        // Ownership is reread at each showing, so a flag written by BuyGun just before takes
        // effect here.
        gun.state = store.GetInt(saveGunName + id.ToString(CultureInfo.InvariantCulture));
        if (id == 0)
        {
            // The first gun counts as owned whatever the store or its price says, and the flag is
            // written back so that other readers of the key see it too.
            gun.state = 1;
            store.SetInt(saveGunName + "0", 1);
            store.Save();
        }
        if (gun.state == 1)
        {
            if (GunPrice is not null) GunPrice.text = AdShow.AdFanYi("已拥有", "Owned");
            // Hiding the button is what stops an owned gun from being bought again, as BuyGun
            // itself does not look at the state.
            buyBtn?.gameObject.SetActive(false);
        }
        else
        {
            if (GunPrice is not null) GunPrice.text = gun.price.ToString(CultureInfo.InvariantCulture) + AdShow.AdFanYi(" 金币", " Coins");
            buyBtn?.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Buys a gun that is not yet owned. A balance equal to the price is enough: 500 coins buy a
    /// gun priced 500, while 499 open the coin offer and leave the purse and the store untouched.
    /// </summary>
    public void BuyGun(int id)
    {
        if (id < 0 || id >= gunsItems.Length) return;
        var gun = gunsItems[id];
        var economy = BrawnManager.Instance;
        if (economy.Coins < gun.price)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        economy.DelCoins(gun.price);
        var store = Runtime.Current.Store;
        store.SetInt(saveGunName + id.ToString(CultureInfo.InvariantCulture), 1);
        store.Save();
        // Has to follow the store write, because GetGun reads the flag back to switch the price to
        // "Owned" and hide the buy button.
        GetGun(id);
        ChangeCoins();
        // The home screen shows the same balance, so it is updated too if its panel exists.
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        MsgPanel.Show(AdShow.AdFanYi("购买商品成功!", "Buy item successful!"));
    }

    public void ChangeCoins() => ShopKit.ShowCoins(coins);

    /// <summary>The bar grows by a hundredth every hundredth of a second until it reaches <paramref name="amount"/>.</summary>
    public static IEnumerator SetFiller(Image image, float amount)
    {
        // Starting from zero makes the bar grow afresh each time. An amount of 0 ends at once,
        // while 0.5 takes about fifty steps, so at least half a second; the last step may pass the
        // amount by less than a hundredth.
        image.fillAmount = 0f;
        while (image.fillAmount < amount)
        {
            yield return new WaitForSeconds(0.01f);
            image.fillAmount += 0.01f;
        }
    }

    /// <summary>
    /// Showing the current gun again rebuilds its name and price text in the new language; the bars
    /// also refill from zero as a side effect.
    /// </summary>
    public void RefreshLanguage() => GetGun(selectGunId);

    /// <summary>
    /// Builds the panel from the catalogue. The order of the guns matters beyond looks: the index
    /// becomes the id and so the store key, so reordering the list or inserting a gun before others
    /// would hand a player's purchases to different guns. New guns belong at the end.
    /// </summary>
    public static GameObject Template(IReadOnlyList<GunData> guns)
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<GunShopPanel>();
        var form = PanelKit.Form(root, spacing: 20f, minWidth: 1100f, minHeight: 640f);
        var head = UiBuilder.Row(form, "Head", 40f);
        head.gameObject.AddComponent<ContentFit>();
        PanelKit.Title(head, "gun_shop");
        var purse = UiBuilder.Row(head, "Purse", 10f, ui.Theme.Plate("dark").Padding);
        ui.Plate(purse, "dark", catchesPointer: false);
        purse.gameObject.AddComponent<ContentFit>();
        UiBuilder.Picture(UiBuilder.Element(purse, "Icon").Prefer(width: 48f, height: 48f), "ui/coin");
        panel.coins = ui.Label(purse, "coins", "0", "onDark");
        panel.coins.rectTransform.Prefer(minWidth: 110f);
        // The buttons get no action here; Init attaches the listeners.
        panel.coinsBtn = ui.Button(purse, "coinsBtn", "+", "round", null);

        var body = UiBuilder.Row(form, "Body", 36f);
        body.gameObject.AddComponent<ContentFit>();
        panel.prevBtn = ui.Button(body, "prevBtn", "<", "round", null);
        var show = UiBuilder.Column(body, "Show", 12f, default, TextAnchor.MiddleCenter);
        show.gameObject.AddComponent<ContentFit>();
        var stand = UiBuilder.Element(show, "Guns").Prefer(width: 400f, height: 220f);
        var items = new GunsItem[guns.Count];
        for (int i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            // All gun pictures fill the same stand, one over another, and GetGun leaves only the
            // chosen one active.
            var pic = UiBuilder.Stretched(stand, "Gun" + i.ToString(CultureInfo.InvariantCulture));
            UiBuilder.Picture(pic, g.Picture);
            var item = pic.gameObject.AddComponent<GunsItem>();
            item.id = i;
            item.name = g.Name.En;
            item.nameCh = g.Name.Zh;
            item.price = g.Price;
            item.Damage = g.Damage;
            item.Accuracy = g.Accuracy;
            item.FireRate = g.FireRate;
            item.Portablity = g.Portability;
            item.Bullets = g.Bullets;
            items[i] = item;
        }
        panel.gunsItems = items;
        // A first text only, which GetGun replaces with the name in the player's language; the
        // check allows for an empty list.
        panel.GunName = ui.Label(show, "GunName", guns.Count > 0 ? guns[0].Name.En : "", "heading");
        panel.GunPrice = ui.Label(show, "GunPrice", "", "panel");
        var bars = UiBuilder.Column(body, "Bars", 14f, default, TextAnchor.MiddleLeft);
        bars.gameObject.AddComponent<ContentFit>();
        panel.damageBar = Bar(bars, "damage");
        panel.accuracyBar = Bar(bars, "accuracy");
        panel.fireRateBar = Bar(bars, "fire_rate");
        panel.portablityBar = Bar(bars, "portability");
        panel.bulletsBar = Bar(bars, "bullets");
        panel.nextBtn = ui.Button(body, "nextBtn", ">", "round", null);

        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        panel.buyBtn = PanelKit.Button(buttons, "buyBtn", "buy", "confirm");
        return root;
    }

    // A named bar: its name, then a dark track with the green fill over it.
    private static Image Bar(Transform bars, string textId)
    {
        // The same id names the row and looks up its translated label.
        var row = UiBuilder.Row(bars, textId, 16f, default, TextAnchor.MiddleLeft);
        row.gameObject.AddComponent<ContentFit>();
        PanelKit.Local(GameUi.Builder.Label(row, "Label", Texts.Get(textId), "panel", align: TextAnchor.MiddleLeft), textId).rectTransform.Prefer(minWidth: 170f);
        var track = UiBuilder.Element(row, "Track").Prefer(width: 300f, height: 30f);
        UiBuilder.Picture(track, "ui/bar_back", keepAspect: false);
        var fill = UiBuilder.Picture(UiBuilder.Stretched(track, "Fill"), "ui/bar_fill", keepAspect: false);
        // The Filled type with a horizontal method lets fillAmount set how much of the picture is
        // drawn, which is the value SetFiller raises.
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }
}

/// <summary>A gun as its data file gives it.</summary>
public sealed record GunData(LocalText Name, int Price, string Picture, float Damage, float Accuracy, float FireRate, float Portability, float Bullets);

/// <summary>Reads assets/shop/guns.json; a bad file names the file and the field.</summary>
internal sealed class GunCatalogReader : DataFileReader
{
    private GunCatalogReader(string file) : base(file) { }

    /// <summary>
    /// Reads the whole catalogue or throws; there is no partial result. A read error becomes an
    /// InvalidDataException that starts with the path and keeps the cause inside.
    /// </summary>
    public static List<GunData> Read(string path)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (IOException ex) { throw new InvalidDataException($"{path}: cannot be read ({ex.Message})", ex); }
        return new GunCatalogReader(path).ReadText(text);
    }

    private List<GunData> ReadText(string json)
    {
        using var doc = Parse(json, File);
        // The kind is tested before the length because GetArrayLength throws on anything but an
        // array. A missing, mistyped or empty list all end in the same message.
        if (!doc.RootElement.TryGetProperty("guns", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw Fail("guns", "must be a list of at least one gun");
        var guns = new List<GunData>();
        int i = 0;
        foreach (var g in list.EnumerateArray())
        {
            // Gives each entry its zero-based place for error messages, so a fault in the second
            // gun is reported under guns[1].
            string at = $"guns[{i++}]";
            if (g.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            guns.Add(new GunData(Text(g, at, "name"), Int(g, at, "price", required: true), Art(g, at, "picture")!,
                Num(g, at, "damage", true, 0f, 1f), Num(g, at, "accuracy", true, 0f, 1f), Num(g, at, "fireRate", true, 0f, 1f),
                Num(g, at, "portability", true, 0f, 1f), Num(g, at, "bullets", true, 0f, 1f)));
        }
        return guns;
    }
}
