using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>Offers 500 coins for a rewarded advert; opens from the home screen's coin button, the shops and a wheel too poor to spin.</summary>
public class GetCoinsPanel : HomeOverlayPanel
{
    public const int REWARD = 500;
    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<GetCoinsPanel>(); PanelKit.Click(); });
        freeBtn?.onClick.AddListener(() => { GetCoins(); PanelKit.Click(); });
    }

    public void GetCoins()
    {
        PanelKit.Rewarded("Coins", () =>
        {
            BrawnManager.Instance.AddCoins(REWARD);
            Rewards.RefreshCoins();
            UIManager.Instance.HidePanel<GetCoinsPanel>();
        }, ("恭喜成功领取500金币!", "Congratulations on successfully get 500 coins!"), ("领取金币失败!", "Failed to collect coins!"));
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<GetCoinsPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "coins_title");
        PanelKit.Offer(form, "ui/coin", "coins_offer");
        var buttons = PanelKit.ButtonRow(form);
        panel.noBtn = PanelKit.Button(buttons, "noBtn", "close");
        panel.freeBtn = PanelKit.Button(buttons, "freeBtn", "watch_for_coins", "confirm");
        PanelKit.PopIn(panel, panel.noBtn, panel.freeBtn);
        return root;
    }
}

/// <summary>What the reward panels share: handing out prizes and refreshing the open purses.</summary>
public static class Rewards
{
    public const int COINS = 1;
    public const int BRAWNS = 2;

    /// <summary>The draws of the wheel and the gift boxes: a stream of their own, so a draw never moves a battle's.</summary>
    public static GameRandomSource Random => Runtime.Current.RandomStreams.Get("rewards");

    public static void Give(int type, int count)
    {
        if (type == BRAWNS) BrawnManager.Instance.AddBrawns(count);
        else BrawnManager.Instance.AddCoins(count);
    }

    /// <summary>Every open purse shows the new balance: the home screen's and those of the shops, which offer coins when short.</summary>
    public static void RefreshCoins()
    {
        var panels = UIManager.Instance;
        panels.GetPanel<MainPanel>()?.ChangeCoins();
        panels.GetPanel<GunShopPanel>()?.ChangeCoins();
        panels.GetPanel<SkinShopPanel>()?.ChangeCoins();
        panels.GetPanel<ShopPanel>()?.ChangeCoins();
    }

    public static void RefreshAll()
    {
        RefreshCoins();
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
    }
}
