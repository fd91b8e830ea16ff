using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Scenes;

/// <summary>
/// The battle's menu button "btn_menu" in the top-right corner. It leaves the battle for the level map,
/// or restarts the level while the game has no map; after a loss any click presses it.
/// </summary>
public static class BattleMenuButton
{
    public const string Name = "btn_menu";

    public static void Build(BattleScene scene)
    {
        string caption = LanguageManager.mLanguage == Language.Chinese ? "菜单" : "Menu";
        var button = GameUi.Builder.Button(scene.Canvas.transform, Name, caption, "menu", () => { });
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
