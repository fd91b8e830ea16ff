/*
 * Boots the game with a fixed seed and checks the objects that the battle scenes put on the stage.
 * One test plays the opening seconds and records the count-in plates, another compares the camera,
 * lawn and controller with the level data in BattleScenes.Levels, and the last registers a broken
 * level and watches its load fail. Objects are found by name through GameObject.Find, so each test
 * must load its scene before it looks anything up. The context is disposed at the end of each
 * test.
 */
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Resources;
using Sunlane.Scenes;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Scenes;

public class BattleSceneTests
{
    [Fact]
    public void The_first_battle_of_a_run_counts_in_on_the_ready_set_and_grow_plates_each_with_its_own_words()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1", Language = "en" }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        var runtime = ctx.Runtime;
        for (int i = 0; i < 3; i++) runtime.RunFrame(1f / 60f);
        var c = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        c.AfterSelectCard();
        var tips = c.gameLabel!;
        var picture = tips.GetComponent<SpriteRenderer>()!;
        var caption = tips.transform.Find("caption")!.gameObject.GetComponent<TextMesh>()!;
        var panel = tips.transform.GetChild(0).GetChild(0).gameObject;
        var seen = new List<string>();
        // Watches 240 frames, four seconds at 60 frames a second, so all three plates must come
        // and go within that time.
        for (int i = 0; i < 4 * 60; i++)
        {
            runtime.RunFrame(1f / 60f);
            Assert.False(panel.activeSelf, "the text panel showed in English");
            // A hidden picture gives an empty string and is skipped. A plate is added only when it
            // differs from the last one noted, so one that stays up for many frames counts once,
            // while a return to an earlier plate would add a fourth entry and fail the test.
            string now = picture.enabled && picture.sprite is not null ? $"{picture.sprite.path} {caption.text}" : "";
            if (now.Length > 0 && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        }
        Assert.Equal(new[] { "ui/tips/ready Ready…", "ui/tips/set Set…", "ui/tips/plant Grow!" }, seen);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void A_battle_scene_is_built_from_its_level_file(string name)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = name }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        var level = BattleScenes.Levels[name];

        var cam = Camera.main!;
        Assert.Equal("MainCamera", cam.tag);
        Assert.Equal(new Vector3(1.5f, 0f, -10f), cam.transform.position);
        // The orthographic size is half the height of the view: 4.21875 × 2 = 8.4375, the height
        // of the lawn picture checked below. Camera and lawn also share the centre (1.5, 0), so a
        // change to one needs the other changed too.
        Assert.Equal(4.21875f, cam.orthographicSize);
        var lawn = GameObject.Find("lawn")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(level.inDay ? "lawn/day" : "lawn/night", lawn.sprite!.path);
        Assert.Equal(new Vector2(15f, 8.4375f), lawn.sprite.size);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), lawn.transform.position);
        Assert.True(lawn.sortingOrder < -10000);

        var c = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        Assert.Equal(level.waves, c.waves);
        Assert.Equal((level.readyTime, level.playTime, level.sunInterval), (c.readyTime, c.playTime, c.sunInterval));
        Assert.Equal((level.WayFrom, level.WayTo, level.initSun, level.inDay), (c.WayFrom, c.WayTo, c.initSun, c.inDay));
        Assert.Equal((level.releasedLevel, level.nextStage), (c.releasedLevel, c.nextStage));
        // Compares references, not contents: the controller must hold the loaded template itself.
        Assert.Same(ctx.Resources.Load<GameObject>("Zombies/walker"), c.Zombie1);
        Assert.Same(ctx.Resources.Load<GameObject>("Zombies/cone_walker"), c.Zombie2);
        Assert.NotNull(c.gameLabel!.GetComponent<GameTips>());
        Assert.NotNull(c.progressBar!.GetComponent<ProgressBar>());
        Assert.NotNull(c.cardDialog!.GetComponent<CardSelect>());
        Assert.NotNull(c.sunPrefab!.GetComponent<Sun>());
        Assert.NotNull(c.sunLabel);
        Assert.NotNull(c.shovelBg);
        Assert.NotNull(c.GetComponent<HandlerForPlant>());
        Assert.NotNull(c.GetComponent<HandlerForShovel>());
        Assert.NotNull(c.bgmMusic);
        Assert.NotNull(GameObject.Find("btn_menu"));
        Assert.Equal(level.cards.Length, c.cardDialog.GetComponent<CardSelect>()!.cards.Length);
    }

    [Fact]
    public void A_missing_zombie_template_stops_the_load_before_any_battle_object_exists()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        // Reading and registering accept the unknown name "ghost"; the error is expected only from
        // LoadNow. The two null checks then show that the templates are looked up before the lawn
        // or the controller is created.
        var level = LevelReader.Read(File.ReadAllText(ctx.Asset("levels/Level1.json")).Replace("\"cone_walker\"", "\"ghost\""), "Level8.json", "Level8");
        BattleScenes.Register(ctx, level);
        var ex = Assert.Throws<ResourceNotFoundException>(() => ctx.Scenes.LoadNow("Level8"));
        Assert.Contains("Zombies/ghost", ex.Message);
        Assert.Null(GameObject.Find("GameController"));
        Assert.Null(GameObject.Find("lawn"));
    }
}
