using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>Offers two brawns for a rewarded advert; opens from the home screen and whenever a level start finds none.</summary>
public class BrawnPanel : HomeOverlayPanel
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

    /// <summary>Asks for a rewarded advert; watched to the end it gives two brawns (above the limit if need be).</summary>
    public void GetBrawn()
    {
        PanelKit.Rewarded("Brawns", () =>
        {
            BrawnManager.Instance.AddBrawns(2);
            UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Instance.HidePanel<BrawnPanel>();
        }, ("恭喜成功领取2体力!", "Congratulations on successfully get 2 brawns!"), ("领取体力失败!", "Failed to collect brawns!"));
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<BrawnPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "brawn_title");
        PanelKit.Offer(form, "ui/brawn", "brawn_offer");
        var buttons = PanelKit.ButtonRow(form);
        panel.noBtn = PanelKit.Button(buttons, "noBtn", "close");
        panel.freeBtn = PanelKit.Button(buttons, "freeBtn", "watch_for_brawns", "confirm");
        PanelKit.PopIn(panel, panel.noBtn, panel.freeBtn);
        return root;
    }
}
