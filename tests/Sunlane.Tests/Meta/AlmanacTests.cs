/*
 * Drives the almanac through the real menus and a real battle, then checks its figures against the
 * plant and zombie catalogs. A plant counts as met once the card choice offers it and a zombie
 * once it spawns; until then its tile is a silhouette and its words stay hidden. Most tests build
 * a MenuTable, call AnswerChannels, and open the almanac from the home screen or the card choice
 * by clicking buttons by name. The met entries live in AlmanacBook and are written to the store,
 * so one test runs two tables over the same data folder.
 */
using System.Globalization;
using Sunlane.Battle;
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;
using Sunlane.Lang;
using Sunlane.Meta;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Meta;

public class AlmanacTests
{
    /// <summary>
    /// Reaches the almanac the way a player does and gives it 40 frames to finish opening. The
    /// tests that use it call AnswerChannels first. The result is null if the panel did not come
    /// up, in spite of the "!", so the caller's next access would fail.
    /// </summary>
    private static AlmanacPanel OpenFromHome(MenuTable t)
    {
        t.Home();
        t.Ui.Click("almanacBtn");
        t.Frames(40);
        return t.Panels.GetPanel<AlmanacPanel>()!;
    }

    /// <summary>
    /// Tiles are named by sort and id, such as "plant_pod_shooter" or "zombie_walker". Single
    /// throws when a name is absent or occurs twice, so a lookup also proves that the tile is
    /// unique.
    /// </summary>
    private static AlmanacEntry Entry(AlmanacPanel panel, string name) => panel.entries.Single(e => e.gameObject.name == name);

    /// <summary>
    /// Writes a number as the figures do: at most two decimals, no trailing zeros, and a dot
    /// whatever the machine's culture. 1.50 gives "1.5" and 2 gives "2".
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Plays Level1 until the card choice is up.</summary>
    private static GameController ToCardChoice(MenuTable t)
    {
        t.Runtime.Scenes.LoadNow("Level1");
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        // The wait ends as soon as the dialog is active and is capped at 1200 frames, so a dialog
        // that never opens fails with the message below instead of hanging the run.
        for (int i = 0; i < 1200 && !(controller.cardDialog is { } d && d.activeInHierarchy); i++) t.Frame();
        Assert.True(controller.cardDialog!.activeInHierarchy, "the card choice never came up");
        return controller;
    }

    [Fact]
    public void On_a_first_start_every_entry_is_a_silhouette_named_unknown_and_Close_and_Escape_close_the_almanac()
    {
        using var t = new MenuTable();
        SettingsPanelTests.AnswerChannels(t);
        var panel = OpenFromHome(t);
        // One tile for each catalog entry, met or not: unmet ones are disguised, not left out.
        Assert.Equal(PlantCatalog.All.Count + ZombieCatalog.All.Count, panel.entries.Length);
        Assert.All(panel.entries, e => Assert.Equal(AlmanacPanel.Silhouette, e.picture!.color));
        Assert.Contains(AlmanacPanel.Unknown, t.Ui.Texts());
        t.Ui.Click("zombie_walker");
        Assert.Contains(AlmanacPanel.Unknown, t.Ui.Texts());
        Assert.DoesNotContain(ZombieCatalog.Get("walker").Name.En, t.Ui.Texts());
        // The figures would give an unmet zombie away as surely as its name, so no text on screen
        // may begin with the health line.
        Assert.DoesNotContain(t.Ui.Texts(), s => s.StartsWith("Health", StringComparison.Ordinal));

        t.Ui.Click("Close");
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<AlmanacPanel>());

        t.Ui.Click("almanacBtn");
        t.Frames(40);
        // The key is held for exactly one frame and then released, so one press cannot go on to
        // act on the screen underneath during the 40 frames of closing.
        t.Runtime.Input.SetKey(KeyCode.Escape, true);
        t.Frame();
        t.Runtime.Input.SetKey(KeyCode.Escape, false);
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<AlmanacPanel>());
        // Escape went to the almanac, not to the home screen's quit question.
        Assert.Null(t.Panels.GetPanel<ExitPanel>());
    }

    [Fact]
    public void The_card_choice_meets_its_cards_and_opens_the_almanac_and_a_spawned_zombie_is_met_and_kept_for_the_next_start()
    {
        // Both tables below share this folder, and the new GUID keeps it apart from other runs. It
        // stands in for the player's saved data across a restart.
        string dir = Path.Combine(Path.GetTempPath(), "sunlane-almanac-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new MenuTable(dataDir: dir))
            {
                SettingsPanelTests.AnswerChannels(t);
                var book = AlmanacBook.Instance;
                Assert.False(book.PlantMet("pod_shooter"));
                var controller = ToCardChoice(t);
                // Showing the cards is enough to meet a plant; nothing has been planted yet. The
                // twin pod is not among the cards, so it stays unmet, and no zombie counts before
                // it spawns.
                Assert.True(book.PlantMet("pod_shooter"));
                Assert.False(book.PlantMet("twin_pod"));
                Assert.False(book.ZombieMet("walker"));

                t.Ui.Click("Almanac");
                t.Frames(40);
                var panel = t.Panels.GetPanel<AlmanacPanel>()!;
                Assert.NotNull(panel);
                Assert.Equal(Color.white, Entry(panel, "plant_pod_shooter").picture!.color);
                Assert.Equal(AlmanacPanel.Silhouette, Entry(panel, "plant_twin_pod").picture!.color);
                // The first met entry is shown: the pod shooter, with the catalog's words and figures.
                var pod = PlantCatalog.Get("pod_shooter");
                var words = t.Ui.Texts();
                Assert.Contains(pod.Name.En, words);
                Assert.Contains(pod.Description.En, words);
                var figures = panel.figures!.text;
                Assert.Contains($"Price: {pod.Price} sun", figures);
                Assert.Contains($"Cooldown: {N(pod.Cooldown)} s", figures);
                Assert.Contains($"Health: {pod.Hp}", figures);
                // This line joins two records: the damage comes from the projectile the plant
                // fires, the interval from the plant itself.
                Assert.Contains($"Damage: {PlantCatalog.GetProjectile(pod.Projectile!).Atk} every {N(pod.FireCooldown)} s", figures);

                t.Ui.Click("plant_twin_pod");
                Assert.Contains(AlmanacPanel.Unknown, t.Ui.Texts());
                Assert.DoesNotContain(PlantCatalog.Get("twin_pod").Name.En, t.Ui.Texts());
                t.Ui.Click("Close");
                t.Frames(40);

                t.Ui.Click("Start");
                Assert.False(book.ZombieMet("walker"));
                // At 60 frames a second this allows 7200 frames, two minutes of battle, and stops
                // at the first walker. The check just before the loop shows that pressing Start
                // alone does not meet it.
                for (int i = 0; i < 60 * 120 && !book.ZombieMet("walker"); i++) t.Frame();
                Assert.True(book.ZombieMet("walker"), "no walker came in two minutes");
                Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Zombie"));
                // The ids are stored as one comma-separated string. Splitting it compares whole
                // ids; a plain substring search would also accept "cone_walker" for "walker".
                Assert.Contains("walker", t.Runtime.Store.GetString(AlmanacBook.ZombiesKey).Split(','));
            }
            // The first table is disposed by now, so all that the second knows about met entries
            // comes from the shared folder.
            using (var again = new MenuTable(dataDir: dir))
            {
                SettingsPanelTests.AnswerChannels(again);
                var panel = OpenFromHome(again);
                Assert.Equal(Color.white, Entry(panel, "zombie_walker").picture!.color);
                Assert.Equal(Color.white, Entry(panel, "plant_pod_shooter").picture!.color);
                again.Ui.Click("zombie_walker");
                var walker = ZombieCatalog.Get("walker");
                Assert.Contains(walker.Name.En, again.Ui.Texts());
                Assert.Contains($"Health: {walker.Hp}", panel.figures!.text);
                Assert.Contains($"Damage: {walker.Atk} every {N(walker.Cd)} s", panel.figures!.text);
                Assert.Contains($"Speed: {N(walker.Speed)}", panel.figures!.text);
            }
        }
        finally
        {
            // A folder that cannot be deleted is left behind, because an exception thrown here
            // would replace the test's own failure.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The battle listens for Escape too, so the press must be used up by the almanac: no pause
    /// panel appears and the clock keeps its normal scale of 1.
    /// </summary>
    [Fact]
    public void Escape_over_the_card_choice_closes_the_almanac_and_does_not_pause_the_battle()
    {
        using var t = new MenuTable();
        SettingsPanelTests.AnswerChannels(t);
        ToCardChoice(t);
        t.Ui.Click("Almanac");
        t.Frames(40);
        Assert.NotNull(t.Panels.GetPanel<AlmanacPanel>());
        t.Runtime.Input.SetKey(KeyCode.Escape, true);
        t.Frame();
        t.Runtime.Input.SetKey(KeyCode.Escape, false);
        t.Frames(40);
        Assert.Null(t.Panels.GetPanel<AlmanacPanel>());
        Assert.Null(t.Panels.GetPanel<PausePanel>());
        Assert.Equal(1f, t.Runtime.Clock.timeScale);
    }

    [Fact]
    public void Over_the_home_screen_the_almanac_is_one_of_its_dialogs_for_the_host_and_over_the_card_choice_it_asks_for_nothing()
    {
        using var t = new MenuTable();
        SettingsPanelTests.AnswerChannels(t);
        t.Home();
        // The host's log only grows, so its length before and after each click marks which
        // messages belong to opening and which to closing.
        int start = t.Host.Sent.Count;
        t.Ui.Click("almanacBtn");
        t.Frames(40);
        int opened = t.Host.Sent.Count;
        t.Ui.Click("Close");
        t.Frames(40);
        // Opened: the dialog placement (the host takes its home icon down); closed: the home placement again.
        Assert.Equal(new[] { "101" }, t.Host.Sent.Take(opened).Skip(start).Where(s => s.command == "ADShowNative").Select(s => s.parameter).ToArray());
        Assert.Equal(new[] { "106" }, t.Host.Sent.Skip(opened).Where(s => s.command == "ADShowNative").Select(s => s.parameter).ToArray());

        using var battle = new MenuTable();
        SettingsPanelTests.AnswerChannels(battle);
        ToCardChoice(battle);
        // The count is taken once the card choice is up, which leaves out the messages sent on the
        // way there. The check at the end then covers opening and closing together.
        int before = battle.Host.Sent.Count;
        battle.Ui.Click("Almanac");
        battle.Frames(40);
        battle.Ui.Click("Close");
        battle.Frames(40);
        Assert.DoesNotContain(battle.Host.Sent.Skip(before), s => s.command == "ADShowNative");
    }

    [Fact]
    public void The_detail_pane_speaks_the_players_language_and_follows_a_switch()
    {
        using var t = new MenuTable(language: "zh");
        SettingsPanelTests.AnswerChannels(t);
        // Meeting the zombie by hand before the panel opens spares a battle; unmet, the pane would
        // show the unknown word instead of a name in either language.
        AlmanacBook.Instance.MeetZombie("cone_walker");
        var panel = OpenFromHome(t);
        var cone = ZombieCatalog.Get("cone_walker");
        t.Ui.Click("zombie_cone_walker");
        var words = t.Ui.Texts();
        Assert.Contains(cone.Name.Zh, words);
        Assert.Contains(cone.Description!.Zh, words);
        Assert.Contains("图鉴", words);
        // A zombie with gear shows it in brackets after its own health, as a separate figure and
        // not as a sum.
        Assert.Contains($"生命：{cone.Hp}（护具 {cone.GearHp}）", panel.figures!.text);

        // The panel stays open during the switch. The texts are collected anew two frames later,
        // and the Chinese name must be gone as well as the English one present.
        SettingPanel.SwitchLanguage(Language.English);
        t.Frames(2);
        words = t.Ui.Texts();
        Assert.Contains(cone.Name.En, words);
        Assert.Contains(cone.Description!.En, words);
        Assert.Contains("Almanac", words);
        Assert.DoesNotContain(cone.Name.Zh, words);
        Assert.Contains($"Health: {cone.Hp} (gear {cone.GearHp})", panel.figures!.text);
    }

    /// <summary>
    /// Both languages are run because the words differ in length, and a text that fits the pane in
    /// one may spill over it in the other.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void With_everything_met_each_entrys_words_stay_on_the_detail_pane_and_the_pane_on_the_screen(string language)
    {
        using var t = new MenuTable(language);
        SettingsPanelTests.AnswerChannels(t);
        // Everything is met before the panel opens, so each click shows real words; a silhouette's
        // short unknown text would make the fit checks below meaningless.
        foreach (var p in PlantCatalog.All) AlmanacBook.Instance.MeetPlant(p.Id);
        foreach (var z in ZombieCatalog.All) AlmanacBook.Instance.MeetZombie(z.Id);
        var panel = OpenFromHome(t);
        var detail = (RectTransform)panel.transform.Find("Form/Panel/Body/Detail")!;
        var form = (RectTransform)panel.transform.Find("Form/Panel")!;
        var screen = new Sunlane.Engine.Mathematics.Rect(0f, 0f, t.Runtime.ScreenWidth, t.Runtime.ScreenHeight);
        foreach (var entry in panel.entries)
        {
            t.Ui.Click(entry.gameObject.name);
            // The click changes the texts, so the layout is forced before any rectangle is read;
            // otherwise the checks could measure the previous entry.
            t.Runtime.Ui.Layout(force: true);
            Assert.Same(entry, panel.Chosen);
            Assert.Equal(Color.white, entry.picture!.color);
            // Only the chosen tile is marked.
            Assert.Equal([entry], panel.entries.Where(e => e.ground!.color != Color.white));
            Assert.NotEqual(AlmanacPanel.Unknown, panel.entryName!.text);
            Assert.True(Inside(form.ScreenRect, screen), $"{entry.id}: the almanac leaves the screen");
            foreach (var text in new[] { panel.entryName, panel.description!, panel.figures! })
                Assert.True(Inside(text.rectTransform.ScreenRect, detail.ScreenRect), $"{entry.id}: {text.gameObject.name} spills over the pane");
        }
    }

    /// <summary>
    /// True when all four edges of the inner rectangle lie within the outer one, give or take half
    /// a unit for rounding. With a pane starting at x = 100, a text at 99.6 passes and one at 99.4
    /// does not.
    /// </summary>
    private static bool Inside(Sunlane.Engine.Mathematics.Rect inner, Sunlane.Engine.Mathematics.Rect outer)
        => inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Fact]
    public void A_zombies_description_is_optional_in_its_catalog_and_a_malformed_one_is_named()
    {
        // DESC is a slot right after the name object. It is replaced by nothing, by a well-formed
        // description with its leading comma, or by a bare string, so the three cases differ in
        // that field alone.
        const string Walker = "{\"zombies\":[{\"id\":\"w\",\"kind\":\"walker\",\"art\":\"basic\",\"name\":{\"en\":\"W\",\"zh\":\"W\"}DESC,\"hp\":200,\"speed\":0.1,\"atk\":100,\"cd\":1,\"range\":0.8}]}";
        Assert.Null(ZombieCatalog.Parse(Walker.Replace("DESC", ""), "zombies.json").Single().Description);
        var described = ZombieCatalog.Parse(Walker.Replace("DESC", ",\"description\":{\"en\":\"Slow.\",\"zh\":\"慢。\"}"), "zombies.json").Single();
        Assert.Equal(new LocalText("Slow.", "慢。"), described.Description);
        // ThrowsAny accepts derived exception types as well, so what is pinned here is the
        // message, which must give the zombie's index and the field.
        var ex = Assert.ThrowsAny<Exception>(() => ZombieCatalog.Parse(Walker.Replace("DESC", ",\"description\":\"Slow.\""), "zombies.json"));
        Assert.Contains("zombies[0].description", ex.Message);
        // Every shipped zombie has its words in both languages.
        Assert.All(ZombieCatalog.All, z => Assert.False(string.IsNullOrEmpty(z.Description?.En) || string.IsNullOrEmpty(z.Description?.Zh), z.Id));
    }

    /// <summary>The figure that matters for each sort of plant, as the catalog gives it.</summary>
    [Fact]
    public void A_plants_damage_is_its_own_blast_or_its_projectile_times_the_shots_of_a_volley_and_a_sun_plant_shows_its_sun()
    {
        using var t = new MenuTable();
        foreach (var p in PlantCatalog.All)
        {
            // The plant's own blast comes first; failing that, projectile damage times shots,
            // where a shot count of 0 is taken as 1; a plant with neither gives 0. A projectile of
            // 20 gives 20 with Shots 0 and 40 with Shots 2.
            int expected = p.Whole("atk") > 0 ? p.Whole("atk")
                : p.Projectile is { } shot ? PlantCatalog.GetProjectile(shot).Atk * Math.Max(1, p.Shots) : 0;
            Assert.Equal(expected, AlmanacPanel.PlantDamage(p));
            var figures = AlmanacPanel.PlantFigures(p, chinese: false);
            // Comparing against a bool checks both directions: a harmful plant must show its
            // damage, and a harmless one must not show "Damage: 0". The sun line follows the same
            // rule.
            Assert.Equal(expected > 0, figures.Contains("Damage: " + expected, StringComparison.Ordinal));
            Assert.Equal(p.Whole("sunValue") > 0, figures.Contains("Sun: " + p.Whole("sunValue"), StringComparison.Ordinal));
        }
        // A two-shot volley counts twice, and the catalog has at least one blast and one sun plant.
        var twin = PlantCatalog.Get("twin_pod");
        Assert.Equal(2 * PlantCatalog.GetProjectile(twin.Projectile!).Atk, AlmanacPanel.PlantDamage(twin));
        // These two checks keep the loop honest: without such plants in the catalog, its blast and
        // sun branches would pass without having been tried.
        Assert.Contains(PlantCatalog.All, p => p.Whole("atk") > 0 && p.Projectile is null);
        Assert.Contains(PlantCatalog.All, p => p.Whole("sunValue") > 0);
    }
}
