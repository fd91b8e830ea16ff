using Sunlane.Audio;
using Sunlane.Effects;
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Plants;
using Sunlane.Zombies;
using Sunlane.Hand;
using Sunlane.HostApp;
using Sunlane.Review;

namespace Sunlane.Battle;

/// <summary>
/// Runs one level from scene start to win or loss: clears the model, shows the card choice, then plays
/// the level script (ready phase, progress clock, waves, large-wave pauses), drops sun from the sky on
/// day stages and watches the loss line. Lives on the scene object "GameController", beside the planting
/// and shovel handlers.
/// </summary>
public partial class GameController : Behaviour
{
    /// <summary>The loss line: a zombie left of this has walked off the lawn into the house.</summary>
    public const float LOSE_X = -2.4f;

    public AudioClip? bgmMusic;
    public AudioClip? loseMusic;
    public AudioClip? winMusic;
    public AudioClip? readySound;
    public AudioClip? zombieComing;
    public AudioClip? hugeWaveSound;
    public AudioClip? finalWaveSound;

    public GameObject? Zombie1;
    public GameObject? Zombie2;
    public GameObject? Zombie3;
    public GameObject? Zombie4;
    public GameObject? Zombie5;

    public GameObject? gameLabel;
    public GameObject? progressBar;
    public GameObject? cardDialog;
    public GameObject? sunLabel;
    public GameObject? shovelBg;
    public GameObject? sunPrefab;

    public float sunInterval = 10f;
    public int WayFrom;
    public int WayTo = StageMap.ROW_MAX;
    public int initSun = 150;
    public bool inDay = true;
    public string nextStage = "";
    public Wave[] waves = Array.Empty<Wave>();
    public float readyTime = 3f;
    public float playTime = 180f;

    /// <summary>Where the camera goes once the cards are chosen (a scene sets it to match its lawn picture).</summary>
    public Vector3 battleCameraPos = new(2.8f, 0f, -1f);

    [NonCopied] public GameModel? model;
    public float elapsedTime;
    public bool hasLostGame;

    /// <summary>Highest unlocked level, shared by every controller of the runtime.</summary>
    public static int releasedLevelStatic
    {
        get => Runtime.Current.Services.GetOrCreate<UnlockedLevel>().level;
        set => Runtime.Current.Services.GetOrCreate<UnlockedLevel>().level = value;
    }

    /// <summary>Takes the highest unlocked level from the store, when it holds one (a battle and the level map read
    /// it as they start).</summary>
    public static void ReadReleasedLevel()
    {
        var store = Runtime.Current.Store;
        if (store.HasKey("Level")) releasedLevelStatic = store.GetInt("Level");
    }

    private sealed class UnlockedLevel
    {
        public int level = 1;
    }
    public int releasedLevel = 1;

    // Progress of the run, for reports and tests.
    [NonCopied] private int wavesSpawned;
    [NonCopied] private int zombiesSpawned;
    [NonCopied] private bool hasWonGame;
    [NonCopied] private bool battleStarted;

    [NonCopied] private GameTips? tips;
    [NonCopied] private ProgressBar? bar;
    [NonCopied] private WaitForSeconds? waitReady;
    private static readonly WaitForSeconds wait2 = new(2f);
    private static readonly WaitForSeconds wait3 = new(3f);
    private static readonly WaitForSeconds waitClear = new(2.1f);

    /// <summary>Waves spawned so far.</summary>
    public int WavesSpawned => wavesSpawned;

    /// <summary>Zombies spawned so far.</summary>
    public int ZombiesSpawned => zombiesSpawned;

    /// <summary>True once the level is won (the next stage loads two seconds later).</summary>
    public bool HasWonGame => hasWonGame;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        ReadReleasedLevel();
        try
        {
            ClientIdeSystem.Control("onReqOperate", 2);
        }
        catch (Exception ex)
        {
            // The level runs without the host.
            Log.Debug("onReqOperate 2 failed: " + ex.Message);
        }
    }

    protected override void Start()
    {
        var m = model!;
        m.Clear();
        m.sun = initSun;
        m.inDay = inDay;
        tips = gameLabel?.GetComponent<GameTips>();
        bar = progressBar?.GetComponent<ProgressBar>();
        waitReady = new WaitForSeconds(readyTime);

        bar?.InitWithFlag(LargeWavePercentages());

        progressBar?.SetActive(false);
        cardDialog?.SetActive(false);
        sunLabel?.SetActive(false);
        shovelBg?.SetActive(false);
        SetHandlers(false);

        StartCoroutine("GameReady");
        if (bgmMusic is not null) AudioManager.GetInstance().PlayMusic(bgmMusic, true);
    }

    protected override void Update()
    {
        var m = model!;
        if (Input.GetKeyDown(KeyCode.M)) m.sun += 50;
        if (hasLostGame)
        {
            if (Input.GetMouseButtonDown(0)) PressMenuButton();
            return;
        }
        for (int row = 0; row < StageMap.ROW_MAX; row++)
        {
            var list = m.zombieList[row];
            for (int i = 0; i < list.Count; i++)
            {
                var zombie = list[i];
                if (!zombie || zombie.transform.position.X >= LOSE_X) continue;
                LoseGame();
                return;
            }
        }
    }

    /// <summary>The card choice is confirmed: planting starts, and the level script runs (once).</summary>
    public void AfterSelectCard()
    {
        // A second confirmation would run the script and the clock twice over.
        if (battleStarted) return;
        battleStarted = true;
        if (cardDialog is not null) Destroy(cardDialog);
        shovelBg?.SetActive(true);
        SetHandlers(true);
        var cam = Camera.main;
        if (cam is not null) cam.transform.position = battleCameraPos;
        StartCoroutine("Workflow");
        if (inDay) InvokeRepeating("ProduceSun", sunInterval, sunInterval);
    }

    public void ShowProgressBar()
    {
        progressBar?.SetActive(true);
        StartCoroutine("UpdateProgress");
    }

    public void CreateZombies(Wave wave)
    {
        var data = wave.zombieData;
        if (data is null) return;
        for (int i = 0; i < data.Length; i++)
            for (uint n = 0; n < data[i].count; n++) CreateOneZombie(data[i].zombieType);
    }

    public void CreateOneZombie(ZombieType type)
    {
        var template = TemplateOf(type);
        var zombie = Instantiate(template);
        Sunlane.Meta.AlmanacBook.Instance.MeetZombie(template.name);
        int row = WayFrom == WayTo ? WayFrom : GameRandom.Range(WayFrom, WayTo);
        zombie.transform.position = StageMap.GetZombiePos(row);
        var move = zombie.GetComponent<ZombieMove>();
        if (move is not null) move.row = row;
        zombie.GetComponent<SpriteDisplay>()?.SetOrderByRow(row);
        model!.zombieList[row].Add(zombie);
        zombiesSpawned++;
    }

    /// <summary>One sun falls from above the lawn straight down onto a random point of it.</summary>
    public void ProduceSun()
    {
        if (sunPrefab is null) return;
        float x = GameRandom.Range(StageMap.GRID_LEFT, StageMap.GRID_RIGHT);
        float y = GameRandom.Range(StageMap.GRID_BOTTOM, StageMap.GRID_TOP);
        var sun = Instantiate(sunPrefab, new Vector3(x, 3.8f, 0f));
        var move = sun.AddComponent<MoveBy>();
        move.offset = new Vector3(0f, y - 3.8f, 0f);
        move.time = 3.8f - y;
        move.Begin();
    }

    public void WinGame()
    {
        // A lost battle stays lost, even if the lawn clears behind the lost tip.
        if (hasLostGame || hasWonGame) return;
        hasWonGame = true;
        CancelInvoke("ProduceSun");
        if (winMusic is not null) AudioManager.GetInstance().PlayMusic(winMusic, false);
        if (releasedLevel >= releasedLevelStatic)
        {
            releasedLevelStatic = releasedLevel;
            Runtime.Current.Store.SetInt("Level", releasedLevelStatic);
        }
        Invoke("GoToNextStage", 2f);
    }

    /// <summary>The battle is lost for good: the level script and its clock stop, no wave comes any more.</summary>
    public void LoseGame()
    {
        if (hasLostGame) return;
        hasLostGame = true;
        StopCoroutine("Workflow");
        StopCoroutine("UpdateProgress");
        tips?.ShowLostTip();
        SetHandlers(false);
        CancelInvoke("ProduceSun");
        if (loseMusic is not null) AudioManager.GetInstance().PlayMusic(loseMusic, false);
        if (Runtime.Current.Resources.TryLoad<GameObject>("UI/" + nameof(Sunlane.Meta.LostPanel)) is not null) Invoke("ShowLostPanel", LOST_PANEL_DELAY);
    }

    /// <summary>Seconds the lost tip stands alone before the lost panel offers Again and Home.</summary>
    public const float LOST_PANEL_DELAY = 2f;

    public void ShowLostPanel() => Sunlane.Meta.UIManager.Instance.ShowPanel<Sunlane.Meta.LostPanel>();

    public void GoToNextStage()
    {
        try
        {
            AdShow.AdCom();
        }
        catch (Exception ex)
        {
            Log.Debug("AdCom failed: " + ex.Message);
        }
        // With the home screen in the game the player chooses what comes next on the win panel.
        if (Runtime.Current.Resources.TryLoad<GameObject>("UI/" + nameof(Sunlane.Meta.WinPanel)) is not null)
        {
            Sunlane.Meta.UIManager.Instance.ShowPanel<Sunlane.Meta.WinPanel>();
            return;
        }
        var scenes = Runtime.Current.Scenes;
        if (scenes.Has(nextStage)) SceneManager.LoadScene(nextStage);
        else
        {
            // A stage whose follower is not in this build goes back to the start of the game.
            Log.Warn($"The next stage \"{nextStage}\" is not in the build; loading the first scene.");
            SceneManager.LoadScene(0);
        }
    }

    private GameObject TemplateOf(ZombieType type)
    {
        var template = type switch
        {
            ZombieType.Zombie1 => Zombie1,
            ZombieType.Zombie2 => Zombie2,
            ZombieType.Zombie3 => Zombie3,
            ZombieType.Zombie4 => Zombie4,
            ZombieType.Zombie5 => Zombie5,
            _ => throw new ArgumentException("Wrong zombie type"),
        };
        return template ?? throw new InvalidOperationException($"The level has no zombie template for {type}.");
    }

    private float[] LargeWavePercentages()
    {
        int n = 0;
        for (int i = 0; i < waves.Length; i++) if (waves[i].isLargeWave) n++;
        var result = new float[n];
        n = 0;
        for (int i = 0; i < waves.Length; i++) if (waves[i].isLargeWave) result[n++] = waves[i].percentage;
        return result;
    }

    private void SetHandlers(bool on)
    {
        var plant = GetComponent<HandlerForPlant>();
        if (plant is not null) plant.enabled = on;
        var shovel = GetComponent<HandlerForShovel>();
        if (shovel is not null) shovel.enabled = on;
    }

    private void PressMenuButton()
    {
        var menu = GameObject.Find("btn_menu");
        menu?.GetComponent<Button>()?.onClick.Invoke();
    }

    private bool LawnIsClear()
    {
        var rows = model!.zombieList;
        for (int row = 0; row < StageMap.ROW_MAX; row++) if (rows[row].Count > 0) return false;
        return true;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null) AudioManager.GetInstance().PlaySound(clip, false);
    }
}
