/*
 * Checks how content packs are read, refused and loaded at start-up. A pack is a folder with a
 * manifest that maps resource paths to files, and each test writes the packs it needs under its
 * own temporary assets root. Bad packs go straight to ContentPacks.TryLoad, while the start loader
 * takes its list of packs from the host and loads them over several frames before it opens its
 * scene. Two tests use the shipped assets instead, and one covers the escape scene and its message
 * in each language.
 */
using Sunlane.Engine.Scenes;
using Sunlane.Engine.UI;
using Sunlane.Meta;
using Sunlane.Testing;

namespace Sunlane.Tests.Meta;

public sealed class ContentPackTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sunlane-packs-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The manifest is written as given, valid or not, so a test can supply broken JSON. Only the
    /// pack's own folder is created, so the extra files must have plain names without subfolders.
    /// </summary>
    private void Pack(string name, string manifest, params (string file, string text)[] files)
    {
        var folder = Path.Combine(root, ContentPacks.Folder, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ContentPacks.Manifest), manifest);
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(folder, file), text);
    }

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and double braces insert a value. The
    /// values are not escaped, so a quote or backslash in them would break the manifest.
    /// </summary>
    private static string One(string path, string file) => $$"""{ "resources": [ { "path": "{{path}}", "file": "{{file}}" } ] }""";

    [Theory]
    [InlineData("en", GameScene.EnglishMessage)]
    [InlineData("zh", GameScene.ChineseMessage)]
    public void The_escape_scene_opens_the_battle_overlay_and_tells_the_player_to_get_out_in_the_games_language(string language, string words)
    {
        using var t = new MenuTable(language);
        t.Runtime.Scenes.LoadNow(PackScenes.Escape);
        t.Frames(3);
        Assert.NotNull(t.Panels.GetPanel<GamePanel>());
        Assert.Equal(words, t.Panels.GetPanel<MsgPanel>()?.message?.text);
    }

    [Fact]
    public void The_shipped_pack_loads_and_its_resources_are_found()
    {
        using var t = new MenuTable();
        Assert.True(ContentPacks.TryLoad(t.Runtime.Resources, t.Context.AssetsRoot, "welcome", out var error), error);
        Assert.StartsWith("Welcome", t.Runtime.Resources.Load<string>("Packs/Welcome/Greeting"));
    }

    /// <summary>
    /// The first three names are refused for where they point, before any manifest matters. A
    /// folder that does not exist is reported against the 'name' field, and faults in the list
    /// carry their index: in "no_path" and "twice" the first entry is good, so the index is 1.
    /// </summary>
    [Theory]
    [InlineData("../levels", "must be a pack folder inside the assets folder")]
    [InlineData("/etc", "must be a pack folder inside the assets folder")]
    [InlineData("a/../../b", "must be a pack folder inside the assets folder")]
    [InlineData("nosuch", "packs/nosuch/pack.json: field 'name'")]
    [InlineData("bad_json", "packs/bad_json/pack.json: not valid JSON")]
    [InlineData("no_list", "packs/no_list/pack.json: field 'resources'")]
    [InlineData("no_path", "field 'resources[1].path' is missing")]
    [InlineData("escapes", "field 'resources[0].file' \"../../levels/Level1.json\" must be a name inside")]
    [InlineData("absolute", "field 'resources[0].file' \"/etc/passwd\" must be a name inside")]
    [InlineData("lost_file", "field 'resources[0].file' \"gone.txt\" is not a file")]
    [InlineData("twice", "field 'resources[1].path' \"P/A\" is listed twice")]
    public void A_bad_pack_or_a_name_outside_the_assets_is_refused_in_one_line_and_registers_nothing(string name, string expected)
    {
        Pack("bad_json", "{ nope");
        Pack("no_list", """{ "resources": 3 }""");
        Pack("no_path", """{ "resources": [ { "path": "P/A", "file": "a.txt" }, { "file": "a.txt" } ] }""", ("a.txt", "a"));
        // The escaping name points at a real file, so only the name check keeps it out.
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        File.WriteAllText(Path.Combine(root, "levels", "Level1.json"), "{}");
        Pack("escapes", One("P/A", "../../levels/Level1.json"));
        Pack("absolute", One("P/A", "/etc/passwd"));
        Pack("lost_file", One("P/A", "gone.txt"));
        Pack("twice", """{ "resources": [ { "path": "P/A", "file": "a.txt" }, { "path": "P/A", "file": "a.txt" } ] }""", ("a.txt", "a"));
        using var t = new MenuTable();
        using var log = new LogCapture();
        Assert.False(ContentPacks.TryLoad(t.Runtime.Resources, root, name, out var error));
        Assert.Contains(expected, error);
        Assert.Single(log.Lines, l => l.Contains(expected, StringComparison.Ordinal));
        // Nothing is registered even where the first entry was good, as in "no_path" and "twice":
        // a pack goes in whole or not at all.
        Assert.False(t.Runtime.Resources.Contains("P/A"));
    }

    /// <summary>
    /// The host's answer is set before the component exists, and the loader's fields are filled in
    /// before the next frame runs, so it starts with its list, root, scene and bar in place.
    /// </summary>
    private LoadFromFileExample Loader(MenuTable t, params string[] packs)
    {
        t.Host.Answer("onAbPath", "callAbPath", packs);
        var loader = new GameObject("Loader").AddComponent<LoadFromFileExample>();
        loader.AssetsRoot = root;
        loader.sceneName = MenuTemplates.MenuSceneName;
        loader.LodingImage = new GameObject("Bar").AddComponent<Image>();
        loader.LodingImage.fillAmount = 0f;
        return loader;
    }

    [Fact]
    public void The_start_loader_loads_its_packs_in_order_skipping_an_empty_name_then_opens_its_scene()
    {
        Pack("one", One("P/One", "a.txt"), ("a.txt", "first"));
        Pack("three", One("P/Three", "b.txt"), ("b.txt", "third"));
        using var t = new MenuTable();
        t.Runtime.Scenes.LoadNow(FlowScenes.StartScreen);
        using var log = new LogCapture();
        var loader = Loader(t, "one", "", "three");
        var seen = new List<string>();
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name == FlowScenes.StartScreen; i++)
        {
            t.Frame();
            // A snapshot is taken only when the list has grown. Had both packs loaded within one
            // frame, "one" alone would never be seen, so the expected pair proves both the order
            // and the separate frames.
            if (seen.Count < loader.Loaded.Count) seen.Add(string.Join(",", loader.Loaded));
        }
        Assert.Equal(["one", "one,three"], seen);
        Assert.Equal(("first", "third"), (t.Runtime.Resources.Load<string>("P/One"), t.Runtime.Resources.Load<string>("P/Three")));
        // The bar is raised in three steps, one per name, to its share of them.
        var steps = log.Lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"\b\d 3 [0-9.]+$")).Where(m => m.Success).Select(m => m.Value);
        // The empty name loads nothing but still counts as a step, which is why the shares are
        // thirds although only two packs are loaded.
        Assert.Equal(["1 3 0.33333334", "2 3 0.6666667", "3 3 1"], steps);
        Assert.Equal(MenuTemplates.MenuSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_pack_that_fails_stops_the_start_loader_before_the_next_and_its_scene()
    {
        Pack("two", One("P/Two", "a.txt"), ("a.txt", "second"));
        using var t = new MenuTable();
        t.Runtime.Scenes.LoadNow(FlowScenes.StartScreen);
        var loader = Loader(t, "../escape", "two");
        // Thirty frames are three times what the successful run above is allowed, so a loader that
        // carried on after the failure would have reached the second pack and the next scene.
        t.Frames(30);
        Assert.Empty(loader.Loaded);
        Assert.False(t.Runtime.Resources.Contains("P/Two"));
        Assert.Equal(FlowScenes.StartScreen, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_pack_start_scene_fills_its_bar_with_the_hosts_packs_and_goes_on_to_the_start_screen()
    {
        using var t = new MenuTable();
        // The answer must be in place before the scene loads, since the loader in it asks the host
        // for the list of packs.
        t.Host.Answer("onAbPath", "callAbPath", new[] { "welcome" });
        t.Runtime.Scenes.LoadNow(PackScenes.PackStart);
        t.Frames(10);
        Assert.Equal(FlowScenes.StartScreen, SceneManager.GetActiveScene().name);
        Assert.True(t.Runtime.Resources.Contains("Packs/Welcome/Greeting"));
    }
}
