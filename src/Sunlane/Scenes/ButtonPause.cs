using Sunlane.Audio;
using Sunlane.Engine.Input;
using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Host;

namespace Sunlane.Scenes;

/// <summary>
/// Pauses and resumes the battle: game time stands still (timers, routines, tweens, movement and
/// cooldowns), the sound effects and the music pause; the pointer handlers still run, so cards can be
/// picked, plants placed and dug and sun collected. The label reads "PAUSE" while paused, "GAME" while
/// running. Escape, P and the Pause key toggle it too; Escape first puts back a held card or shovel.
/// With the game's panels the pause shows the pause panel (whose opening and closing call this).
/// One per battle scene; if its scene ends while paused, time runs again for the next one.
/// </summary>
public class ButtonPause : Behaviour
{
    public const string PAUSED = "PAUSE";
    public const string RUNNING = "GAME";
    public const string ObjectName = "ButtonPause";

    public AudioClip? pauseSound;
    public Sunlane.Engine.UI.Text? text;
    public AudioManager? am;
    [NonCopied] private string label = RUNNING;
    [NonCopied] private bool heldLastFrame;

    /// <summary>The battle's pause button, or null outside a battle.</summary>
    public static ButtonPause? Current => GameObject.Find(ObjectName)?.GetComponent<ButtonPause>();

    public string Label => label;

    public bool IsPaused => label == PAUSED;

    protected override void Awake() => am = AudioManager.GetInstance();

    public void OnClick()
    {
        if (label == PAUSED) resumeGame();
        else pauseGame();
    }

    public void pauseGame()
    {
        if (IsPaused) return;
        AdShow.AdPause();
        SetLabel(PAUSED);
        var audio = Audio();
        audio?.PauseAllSounds();
        if (pauseSound is not null) audio?.PlaySound(pauseSound);
        Time.timeScale = 0f;
        audio?.mainMusic?.Pause();
    }

    public void resumeGame()
    {
        if (!IsPaused) return;
        SetLabel(RUNNING);
        Time.timeScale = 1f;
        var audio = Audio();
        audio?.ResumeAllSounds();
        if (pauseSound is not null) audio?.PlaySound(pauseSound);
        audio?.ResumeMusic();
    }

    /// <summary>What the keys and the menu button do: the pause panel when the game has one, else the pause itself.</summary>
    public void Toggle()
    {
        bool panels = Runtime.Current.Resources.TryLoad<GameObject>("UI/" + nameof(Sunlane.Meta.PausePanel)) is not null;
        if (!panels)
        {
            OnClick();
            return;
        }
        if (Sunlane.Meta.UIManager.Instance.GetPanel<Sunlane.Meta.PausePanel>() is not null) Sunlane.Meta.UIManager.Instance.HidePanel<Sunlane.Meta.PausePanel>();
        else Sunlane.Meta.UIManager.Instance.ShowPanel<Sunlane.Meta.PausePanel>();
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (input.textCapture) return;
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        bool key = escape || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.Pause);
        // Escape first lets go of a held card or shovel (the keyboard player does that); only with empty
        // hands does it pause.
        // Escape over the almanac (opened from the card choice) is the almanac's: it closes it.
        if (escape && Sunlane.Meta.UIManager.Instance.GetPanel<Sunlane.Meta.AlmanacPanel>() is not null) return;
        if (key && !(escape && heldLastFrame) && CanPause()) Toggle();
    }

    protected override void LateUpdate() => heldLastFrame = Holding();

    protected override void OnDestroy()
    {
        // Leaving the stage while paused (restart, the map) must not leave the next scene frozen.
        if (!IsPaused) return;
        label = RUNNING;
        Time.timeScale = 1f;
        Audio()?.ResumeAllSounds();
    }

    private bool CanPause()
    {
        if (IsPaused) return true;
        var controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        return controller is null || !(controller.hasLostGame || controller.HasWonGame);
    }

    private static bool Holding()
    {
        var controller = GameObject.Find("GameController");
        var plant = controller?.GetComponent<HandlerForPlant>();
        var shovel = controller?.GetComponent<HandlerForShovel>();
        return (plant is not null && plant.selectedCard is not null) || (shovel is not null && shovel.shovel != null);
    }

    private AudioManager? Audio()
    {
        if (am is null || !am) am = AudioManager.GetInstance();
        return am;
    }

    private void SetLabel(string value)
    {
        label = value;
        if (text is not null) text.text = value;
    }
}

/// <summary>Puts the pause button (with its sound) into every battle scene.</summary>
public sealed class BattlePause : IBattleScenePart
{
    public int Order => 50;

    public void Build(BattleScene scene)
    {
        var go = new GameObject(ButtonPause.ObjectName);
        var pause = go.AddComponent<ButtonPause>();
        pause.pauseSound = scene.Context.Resources.TryLoad<AudioClip>("Sounds/pause");
        go.AddComponent<StageMenu>();
        var settings = go.AddComponent<ButtonSettings>();
        settings.releasedLevel = scene.Level.releasedLevel;
        settings.nextLevel = scene.Level.nextStage;
    }
}

/// <summary>The stage menu's actions: the stage again from its setup, or back to the level map.</summary>
public class StageMenu : Behaviour
{
    public const string MapScene = "Map";

    public void RestartStage() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    public void BackToHome()
    {
        if (Runtime.Current.Scenes.Has(MapScene)) SceneManager.LoadScene(MapScene);
        else SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}

/// <summary>
/// Two more button actions of the battle: on to the next level (recording it as unlocked under "Level")
/// and back to the level map. <see cref="releasedLevelStatic"/> is these buttons' own idea of the
/// highest unlocked level, refreshed from the store when one is made.
/// </summary>
public class ButtonSettings : Behaviour
{
    public int releasedLevel;
    public string nextLevel = "";

    public static int releasedLevelStatic
    {
        get => Runtime.Current.Services.GetOrCreate<Released>().level;
        set => Runtime.Current.Services.GetOrCreate<Released>().level = value;
    }

    private sealed class Released
    {
        public int level = 1;
    }

    protected override void Awake()
    {
        var store = Runtime.Current.Store;
        if (store.HasKey("Level")) releasedLevelStatic = store.GetInt("Level");
    }

    public void ButtonNextLevel()
    {
        SceneManager.LoadScene(nextLevel);
        if (releasedLevelStatic <= releasedLevel)
        {
            releasedLevelStatic = releasedLevel;
            Runtime.Current.Store.SetInt("Level", releasedLevel);
        }
    }

    public void ButtonMenu() => SceneManager.LoadScene(StageMenu.MapScene);
}
