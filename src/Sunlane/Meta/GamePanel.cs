using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The battle's overlay: the menu button "btn_menu" in the top-right corner. During the battle it opens
/// the pause panel; once the battle is lost (when any click presses it) it opens the lost panel.
/// Opened by the battle scene, hidden when the player leaves the battles.
/// </summary>
public class GamePanel : BasePanel
{
    public const string MenuButtonName = "btn_menu";
    public Button? pauseBtn;

    public override void Init() => pauseBtn?.onClick.AddListener(() =>
    {
        var controller = GameObject.Find("GameController")?.GetComponent<Sunlane.Battle.GameController>();
        if (controller is not null && controller.hasLostGame) UIManager.Instance.ShowPanel<LostPanel>();
        else if (controller is not null && controller.HasWonGame) return;
        else UIManager.Instance.ShowPanel<PausePanel>();
        PanelKit.Click();
    });

    public override void ShowPanel() => gameObject.SetActive(true);

    public override void HidePanel(Action? cellBack)
    {
        gameObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public static GameObject Template()
    {
        var (root, panel) = PanelKit.Root<GamePanel>(shade: false);
        // Only the button takes the pointer: the lawn below stays the player's.
        var form = UiBuilder.Stretched(root.transform, "Form");
        panel.pauseBtn = PanelKit.Button(form, MenuButtonName, "menu", "menu");
        panel.pauseBtn.GetComponent<RectTransform>()!.At(new Vector2(1f, 1f), new Vector2(-130f, -56f));
        // Beside the card choice and the battle's own panels: Tab walks their buttons too, not this one alone.
        panel.pauseBtn.keyboardAside = true;
        return root;
    }
}
