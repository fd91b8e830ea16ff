using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>Offers 500 coins for a rewarded advert; opens from the home screen's coin button, the shops and a wheel too poor to spin.</summary>
public class GetCoinsPanel : BasePanel
{
    public const int REWARD = 500;
    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<GetCoinsPanel>(); PanelKit.Click(); });
        freeBtn?.onClick.AddListener(() => { GetCoins(); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void GetCoins()
    {
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, watched =>
        {
            if (watched)
            {
                BrawnManager.Instance.AddCoins(REWARD);
                Rewards.RefreshCoins();
                UIManager.Instance.HidePanel<GetCoinsPanel>();
                AdShow.AdAlert("恭喜成功领取500金币!", "Congratulations on successfully get 500 coins!");
            }
            else AdShow.AdAlert("领取金币失败!", "Failed to collect coins!");
        });
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<GetCoinsPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "coins_title");
        var row = UiBuilder.Row(form, "Offer", 16f);
        UiBuilder.Picture(UiBuilder.Element(row, "Icon").Sized(72f, 72f), "ui/coin");
        PanelKit.Local(PanelKit.Words(row, "Text", Texts.Get("coins_offer"), 520f), "coins_offer");
        var buttons = PanelKit.ButtonRow(form);
        panel.noBtn = PanelKit.Button(buttons, "noBtn", "close");
        panel.freeBtn = PanelKit.Button(buttons, "freeBtn", "watch_for_coins", "confirm");
        panel.buttons.Add(panel.noBtn.gameObject);
        panel.buttons.Add(panel.freeBtn.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.4f;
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

    public static void RefreshCoins()
    {
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        UIManager.Instance.GetPanel<GunShopPanel>()?.ChangeCoins();
    }

    public static void RefreshAll()
    {
        RefreshCoins();
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
    }
}
