using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Scenes;

/// <summary>
/// The battle's menu button "btn_menu" in the top-right corner: on the battle overlay (`GamePanel`) when
/// the game has its panels, where it pauses; otherwise on the battle's canvas, where it leaves the battle
/// for the level map, or restarts the level while the game has no map. After a loss any click presses it.
/// </summary>
public static class BattleMenuButton
{
    public const string Name = "btn_menu";

    public static void Build(BattleScene scene)
    {
        // With the panels in the game the button belongs to the battle overlay, and opens the pause panel.
        if (Runtime.Current.Resources.TryLoad<GameObject>("UI/" + nameof(Sunlane.Meta.GamePanel)) is not null)
        {
            Sunlane.Meta.UIManager.Instance.ShowPanel<Sunlane.Meta.GamePanel>();
            return;
        }
        var button = GameUi.Builder.Button(scene.Canvas.transform, Name, Texts.Get("menu"), "menu", () => { });
        // Built in the live scene: the caption's two versions are set, then shown in the game's language.
        Sunlane.Meta.PanelKit.Local(button, "menu");
        button.transform.Find("Text")?.gameObject.GetComponent<LanguageTextComponent>()?.ChangLanguage(LanguageManager.mLanguage);
        button.GetComponent<RectTransform>()!.At(new Vector2(1f, 1f), new Vector2(-130f, -56f));
        button.onClick.AddListener(LeaveBattle);
    }

    private static void LeaveBattle()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.Has("Map")) SceneManager.LoadScene("Map");
        else SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}
