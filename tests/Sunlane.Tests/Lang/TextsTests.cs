/*
 * Checks the shared word table and how the game's language is chosen. Words are loaded from the
 * shipped JSON and read back per language, malformed tables are passed in as strings, and a full
 * boot shows the language option reaching both the device and the static current language. xUnit
 * builds a new instance for each test, so each one starts with its own current runtime and
 * disposes it at the end.
 */
using Sunlane.App;
using Sunlane.Lang;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Lang;

public sealed class TextsTests : IDisposable
{
    private readonly Runtime runtime = new Runtime(new RuntimeOptions()).MakeCurrent();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Shared_words_come_in_the_current_language()
    {
        Texts.Load(Path.Combine(AssetLocator.FindAssetsRoot(), "lang", "texts.json"));
        LanguageManager.mLanguage = Language.Chinese;
        Assert.Equal("取消", Texts.Get("cancel"));
        LanguageManager.mLanguage = Language.English;
        Assert.Equal("Cancel", Texts.Get("cancel"));
        // An explicit language wins over the current one, which is English at this point.
        Assert.Equal("最后一波！", Texts.Get("final_wave", Language.Chinese));
        var ex = Assert.Throws<KeyNotFoundException>(() => Texts.Get("no_such_word"));
        Assert.Contains("no_such_word", ex.Message);
    }

    /// <summary>
    /// The quoted names pin the exact path: a missing language is reported as "ok.zh", a value that
    /// is not a string as "ok.en", and a word that is not an object as "ok" alone.
    /// </summary>
    [Theory]
    [InlineData("{ \"ok\": { \"en\": \"OK\" } }", "\"ok.zh\"")]
    [InlineData("{ \"ok\": { \"en\": 3, \"zh\": \"好\" } }", "\"ok.en\"")]
    [InlineData("{ \"ok\": \"OK\" }", "\"ok\"")]
    [InlineData("[1, 2]", "top level")]
    [InlineData("{ \"ok\": ", "not valid JSON")]
    public void A_malformed_table_names_the_file_and_the_field(string json, string mentioned)
    {
        var ex = Assert.Throws<InvalidDataException>(() => Texts.ParseText(json, "lang/texts.json"));
        Assert.Contains("lang/texts.json", ex.Message);
        Assert.Contains(mentioned, ex.Message);
    }

    [Fact]
    public void The_lang_option_sets_the_system_language_and_so_the_games_language()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Language = "zh", Seed = 7 }, persistent: false);
        Assert.Equal("zh", ctx.Runtime.Device.Language);
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        Assert.Equal(1, ctx.Runtime.AllObjects.Count(o => o.GetComponent<LanguageManager>() is not null));
        Assert.NotNull(ctx.Runtime.Resources.TryLoad<Sunlane.Engine.Audio.AudioClip>("Sounds/Button"));
    }
}
