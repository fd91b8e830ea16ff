using Sunlane.Content;

namespace Sunlane.Meta;

/// <summary>
/// Registers the panel canvas "UI/Canvas" and the panel templates "UI/" + class name, the home scenes
/// "MainMenu" and "MainScene", the level map "Map" and the level loading scene "LoadScene". Runs after the battle scenes, since the level panel has a button for every level in the build.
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
        r.Register("UI/" + nameof(StartPanel), StartPanel.Template());
        r.Register("UI/" + nameof(LoadPanel), LoadPanel.Template());
        r.Register("UI/" + nameof(TipsPanel), TipsPanel.Template());
        r.Register("UI/" + nameof(FDPanel), FDPanel.Template());
        r.Register("UI/" + nameof(FDYPanel), FDYPanel.Template());
        r.Register("UI/" + nameof(AlmanacPanel), AlmanacPanel.Template());
        r.Register(RainAnime.BagTemplate, RainAnime.Template());
        r.Register(MenuScene.RandomPropsReward, MenuScene.RewardTemplate<FDScene>("RandomProps", LuckyBag.Tag));
        r.Register(MenuScene.BagRainReward, MenuScene.RewardTemplate<FDYScene>("LuckyBagRain", LuckyBag.RainTag));
        // "MainMenu" is home for the result panels, "MainScene" for the pause panel: the same home screen.
        context.Scenes.Register(MenuSceneName, MenuScene.Build);
        context.Scenes.Register(MetaScenes.PauseHome, MenuScene.Build);
        context.Scenes.Register(LevelManagerUnlocked.MapSceneName, LevelManagerUnlocked.BuildMap);
        context.Scenes.Register(LoadScene.IntroSceneName, () => LoadScene.Build(context));
        context.Scenes.Register(MetaScenes.Load, static () => new GameObject(nameof(LoadScene1)).AddComponent<LoadScene1>());
    }
}
