using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Review;
using Sunlane.Scenes;
using Sunlane.Zombies;

namespace Sunlane.Tests.Autoplay;

/// <summary>
/// The greedy player's single decisions, each on a lawn set up by hand: a real level whose waves come far
/// too late to matter, the cards it chose itself, then plants, zombies and sun put in place.
/// </summary>
public class GreedyDecisionTests
{
    /// <summary>A level's battle after the greedy player's card choice, with no wave before 200 seconds.</summary>
    private sealed class Lawn : IDisposable
    {
        private readonly GameContext ctx;
        private readonly IAutoplayer player = AutoplayRegistry.Create("greedy");
        private readonly AutoplaySession session;
        private readonly HashSet<GameObject> seen = [];

        public Lawn(string level, int? cardSlots = null)
        {
            ctx = GameBoot.Create(new LaunchOptions { Seed = 1, Scene = level }, persistent: false);
            var json = JsonNode.Parse(File.ReadAllText(ctx.Asset($"levels/{level}.json")))!;
            json["playTime"] = LevelReader.MaxPlayTime;
            if (cardSlots is { } slots) json["maxCardNumber"] = slots;
            BattleScenes.Register(ctx, LevelReader.Read(json.ToJsonString(), level + ".json", level));
            GameBoot.LoadFirstScene(ctx);
            session = new AutoplaySession(ctx.Runtime);
            var controller = AutoplayTargets.Controller()!;
            // Only the card choice is its own: what it plants meanwhile is taken away again, and the
            // cards' first cooldowns run out without it.
            for (int i = 0; i < 60 * 30 && (controller.cardDialog is { } d && d.activeInHierarchy || Bar().Count == 0); i++) Frame();
            Assert.NotEmpty(Bar());
            foreach (var p in Model.map)
                if (p != null) p!.GetComponent<PlantHealthy>()!.Die();
            for (int i = 0; i < 60 * 8; i++) ctx.Runtime.RunFrame(HeadlessGame.STEP);
            Assert.All(Model.map.Cast<GameObject?>(), p => Assert.True(p == null));
            placed.Clear();
        }

        public GameModel Model => GameModel.instance!;

        /// <summary>The plants of the cards it carries.</summary>
        public List<PlantInfo> Bar()
        {
            var cards = new List<PlantInfo>();
            var bar = GameObject.Find("Cards");
            if (bar is null) return cards;
            for (int i = 0; i < bar.transform.childCount; i++)
                if (bar.transform.GetChild(i).gameObject.GetComponent<Sunlane.Hand.Card>()?.plant is { } p && PlantCatalog.TryGet(p.name) is { } info) cards.Add(info);
            return cards;
        }

        /// <summary>Grows the cheapest plant of this kind in a cell (no mushroom where the kind has another).</summary>
        public void Grow(string kind, int row, int col) =>
            Grow(PlantCatalog.All.Where(p => p.Kind == kind && p.UpgradeOf is null).OrderBy(p => p.Mushroom).ThenBy(p => p.Price).First(), row, col);

        public void Grow(PlantInfo info, int row, int col)
        {
            ShowcaseStage.Grow(ctx, info.Id, row, col);
            foreach (var p in Model.map)
                if (p != null) seen.Add(p!);
        }

        /// <summary>Puts a zombie of the catalog in a row, at x.</summary>
        public GameObject Zombie(string id, int row, float x)
        {
            var zombie = EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Zombies/" + id));
            var pos = StageMap.GetZombiePos(row);
            zombie.transform.position = new Vector3(x, pos.Y, 0f);
            zombie.GetComponent<ZombieMove>()!.row = row;
            zombie.GetComponent<ZombieSpriteDisplay>()?.SetOrderByRow(row);
            Model.zombieList[row].Add(zombie);
            return zombie;
        }

        /// <summary>The plants that grew since the lawn was set up, in order, with their cells.</summary>
        public readonly List<(PlantInfo info, int row, int col)> placed = [];

        /// <summary>Lets the player act for some game seconds.</summary>
        public void Play(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++) Frame();
        }

        private void Frame()
        {
            player.BeforeFrame(session);
            session.ApplyInput();
            ctx.Runtime.RunFrame(HeadlessGame.STEP);
            if (GameModel.instance is not { } model) return;
            for (int r = 0; r < StageMap.ROW_MAX; r++)
                for (int c = 0; c < StageMap.COL_MAX; c++)
                    if (model.map[r, c] is { } p && seen.Add(p) && PlantCatalog.TryGet((PumpkinGrow.ShellOf(p)?.Inner ?? p).name) is { } info)
                        placed.Add((info, r, c));
        }

        public void Dispose() => ctx.Dispose();
    }

    /// <summary>Five day rows with a sun maker in the back and the given shooters behind it.</summary>
    private static void DayRows(Lawn lawn, params string[] shooters)
    {
        for (int r = 0; r < StageMap.ROW_MAX; r++)
        {
            lawn.Grow("sun", r, 0);
            for (int i = 0; i < shooters.Length; i++) lawn.Grow(shooters[i], r, 1 + i);
        }
    }

    /// <summary>Five night rows with two sun makers in the back and a shooter.</summary>
    private static void NightRows(Lawn lawn)
    {
        for (int r = 0; r < StageMap.ROW_MAX; r++)
        {
            lawn.Grow("sun_shroom", r, 0);
            lawn.Grow("sun_shroom", r, 1);
            lawn.Grow("shooter", r, 2);
        }
    }

    private static float X(float columns) => StageMap.GRID_LEFT + StageMap.GRID_WIDTH * columns;

    // Day: a pail walker two and a half columns from the house, in a row with one pod shooter, is a row overrun;
    // the same walker just onto the lawn in front of a twin shooter lit by a torch is one its row holds.
    // A lawn full of zombies near the house gets the blast that burns the whole lawn (by day with the bean
    // that wakes it); a lone walker does not.
    [Theory]
    [InlineData("Level6", "bomb", true)]
    [InlineData("Level6", "bomb", false)]
    [InlineData("Level10", "doom", true)]
    [InlineData("Level10", "doom", false)]
    [InlineData("Level11", "doom", true)]
    [InlineData("Level11", "doom", false)]
    public void An_overrun_row_gets_the_explosive_and_a_held_one_does_not(string level, string blast, bool overrun)
    {
        using var lawn = new Lawn(level);
        Assert.Contains(lawn.Bar(), c => c.Kind == blast);
        var zombies = new List<GameObject>();
        if (lawn.Model.inDay) DayRows(lawn, "shooter");
        else NightRows(lawn);
        if (blast == "bomb")
        {
            if (!overrun)
            {
                lawn.Grow("shooter", 3, 2);
                lawn.Grow("torch", 3, 3);
            }
            zombies.Add(lawn.Zombie("pail_walker", 3, overrun ? X(2.5f) : X(8.5f)));
        }
        else if (overrun)
            for (int r = 0; r < StageMap.ROW_MAX; r++)
            {
                zombies.Add(lawn.Zombie("cone_walker", r, X(3.5f)));
                zombies.Add(lawn.Zombie("cone_walker", r, X(4f)));
            }
        else zombies.Add(lawn.Zombie("walker", 2, X(8f)));
        lawn.Model.sun = 1000;
        lawn.Play(4f);

        var blasts = lawn.placed.Where(p => p.info.Kind == blast).ToList();
        if (!overrun)
        {
            Assert.Empty(blasts);
            return;
        }
        var first = Assert.Single(blasts);
        if (blast == "bomb")
        {
            // In the row, on or next to the walker's cell.
            Assert.Equal(3, first.row);
            Assert.InRange(first.col, 1, 3);
        }
        else Assert.Equal(StageMap.COL_MAX - 1, first.col); // the crater ends up where it blocks the least
        Assert.All(zombies, z => Assert.True(z.IsDestroyed || z.GetComponent<ZombieHealthy>()!.IsDead, z.name + " survived"));
    }

    // A row whose pea shooters send two peas a volley gets a torch just in front of them before any more
    // shooters; one pea a volley is not worth one yet, and the row gets a shooter first.
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_row_with_peas_enough_gets_a_torch_in_front_of_them(int shots, bool torchFirst)
    {
        using var lawn = new Lawn("Level11");
        Assert.Contains(lawn.Bar(), c => c.Kind == "torch");
        var shooter = PlantCatalog.All.First(p => p.Kind == "shooter" && p.Shots == shots && p.UpgradeOf is null && !p.Mushroom && p.Projectile == "pea");
        for (int r = 0; r < StageMap.ROW_MAX; r++)
        {
            lawn.Grow("sun", r, 0);
            lawn.Grow(shooter, r, 1);
        }
        lawn.Model.sun = 1000;
        lawn.Play(2f);

        // Upgrades aside (nothing is coming, so the sun makers get theirs at once).
        var first = lawn.placed.First(p => p.info.UpgradeOf is null);
        if (torchFirst) Assert.Equal(("torch", 2), (first.info.Kind, first.col));
        else Assert.NotEqual("torch", first.info.Kind);
    }

    // A row under attack with nothing to shoot gets the cheapest shooter at once: by night the free
    // short-range one, which goes to the front of the shooters' columns (ahead of the free back cell, behind
    // the one kept for the torch), where its short reach counts and it shields what comes behind it.
    [Fact]
    public void A_short_range_shooter_goes_to_the_front_of_the_shooters_columns()
    {
        using var lawn = new Lawn("Level8");
        var puff = Assert.Single(lawn.Bar(), c => c.Kind == "shooter" && c.Price == 0 && c.Range < 7f);
        Assert.Contains(lawn.Bar(), c => c.Kind == "torch");
        for (int r = 0; r < StageMap.ROW_MAX; r++)
        {
            lawn.Grow("sun_shroom", r, 0);
            lawn.Grow("sun_shroom", r, 1);
            if (r != 2) lawn.Grow("shooter", r, 2);
        }
        lawn.Zombie("walker", 2, X(8.5f));
        lawn.Model.sun = 0;
        lawn.Play(1f);

        var first = lawn.placed[0];
        Assert.Equal((puff.Id, 2), (first.info.Id, first.row));
        Assert.InRange(first.col, 3, 4);
    }

    // A sun maker's upgrade pays for itself slowly: before the zombies come it goes on at once, with a
    // zombie on the lawn only with sun to spare.
    [Theory]
    [InlineData(false, 300, true)]
    [InlineData(true, 300, false)]
    [InlineData(true, 2000, true)]
    public void A_sun_maker_is_upgraded_before_the_zombies_come_or_with_sun_to_spare(bool zombie, int sun, bool upgraded)
    {
        // With room in the bar for the sun maker's upgrade as well.
        using var lawn = new Lawn("Level11", cardSlots: 10);
        Assert.Contains(lawn.Bar(), c => c.Role == PlantRole.SunMaker && c.UpgradeOf is not null);
        DayRows(lawn, "shooter");
        if (zombie) lawn.Zombie("walker", 2, X(9f));
        lawn.Model.sun = sun;
        lawn.Play(2f);

        bool grew = lawn.placed.Exists(p => p.info.Role == PlantRole.SunMaker && p.info.UpgradeOf is not null);
        Assert.True(grew == upgraded, $"placed: {string.Join(", ", lawn.placed.Select(p => $"{p.info.Id} {p.row}/{p.col}"))}");
    }
}
