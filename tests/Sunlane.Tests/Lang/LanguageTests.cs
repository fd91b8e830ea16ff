/*
 * Covers how the game picks its language, puts it on texts and pictures, and guards the saved
 * progress behind a development key. A manager created on a test runtime reads the device language
 * and sets a static language that the components follow. Components get their text when they are
 * enabled, after a scene load, or when a change is pushed to them. Since that language and the key
 * switch are static, tests that depend on them set them first.
 */
using Sunlane.App;
using Sunlane.Engine.Device;
using Sunlane.Engine.Input;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using Sunlane.Lang;
using Sunlane.Tests.Audio;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Lang;

public sealed class LanguageTests : IDisposable
{
    private readonly TestRuntime world = new();
    private HeadlessRunner Run => world.Runner;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The device language has to be set before the component is added, because the manager chooses
    /// during AddComponent: the first theory reads the result without running a frame.
    /// </summary>
    private static LanguageManager Manager(string systemLanguage)
    {
        DeviceInfo.Current.Language = systemLanguage;
        return new GameObject("LanguageManager").AddComponent<LanguageManager>();
    }

    /// <summary>
    /// With active false the label is never enabled, so its text can only come from a manager's
    /// pass over the scene.
    /// </summary>
    private static (LanguageTextComponent lang, Text text) Label(string zh, string en, bool active = true)
    {
        // Set up while inactive, as a scene or a template copy would be, so enabling sees the texts.
        var go = GameObject.CreateUI("label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var lang = go.AddComponent<LanguageTextComponent>();
        lang.ChineseText = zh;
        lang.EnglishText = en;
        go.SetActive(active);
        return (lang, text);
    }

    /// <summary>
    /// Chinese is recognised by the code "zh", alone or followed by a separator, and by names
    /// starting with "Chinese". "zha" shows that a bare prefix match is not enough, and anything
    /// else falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh-TW", Language.Chinese)]
    [InlineData("zh_HK", Language.Chinese)]
    [InlineData("Chinese", Language.Chinese)]
    [InlineData("ChineseSimplified", Language.Chinese)]
    [InlineData("ChineseTraditional", Language.Chinese)]
    [InlineData("ja", Language.English)]
    [InlineData("en", Language.English)]
    [InlineData("zha", Language.English)]
    [InlineData("", Language.English)]
    public void The_system_language_picks_the_games_language(string system, Language expected)
    {
        Manager(system);
        Assert.Equal(expected, LanguageManager.mLanguage);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_language_stays()
    {
        var first = Manager("zh-TW");
        Run.Frame();
        // The second manager is given English on purpose: had it taken over, the language would no
        // longer be Chinese.
        var second = Manager("en");
        Run.Frame();
        // The variable still holds a reference, so this relies on the engine's equality treating a
        // destroyed object as null. Assert.Null would look at the reference instead.
        Assert.True(second == null);
        Assert.False(first == null);
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        Assert.True(LanguageManager.isLoad);
    }

    [Fact]
    public void After_a_scene_load_every_text_and_picture_shows_the_language_even_inactive_ones()
    {
        var zhSprite = new Sprite("tips/start_zh", Vector2.One, new Vector2(0.5f, 0.5f));
        var enSprite = new Sprite("tips/start_en", Vector2.One, new Vector2(0.5f, 0.5f));
        Manager("zh-CN");
        // The builder runs inside LoadNow, when the manager already exists, so the objects receive
        // their language through the load.
        Run.Runtime.Scenes.Register("Home", () =>
        {
            var picture = GameObject.CreateUI("picture");
            picture.AddComponent<Image>();
            var li = picture.AddComponent<LanguageImageComponent>();
            li.ChineseSprite = zhSprite;
            li.EnglishSprite = enSprite;
            Label("开始游戏", "Play", active: false);
        });
        Run.Runtime.Scenes.LoadNow("Home");
        Assert.Same(zhSprite, GameObject.Find("picture")!.GetComponent<Image>()!.sprite);
        // Taken from the list of all objects because the label is inactive.
        var hidden = Run.Runtime.AllObjects.Single(o => o.name == "label");
        Assert.Equal("开始游戏", hidden.GetComponent<Text>()!.text);

        LanguageManager.mLanguage = Language.English;
        // Pushes the newly assigned language to the components already in the scene, the inactive
        // label included.
        LanguageManager.ChangLanguge();
        Assert.Same(enSprite, GameObject.Find("picture")!.GetComponent<Image>()!.sprite);
        Assert.Equal("Play", hidden.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The whole label is matched, not a part of it: "戏" alone becomes "开始", while "开始游戏", which
    /// contains it, stays as written.
    /// </summary>
    [Theory]
    [InlineData("加载", "加载中")]
    [InlineData("戏", "开始")]
    [InlineData("对", "确定")]
    [InlineData("范围", "开始射击")]
    [InlineData("开始游戏", "开始游戏")]
    public void Short_chinese_labels_are_replaced_when_the_text_is_enabled(string written, string shown)
    {
        // Must come before Label, which enables the component and so fixes the text shown.
        LanguageManager.mLanguage = Language.Chinese;
        var (lang, text) = Label(written, "x");
        Assert.Equal(shown, text.text);
        // The replacement is written back to the component, not just to the text on screen.
        Assert.Equal(shown, lang.ChineseText);
    }

    /// <summary>
    /// In these literals the doubled backslash makes two characters, a backslash and an n, as typed
    /// into a text field. The third case mixes both marks in one string.
    /// </summary>
    [Theory]
    [InlineData("Sun*Flower", "Sun\nFlower")]
    [InlineData("Line one\\nLine two", "Line one\nLine two")]
    [InlineData("a*b\\nc", "a\nb\nc")]
    public void Stars_and_backslash_n_become_line_breaks(string written, string shown)
    {
        var (lang, text) = Label("中", written);
        lang.ChangLanguage(Language.English);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_picture_component_without_an_image_does_nothing()
    {
        var li = new GameObject("bare").AddComponent<LanguageImageComponent>();
        li.ChineseSprite = new Sprite("x", Vector2.One, new Vector2(0.5f, 0.5f));
        li.ChangLanguage(Language.Chinese);
        // The component tolerates the missing image and does not add one of its own.
        Assert.Null(li.GetComponent<Image>());
    }

    [Fact]
    public void The_R_key_wipes_every_saved_key_while_the_manager_lives()
    {
        LanguageManager.developmentKeys = true;
        var store = Run.Runtime.Store;
        store.SetInt("Level", 3);
        store.SetFloat("GameMusicValue", 0f);
        var manager = Manager("en");
        Run.Frame();
        // Another key first, to show that the wipe belongs to R and not to any key press.
        Run.TapKey(KeyCode.M);
        Assert.True(store.HasKey("Level"));
        Run.TapKey(KeyCode.R);
        Assert.Empty(store.Keys);

        store.SetInt("Level", 2);
        // With the manager gone nothing listens for R, so the value saved after the wipe has to
        // survive the next tap.
        DestroyNow(manager.gameObject);
        Run.TapKey(KeyCode.R);
        Assert.Equal(2, store.GetInt("Level"));
    }

    [Fact]
    public void Without_development_keys_the_R_key_keeps_the_progress()
    {
        // Set explicitly because the switch is static and another test turns it on.
        LanguageManager.developmentKeys = false;
        var store = Run.Runtime.Store;
        store.SetInt("Level", 3);
        Manager("en");
        Run.Frame();
        Run.TapKey(KeyCode.R);
        Assert.Equal(3, store.GetInt("Level"));
    }

    /// <summary>
    /// The frame after Destroy lets the removal take effect before the next key tap.
    /// </summary>
    private void DestroyNow(GameObject go)
    {
        EngineObject.Destroy(go);
        Run.Frame();
    }
}
