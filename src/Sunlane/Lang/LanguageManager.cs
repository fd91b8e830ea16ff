using Sunlane.Engine.Device;
using Sunlane.Engine.Input;

namespace Sunlane.Lang;

/// <summary>
/// Picks the game's language once from the system language and applies it to every two-language text
/// and picture after each scene load. One per game: later managers remove themselves. While it exists,
/// the R key wipes every saved key (a development reset of progress and settings) — only when the game
/// was started with --dev, so a stray key press in a player's game never loses their progress.
/// </summary>
public class LanguageManager : Behaviour
{
    /// <summary>The language of the current runtime's texts.</summary>
    public static Language mLanguage
    {
        get => Settings.language;
        set => Settings.language = value;
    }

    /// <summary>True once a manager has picked the language in the current runtime.</summary>
    public static bool isLoad
    {
        get => Settings.loaded;
        set => Settings.loaded = value;
    }

    public Language initLanguage = Language.Chinese;

    /// <summary>True when development keys are on (the --dev option); the R reset works only then.</summary>
    public static bool developmentKeys
    {
        get => Settings.developmentKeys;
        set => Settings.developmentKeys = value;
    }

    private Action<Scene>? loadedHandler;

    // What the language manager keeps, one set per runtime.
    private sealed class LanguageSettings
    {
        public Language language = Language.English;
        public bool loaded;
        public bool developmentKeys;
    }

    private static LanguageSettings Settings => Runtime.Current.Services.GetOrCreate<LanguageSettings>();

    protected override void Awake()
    {
        if (isLoad)
        {
            Destroy(gameObject);
            return;
        }
        isLoad = true;
        DontDestroyOnLoad(gameObject);
        mLanguage = IsChinese(DeviceInfo.Current.Language) ? Language.Chinese : Language.English;
        loadedHandler = s => loadedEve(s, 0);
        SceneManager.sceneLoaded += loadedHandler;
    }

    protected override void Update()
    {
        if (developmentKeys && Input.GetKeyDown(KeyCode.R)) Runtime.Current.Store.DeleteAll();
    }

    protected override void OnDestroy()
    {
        if (loadedHandler is not null) SceneManager.sceneLoaded -= loadedHandler;
    }

    /// <summary>True for Chinese in any script or region: "zh", "zh-Hans", "zh-TW", "Chinese", "ChineseTraditional"…</summary>
    public static bool IsChinese(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return false;
        var s = systemLanguage.Trim();
        if (s.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase)) return true;
        if (!s.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return false;
        return s.Length == 2 || s[2] == '-' || s[2] == '_';
    }

    /// <summary>Runs after every scene load.</summary>
    public void loadedEve(Scene s, int mode) => ChangLanguge();

    /// <summary>Shows the current language on every two-language picture, then every text, active or not.</summary>
    public static void ChangLanguge()
    {
        Log.Debug(mLanguage + "=======================");
        var objects = Runtime.Current.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            foreach (var image in go.GetComponents<LanguageImageComponent>()) image.ChangLanguage(mLanguage);
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            foreach (var text in go.GetComponents<LanguageTextComponent>()) text.ChangLanguage(mLanguage);
        }
    }
}
