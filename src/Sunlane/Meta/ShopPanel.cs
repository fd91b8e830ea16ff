/*
 * Runs a shop with two tabs, role skins and wears, each backed by a ShopShelf that keeps item
 * states and the id in use in the store. Template builds the objects and fills the panel's fields;
 * Init then wires the buttons and shows the stored states. The item cards call back into the panel
 * to buy or use, and the panel changes the shelf and has its items redrawn. The dressed model
 * reads the wear in use from the store, so it needs its own refresh after a change.
 */
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>The role and wear shop: a tab of role skins and a tab of wears, both for coins; the wear in use shows on a role.</summary>
public class ShopPanel : HomeOverlayPanel
{
    public Text? coins;
    public Button? CloseBtn;
    public Button? RoleBtn;
    public Button? WearBtn;
    public Button? GetCoinsBtn;
    public GameObject? RoleForm;
    public GameObject? WearForm;
    public WearEquip? wearEquip;
    public List<SkinItem> skinItems = new();
    public List<WearItem> wearItems = new();
    /// <summary>
    /// Start of the store keys: role 2's state is under "SkelvItemSkin2". Changing it would leave
    /// owned roles unread.
    /// </summary>
    public string SaveSkinName = "SkelvItemSkin";
    public string SaveWearName = "SkelvItemWear";
    [NonCopied] private ShopShelf? roles;
    [NonCopied] private ShopShelf? wears;

    /// <summary>
    /// Built on first use. The shelf holds this same list, so items added later are still seen, but
    /// a later change of the key prefix is not.
    /// </summary>
    private ShopShelf Roles => roles ??= new ShopShelf(SaveSkinName, "CurrentSkinNum", skinItems);
    private ShopShelf Wears => wears ??= new ShopShelf(SaveWearName, WearEquip.CurrentWearKey, wearItems);

    public override void Init()
    {
        ShopKit.Wire<ShopPanel>(coins, CloseBtn, GetCoinsBtn);
        RoleBtn?.onClick.AddListener(() =>
        {
            ChangeRoleForm();
            PanelKit.Click();
        });
        WearBtn?.onClick.AddListener(() =>
        {
            ChangeWearForm();
            PanelKit.Click();
        });
        // The buttons follow the form that is active now; with no role form set, the role tab
        // counts as open.
        ShowTab(role: RoleForm is null || RoleForm.activeSelf);
        // Must come before the refresh, or role 0 would show as not owned on a first opening.
        // Wears get no default, so the model may start bare.
        Roles.GiveDefault();
        Roles.Refresh();
        Wears.Refresh();
        // The wear tab starts hidden, so its model would wait for the tab before it dressed.
        wearEquip?.Refresh();
    }

    public void ChangeCoins() => ShopKit.ShowCoins(coins);

    /// <summary>Nothing here shows brawns; the brawn reward calls it on every shop.</summary>
    public void ChangeBrawn() { }

    public void ChangeRoleForm()
    {
        RoleForm?.SetActive(true);
        WearForm?.SetActive(false);
        ShowTab(role: true);
    }

    public void ChangeWearForm()
    {
        RoleForm?.SetActive(false);
        WearForm?.SetActive(true);
        ShowTab(role: false);
    }

    // The open tab's button is pressed in.
    private void ShowTab(bool role)
    {
        if (RoleBtn is not null) RoleBtn.interactable = !role;
        if (WearBtn is not null) WearBtn.interactable = role;
    }

    /// <summary>Buys role skin <paramref name="id"/>.</summary>
    public void Buy(int id)
    {
        PanelKit.Click();
        // A short purse has changed no item and the coin offer is already open, so there is
        // nothing to redraw.
        if (!ShopKit.Buy(Roles, id, coins)) return;
        RefItem();
    }

    public void Use(int id)
    {
        PanelKit.Click();
        // The shelf redraws its items itself after a use, unlike after a buy.
        Roles.Use(id);
    }

    public void BuyWear(int id)
    {
        // A bought wear is owned but not yet in use, so the model stays as it is.
        if (!ShopKit.Buy(Wears, id, coins)) return;
        RefWearItem();
    }

    public void UseWear(int id)
    {
        Wears.Use(id);
        // Has to follow Use, which stores the new id that the model reads back.
        wearEquip?.Refresh();
    }

    public void RefItem() => Roles.Refresh();

    public void RefWearItem() => Wears.Refresh();

    public static GameObject Template(IReadOnlyList<ShopGood> roleGoods, IReadOnlyList<ShopGood> wearGoods)
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<ShopPanel>();
        var form = PanelKit.Form(root, spacing: 24f, minWidth: 1200f);
        var head = UiBuilder.Row(form, "Head", 48f);
        PanelKit.Title(head, "role_shop");
        (panel.coins, panel.GetCoinsBtn) = ShopKit.Purse(head);
        var tabs = UiBuilder.Row(form, "Tabs", 24f);
        panel.RoleBtn = PanelKit.Button(tabs, "RoleBtn", "shop_roles");
        panel.WearBtn = PanelKit.Button(tabs, "WearBtn", "shop_wears");

        var roleForm = UiBuilder.Row(form, "RoleForm", 20f);
        panel.RoleForm = roleForm.gameObject;
        for (int i = 0; i < roleGoods.Count; i++)
        {
            var item = ShopKit.PricedCard<SkinItem>(roleForm, "Role", "role", i, roleGoods[i]);
            // Sends this card's presses to this panel; otherwise SkinItem would call the skin shop
            // with the same id.
            item.roleShelf = true;
            panel.skinItems.Add(item);
        }

        var wearForm = UiBuilder.Row(form, "WearForm", 20f);
        panel.WearForm = wearForm.gameObject;
        // The first role wearing the wear in use.
        var model = ui.Panel(wearForm, "Model", "dark", 0f, TextAnchor.MiddleCenter);
        model.Prefer(minWidth: 200f, minHeight: 330f);
        var figure = UiBuilder.Element(model, "Figure").Sized(160f, 220f);
        UiBuilder.Picture(UiBuilder.Element(figure, "Role").Sized(160f, 160f).At(new Vector2(0.5f, 0f), new Vector2(0f, 80f)), roleGoods[0].Picture);
        var equip = figure.gameObject.AddComponent<WearEquip>();
        // Hats are added in the order of the wear goods, so stored id 2 shows the third hat.
        // WearEquip accepts ids 0 to 3 only, which fits the catalog's limit of four items per
        // shelf.
        for (int i = 0; i < wearGoods.Count; i++)
        {
            var hat = UiBuilder.Element(figure, "Wear" + ShopKit.N(i)).Sized(160f, 80f).At(new Vector2(0.5f, 1f), new Vector2(0f, -70f));
            UiBuilder.Picture(hat, wearGoods[i].Picture);
            hat.gameObject.SetActive(false);
            equip.wears.Add(hat.gameObject);
        }
        panel.wearEquip = equip;
        for (int i = 0; i < wearGoods.Count; i++)
        {
            panel.wearItems.Add(ShopKit.PricedCard<WearItem>(wearForm, "Wear", "wear", i, wearGoods[i], 80f));
        }
        // Leaves the role form as the one active tab, the state Init reads to set the tab buttons.
        wearForm.gameObject.SetActive(false);

        var buttons = PanelKit.ButtonRow(form);
        panel.CloseBtn = PanelKit.Button(buttons, "CloseBtn", "close");
        return root;
    }
}
