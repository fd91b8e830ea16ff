using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>Offers two brawns for a rewarded advert; opens from the home screen and whenever a level start finds none.</summary>
public class BrawnPanel : BasePanel
{
    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<BrawnPanel>();
            PanelKit.Click();
        });
        freeBtn?.onClick.AddListener(() =>
        {
            GetBrawn();
            PanelKit.Click();
        });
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

    /// <summary>Asks for a rewarded advert; watched to the end it gives two brawns (above the limit if need be).</summary>
    public void GetBrawn()
    {
        ClientIdeSystem.Control(ClientIde.Video, "Brawns", true, watched =>
        {
            if (watched)
            {
                BrawnManager.Instance.AddBrawns(2);
                UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
                UIManager.Instance.HidePanel<BrawnPanel>();
                AdShow.AdAlert("恭喜成功领取2体力!", "Congratulations on successfully get 2 brawns!");
            }
            else AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!");
        });
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<BrawnPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "brawn_title");
        var row = UiBuilder.Row(form, "Offer", 16f);
        UiBuilder.Picture(UiBuilder.Element(row, "Icon").Sized(72f, 72f), "ui/brawn");
        PanelKit.Words(row, "Text", Lang.Texts.Get("brawn_offer"), 520f);
        var buttons = PanelKit.ButtonRow(form);
        panel.noBtn = PanelKit.Button(buttons, "noBtn", "close");
        panel.freeBtn = PanelKit.Button(buttons, "freeBtn", "watch_for_brawns", "confirm");
        panel.buttons.Add(panel.noBtn.gameObject);
        panel.buttons.Add(panel.freeBtn.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.4f;
        return root;
    }
}
