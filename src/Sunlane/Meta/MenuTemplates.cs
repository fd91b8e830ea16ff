using Sunlane.Content;

namespace Sunlane.Meta;

/// <summary>
/// Registers the panel canvas "UI/Canvas" and the panel templates "UI/" + class name, and the home scene
/// "MainMenu". Runs after the battle scenes, since the level panel has a button for every level in the build.
/// </summary>
public sealed class MenuTemplates : IContentInstaller
{
    public const string MenuSceneName = "MainMenu";

    public int Order => 400;

    public void Install(GameContext context)
    {
        var r = context.Resources;
        r.Register("UI/Canvas", PanelKit.CanvasTemplate());
        r.Register("UI/" + nameof(MainPanel), MainPanel.Template());
        r.Register("UI/" + nameof(BrawnPanel), BrawnPanel.Template());
        r.Register("UI/" + nameof(LevelPanel), LevelPanel.Template(LevelPanel.LevelsInBuild(context.Scenes)));
        r.Register("UI/" + nameof(UnlockPanel), UnlockPanel.Template());
        r.Register("UI/" + nameof(WinPanel), WinPanel.Template());
        r.Register("UI/" + nameof(LostPanel), LostPanel.Template());
        r.Register("UI/" + nameof(PausePanel), PausePanel.Template());
        r.Register("UI/" + nameof(GamePanel), GamePanel.Template());
        context.Scenes.Register(MenuSceneName, static () => new GameObject(nameof(MenuScene)).AddComponent<MenuScene>());
    }
}
