using Sunlane.Engine.Rendering;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Scenes;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.HostApp;
using Sunlane.Review;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.Battle;

/// <summary>
/// A bare battle in a fresh headless runtime: camera, the real tips and progress bar, a "GameController"
/// with both handlers, stand-in dialog, sun counter and shovel objects, a menu button that counts its
/// presses, and walker templates.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public LevelFixture(Action<GameController>? setup = null, Action<Runtime>? beforeController = null, Language language = Language.English)
    {
        Runner = new HeadlessRunner(new RuntimeOptions { Seed = 7, ScreenWidth = 1920, ScreenHeight = 1080 });
        LanguageManager.mLanguage = language;
        Host = new ScriptedHost().Install();
        var context = new GameContext(Runtime, AssetLocator.FindAssetsRoot());
        beforeController?.Invoke(Runtime);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = BattleScene.CameraPos;
        cam.AddComponent<Camera>().orthographicSize = BattleScene.CameraSize;

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        MenuButton = Sunlane.Content.GameUi.Builder.Button(canvas.transform, "btn_menu", "Menu", "menu", () => { });
        MenuButton.GetComponent<Sunlane.Engine.UI.RectTransform>()!.At(new Vector2(1f, 1f), new Vector2(-130f, -56f));
        MenuButton.onClick.AddListener(() => MenuPresses++);

        Dialog = new GameObject("CardDialog");
        SunLabel = new GameObject("SunLabel");
        ShovelBg = new GameObject("ShovelBg");
        var go = new GameObject("GameController");
        PlantHandler = go.AddComponent<HandlerForPlant>();
        ShovelHandler = go.AddComponent<HandlerForShovel>();
        Controller = go.AddComponent<GameController>();
        var c = Controller;
        c.gameLabel = BattleTipsBuilder.Build(context);
        c.progressBar = BattleProgressBarBuilder.Build(context);
        c.cardDialog = Dialog;
        c.sunLabel = SunLabel;
        c.shovelBg = ShovelBg;
        c.Zombie1 = TestZombies.Walker("walker", 0f);
        c.Zombie2 = TestZombies.Walker("runner", 1f);
        var sun = GameObject.CreateTemplate("sun");
        sun.AddComponent<SpriteRenderer>();
        c.sunPrefab = sun;
        c.readyTime = 1f;
        c.playTime = 10f;
        c.sunInterval = 5f;
        c.WayFrom = 0;
        c.WayTo = 5;
        c.nextStage = "Next";
        setup?.Invoke(c);
        Runtime.Scenes.Register("Next", () => _ = new GameObject("next stage"));
        Tips = c.gameLabel.GetComponent<GameTips>()!;
        Bar = c.progressBar.GetComponent<ProgressBar>()!;
    }

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public ScriptedHost Host { get; }
    public GameController Controller { get; }
    public GameTips Tips { get; }
    public ProgressBar Bar { get; }
    public GameObject Dialog { get; }
    public GameObject SunLabel { get; }
    public GameObject ShovelBg { get; }
    public HandlerForPlant PlantHandler { get; }
    public HandlerForShovel ShovelHandler { get; }
    public Button MenuButton { get; }
    public int MenuPresses { get; private set; }

    public GameModel Model => GameModel.GetInstance();

    public int ZombiesOnLawn
    {
        get
        {
            int n = 0;
            foreach (var row in Model.zombieList) n += row.Count;
            return n;
        }
    }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Now => Runtime.Clock.time;

    /// <summary>Plays the setup frames and confirms the card choice, as the dialog would.</summary>
    public void StartBattle()
    {
        Runner.Frames(3);
        Controller.AfterSelectCard();
    }

    /// <summary>Removes every zombie from the rows, as if they had all died.</summary>
    public void ClearLawn()
    {
        foreach (var row in Model.zombieList) row.Clear();
    }

    /// <summary>Plays until the condition holds and returns the game time then (fails after the limit).</summary>
    public double TimeWhen(Func<bool> condition, float maxSeconds = 120f)
    {
        Assert.True(Runner.RunUntil(condition, maxSeconds), "the condition never came true");
        return Now;
    }

    public void Dispose() => Runtime.Dispose();
}
