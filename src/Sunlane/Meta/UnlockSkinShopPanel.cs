using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>Free skins: each is given for a rewarded advert watched to the end, and can then be put in use.</summary>
public class UnlockSkinShopPanel : HomeOverlayPanel
{
    public Button? CloseBtn;
    public List<UnlockSkinItem> skinItems = new();
    public string SaveSkinName = "OstRelItemSkin";
    public string SaveCurrentSkinName = "CurrentOstrelSkinNum";
    public int tempId;
    [NonCopied] private ShopShelf? shelf;

    private ShopShelf Shelf => shelf ??= new ShopShelf(SaveSkinName, SaveCurrentSkinName, skinItems);

    public override void Init()
    {
        CloseBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<UnlockSkinShopPanel>();
            PanelKit.Click();
        });
        Shelf.GiveDefault();
        Shelf.Refresh();
    }

    /// <summary>The player chose skin <paramref name="id"/> to unlock: the advert is asked for at once.</summary>
    public void UnLock(int id)
    {
        tempId = id;
        UnLockSkin();
    }

    /// <summary>Asks for a rewarded advert; watched to the end it gives the chosen skin.</summary>
    public void UnLockSkin()
    {
        int chosen = tempId;
        ClientIdeSystem.Control(ClientIde.Video, "unlockSkin", true, watched =>
        {
            if (watched)
            {
                if (this != null && chosen >= 0 && chosen < skinItems.Count)
                {
                    Shelf.Give(chosen);
                    RefItem();
                }
                AdShow.AdAlert("恭喜成功获得新皮肤!", "Congratulations on successfully obtaining a new skin!");
            }
            else AdShow.AdAlert("领取皮肤失败!", "Failed to claim skin!");
        });
    }

    public void Use(int id) => Shelf.Use(id);

    public void RefItem() => Shelf.Refresh();

    public static GameObject Template(IReadOnlyList<ShopGood> goods)
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<UnlockSkinShopPanel>();
        var form = PanelKit.Form(root, spacing: 24f, minWidth: 1200f);
        PanelKit.Title(form, "free_skins");
        PanelKit.Local(PanelKit.Words(form, "Text", Texts.Get("free_skins_offer"), 1000f), "free_skins_offer");
        var shelf = UiBuilder.Row(form, "Skins", 20f);
        for (int i = 0; i < goods.Count; i++)
        {
            var card = ShopKit.Card(shelf, "Free" + ShopKit.N(i), goods[i].Picture);
            card.Prefer(minHeight: 280f);
            var item = card.gameObject.AddComponent<UnlockSkinItem>();
            item.id = i;
            item.unlockBtn = PanelKit.Button(card, "free" + ShopKit.N(i) + "Unlock", "shop_watch", "dialog");
            item.unlockedBtn = PanelKit.Button(card, "free" + ShopKit.N(i) + "Use", "shop_use", "dialog");
            // Both wait for the stored state: the skin in use shows only its mark.
            item.unlockBtn.gameObject.SetActive(false);
            item.unlockedBtn.gameObject.SetActive(false);
            var mark = PanelKit.Local(ui.Label(card, "free" + ShopKit.N(i) + "InUse", Texts.Get("shop_in_use"), "onDark"), "shop_in_use");
            mark.gameObject.SetActive(false);
            item.inUseMark = mark.gameObject;
            panel.skinItems.Add(item);
        }
        var buttons = PanelKit.ButtonRow(form);
        panel.CloseBtn = PanelKit.Button(buttons, "CloseBtn", "close");
        return root;
    }
}
