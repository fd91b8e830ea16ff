/*
 * Lets the player unlock the next level by watching a rewarded advert. Template builds the offer
 * and its two buttons, Init connects them, and UnLockLevel asks for the advert and passes on what
 * to do once it is earned.
 */
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>Offers one more level of the level panel for a rewarded advert.</summary>
public class UnlockPanel : HomeOverlayPanel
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

    public void UnLockLevel()
    {
        // The level is raised before the level panel updates its status, so that panel reads the
        // new value; if it isn't open, that step is skipped. The two text pairs are the success
        // and failure messages.
        PanelKit.Rewarded("unLock", () =>
        {
            BrawnManager.Instance.NextLevel();
            UIManager.Instance.GetPanel<LevelPanel>()?.SetUnLockingStatus();
            UIManager.Instance.HidePanel<UnlockPanel>();
        }, ("恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!"), ("解锁关卡失败!", "Unlock level failed!"));
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<UnlockPanel>();
        var form = PanelKit.Form(root);
        PanelKit.Title(form, "unlock_title");
        PanelKit.Offer(form, "ui/lock", "unlock_offer");
        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        panel.unLockBtn = PanelKit.Button(buttons, "unLockBtn", "unlock", "confirm");
        return root;
    }
}
