using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>Offers one more level of the level panel for a rewarded advert.</summary>
public class UnlockPanel : BasePanel
{
    public Button? unLockBtn;
    public Button? closeBtn;

    public override void Init()
    {
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<UnlockPanel>();
            PanelKit.Click();
        });
        unLockBtn?.onClick.AddListener(() =>
        {
            PanelKit.Click();
            UnLockLevel();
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

    public void UnLockLevel()
    {
        ClientIdeSystem.Control(ClientIde.Video, "unLock", true, watched =>
        {
            if (watched)
            {
                BrawnManager.Instance.NextLevel();
                UIManager.Instance.GetPanel<LevelPanel>()?.SetUnLockingStatus();
                UIManager.Instance.HidePanel<UnlockPanel>();
                AdShow.AdAlert("恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!");
            }
            else AdShow.AdAlert("解锁关卡失败!", "Unlock level failed!");
        });
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<UnlockPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "unlock_title");
        var row = UiBuilder.Row(form, "Offer", 16f);
        UiBuilder.Picture(UiBuilder.Element(row, "Icon").Sized(72f, 72f), "ui/lock");
        PanelKit.Words(row, "Text", Lang.Texts.Get("unlock_offer"), 520f);
        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        panel.unLockBtn = PanelKit.Button(buttons, "unLockBtn", "unlock", "confirm");
        return root;
    }
}
