/*
 * Sells skins for coins from a row of cards. Template builds the objects, fills skinItems from the
 * goods list and stores the controls in the panel's fields; Init then connects the buttons and
 * brings the cards up to date. Buying and using both go by skin id through one shared ShopShelf,
 * which works on the two save names and the card list.
 */
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The skin shop: skins for coins. Opens from the home screen's shop button; from it the role and wear
/// shop and the free skins open too.
/// </summary>
public class SkinShopPanel : HomeOverlayPanel
{
    public Text? coins;
    public Button? CloseBtn;
    public Button? GetCoinsBtn;
    public Button? RoleShopBtn;
    public Button? FreeSkinsBtn;
    public List<SkinItem> skinItems = new();
    public string SaveSkinName = "TavikItemSkin";
    public string SaveCurrentSkinName = "CurrentTavikSkinNum";
    [NonCopied] private ShopShelf? shelf;

    /// <summary>
    /// Built on first use and then kept, so the save names must be final before Init runs; changing
    /// them later doesn't reach the shelf.
    /// </summary>
    private ShopShelf Shelf => shelf ??= new ShopShelf(SaveSkinName, SaveCurrentSkinName, skinItems);

    public override void Init()
    {
        ShopKit.Wire<SkinShopPanel>(coins, CloseBtn, GetCoinsBtn);
        RoleShopBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<ShopPanel>();
            PanelKit.Click();
        });
        FreeSkinsBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<UnlockSkinShopPanel>();
            PanelKit.Click();
        });
        // The default is given before the refresh, so the cards are drawn with it already counted.
        Shelf.GiveDefault();
        Shelf.Refresh();
    }

    public void ChangeCoins() => ShopKit.ShowCoins(coins);

    /// <summary>Buys skin <paramref name="id"/>; a purse too short buys nothing and offers coins.</summary>
    public void Buy(int id)
    {
        PanelKit.Click();
        // A purchase that fails leaves the cards as they are.
        if (!ShopKit.Buy(Shelf, id, coins)) return;
        RefItem();
    }

    public void Use(int id)
    {
        PanelKit.Click();
        Shelf.Use(id);
    }

    public void RefItem() => Shelf.Refresh();

    public static GameObject Template(IReadOnlyList<ShopGood> goods)
    {
        var (root, panel) = PanelKit.Root<SkinShopPanel>();
        var form = PanelKit.Form(root, spacing: 24f, minWidth: 1200f);
        var head = UiBuilder.Row(form, "Head", 48f);
        PanelKit.Title(head, "skin_shop");
        (panel.coins, panel.GetCoinsBtn) = ShopKit.Purse(head);
        var shelf = UiBuilder.Row(form, "Skins", 20f);
        // The index i goes to the card and is also its place in skinItems, so the order of goods
        // decides the ids.
        for (int i = 0; i < goods.Count; i++)
        {
            panel.skinItems.Add(ShopKit.PricedCard<SkinItem>(shelf, "Skin", "skin", i, goods[i]));
        }
        var buttons = PanelKit.ButtonRow(form);
        panel.CloseBtn = PanelKit.Button(buttons, "CloseBtn", "close");
        panel.RoleShopBtn = PanelKit.Button(buttons, "RoleShopBtn", "role_shop");
        panel.FreeSkinsBtn = PanelKit.Button(buttons, "FreeSkinsBtn", "free_skins", "confirm");
        return root;
    }
}
