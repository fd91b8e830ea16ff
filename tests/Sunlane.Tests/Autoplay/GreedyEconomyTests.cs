using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Battle;
using Sunlane.Plants;
using Sunlane.Scenes;

namespace Sunlane.Tests.Autoplay;

/// <summary>The greedy player offered sun makers, on a day lawn and on a night one without sky sun.</summary>
public class GreedyEconomyTests
{
    /// <summary>Plays greedy and notes every plant as it first appears on the lawn.</summary>
    private sealed class Watching(IAutoplayer inner) : IAutoplayer
    {
        private readonly HashSet<GameObject> seen = [];
        public readonly List<PlantInfo> placed = [];
        public string Name => inner.Name;

        public void BeforeFrame(AutoplaySession session)
        {
            if (GameModel.instance is { } model)
                foreach (var p in model.map)
                    if (p != null && seen.Add(p!) && PlantCatalog.TryGet(p!.name) is { } info) placed.Add(info);
            inner.BeforeFrame(session);
        }
    }

    // A night lawn has no sky sun, so its battle is a gentler one, with more sun to start with.
    [Theory]
    [InlineData(true, "Level3", false)]
    [InlineData(false, "Level1", false)]
    [InlineData(true, "Level3", true)]
    public void Offered_sun_makers_it_builds_an_economy_of_those_awake_on_the_lawn_first_and_wins(bool inDay, string level, bool upgrades)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 1, Scene = "Level9" }, persistent: false);
        var json = JsonNode.Parse(File.ReadAllText(ctx.Asset($"levels/{level}.json")))!;
        json["inDay"] = inDay;
        if (!inDay) json["initSun"] = 300;
        var cards = json["cards"]!.AsArray();
        foreach (var p in PlantCatalog.All)
            if ((p.Role == PlantRole.SunMaker && p.UpgradeOf is null) || (upgrades && p.UpgradeOf is not null && !p.Mushroom)) cards.Add(p.Id);
        json["maxCardNumber"] = upgrades ? 9 : 7;
        BattleScenes.Register(ctx, LevelReader.Read(json.ToJsonString(), "Level9.json", "Level9"));

        var player = new Watching(AutoplayRegistry.Create("greedy"));
        var report = HeadlessGame.Play(ctx, player, 600f);

        string Map()
        {
            var m = GameModel.instance!;
            var sb = new System.Text.StringBuilder();
            for (int r = 0; r < 5; r++)
            {
                for (int c = 0; c < 9; c++) sb.Append(m.map[r, c] == null ? "." : m.map[r, c]!.name[..2]).Append(' ');
                sb.Append(" z:").Append(string.Join(",", m.zombieList[r].Select(z => z.transform.position.X.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))).Append('\n');
            }
            return sb.ToString();
        }
        Assert.True(report.Outcome == "won", report.GameSeconds + "\n" + Map() + string.Join(",", player.placed.Select(p => p.Id)));
        var makers = player.placed.Where(p => p.Role == PlantRole.SunMaker).ToList();
        Assert.Equal(PlantRole.SunMaker, player.placed[0].Role);
        // In the back of each row the level uses (by night, when they make all the sun, two deep), up to the number it aims at.
        int rows = (int)json["WayTo"]! - (int)json["WayFrom"]!;
        Assert.True(makers.Count >= Math.Min(rows * (inDay ? 1 : 2), inDay ? AutoplayGreedy.SUN_MAKERS_DAY : AutoplayGreedy.SUN_MAKERS), $"{makers.Count} sun makers");
        // By day a mushroom would sleep; by night it is the cheaper one.
        Assert.All(makers, m => Assert.Equal(!inDay, m.Mushroom));
        // Offered upgrades, it puts them onto their plants.
        if (upgrades) Assert.Contains(player.placed, p => p.UpgradeOf is not null);
    }
}
