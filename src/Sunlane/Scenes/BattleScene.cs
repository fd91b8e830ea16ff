using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Scenes;

/// <summary>
/// Builds one battle scene from its level data: camera, lawn picture, interface canvas, tips, progress
/// bar, the level controller with its zombie templates and sounds, and the player's hand; then the scene
/// parts of the other subsystems. Everything is made before the first frame.
/// </summary>
public sealed class BattleScene
{
    /// <summary>The battle camera: the lawn picture fills its view exactly.</summary>
    public static readonly Vector3 CameraPos = new(1.5f, 0f, -10f);
    public const float CameraSize = 4.21875f;
    /// <summary>Drawing orders above every lawn row band and the dragged plant.</summary>
    public const int TIPS_ORDER = 20000;
    public const int BAR_ORDER = 21000;

    private BattleScene(GameContext context, LevelData level)
    {
        Context = context;
        Level = level;
    }

    public GameContext Context { get; }
    public LevelData Level { get; }
    public GameObject Camera { get; private set; } = null!;
    public GameObject Lawn { get; private set; } = null!;
    /// <summary>The interface canvas (1920×1080 reference): card bar, sun counter, menu button.</summary>
    public GameObject Canvas { get; private set; } = null!;
    public GameObject ControllerObject { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    /// <summary>The player's hand on screen (card bar, sun counter, shovel, card choice).</summary>
    public CardHud.Parts Hand { get; private set; } = null!;

    /// <summary>Builds the scene into the running runtime (called by the scene registry).</summary>
    public static BattleScene Build(GameContext context, LevelData level)
    {
        // Templates first: a missing one stops the load before any object of the battle exists.
        var zombies = ZombieTemplates(level);
        // A fresh model: nothing of the battle before (its rows, its sun) is seen by this one's first frames.
        var model = GameModel.StartNew();
        model.sun = level.initSun;
        model.inDay = level.inDay;
        var scene = new BattleScene(context, level);
        scene.BuildBase(zombies);
        BattleSceneParts.Run(scene);
        return scene;
    }

    private void BuildBase(GameObject?[] zombies)
    {
        Camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera.transform.position = CameraPos;
        Camera.AddComponent<Engine.Rendering.Camera>().orthographicSize = CameraSize;

        Lawn = new GameObject("lawn");
        Lawn.transform.position = new Vector3(CameraPos.X, CameraPos.Y, 0f);
        var lawnRenderer = Lawn.AddComponent<SpriteRenderer>();
        lawnRenderer.sprite = Context.Sprite(Level.inDay ? "lawn/day" : "lawn/night");
        lawnRenderer.sortingOrder = -30000;

        Canvas = GameObject.CreateUI("Canvas");
        Canvas.AddComponent<Canvas>();
        BattleMenuButton.Build(this);

        ControllerObject = new GameObject("GameController");
        Controller = ControllerObject.AddComponent<GameController>();
        var c = Controller;
        var l = Level;
        c.waves = l.waves;
        c.readyTime = l.readyTime;
        c.playTime = l.playTime;
        c.sunInterval = l.sunInterval;
        c.WayFrom = l.WayFrom;
        c.WayTo = l.WayTo;
        c.initSun = l.initSun;
        c.inDay = l.inDay;
        c.releasedLevel = l.releasedLevel;
        c.nextStage = l.nextStage;
        c.battleCameraPos = CameraPos;
        c.Zombie1 = zombies[0];
        c.Zombie2 = zombies[1];
        c.Zombie3 = zombies[2];
        c.Zombie4 = zombies[3];
        c.Zombie5 = zombies[4];
        c.bgmMusic = Sound(l.inDay ? "music_day" : "music_night");
        c.winMusic = Sound("win");
        c.loseMusic = Sound("lose");
        c.readySound = Sound("tip_ready");
        c.zombieComing = Sound("zombies_coming");
        c.hugeWaveSound = Sound("huge_wave");
        c.finalWaveSound = Sound("final_wave");
        c.gameLabel = BattleTipsBuilder.Build(Context);
        c.progressBar = BattleProgressBarBuilder.Build(Context);

        // The player's hand: card bar, sun counter, shovel, card choice and the two handlers.
        var hand = CardHud.Build(ControllerObject, l.cards, l.maxCardNumber);
        Hand = hand;
        c.cardDialog = hand.cardDialog;
        c.sunLabel = hand.sunLabel;
        c.shovelBg = hand.shovelBg;
        c.sunPrefab = Context.Resources.TryLoad<GameObject>(SunTemplates.SKY);
    }

    private static GameObject?[] ZombieTemplates(LevelData level)
    {
        var templates = new GameObject?[5];
        for (int i = 0; i < level.zombies.Length; i++) templates[i] = Engine.Resources.Resources.Load<GameObject>("Zombies/" + level.zombies[i]);
        return templates;
    }

    private AudioClip? Sound(string name) => Context.Resources.TryLoad<AudioClip>("Sounds/" + name);
}
