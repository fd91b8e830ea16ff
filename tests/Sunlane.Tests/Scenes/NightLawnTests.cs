/*
 * Plays the same battle twice, once by day and once by night, with only the inDay flag changed in
 * a copy of Level1. It registers that copy as Level9, loads it, plants one mushroom and then
 * counts the suns that appear while frames run.
 */
using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Scenes;

namespace Sunlane.Tests.Scenes;

/// <summary>A level's day flag decides the lawn: its picture, the sky's sun and whether mushrooms sleep.</summary>
public class NightLawnTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_night_level_shows_the_night_lawn_drops_no_sky_sun_and_keeps_its_mushrooms_awake(bool inDay)
    {
        // The options name a scene that is not registered yet, so Register must run before
        // LoadFirstScene looks it up.
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 1, Scene = "Level9" }, persistent: false);
        var json = JsonNode.Parse(File.ReadAllText(ctx.Asset("levels/Level1.json")))!;
        json["inDay"] = inDay;
        BattleScenes.Register(ctx, LevelReader.Read(json.ToJsonString(), "Level9.json", "Level9"));
        GameBoot.LoadFirstScene(ctx);
        var runtime = ctx.Runtime;
        runtime.RunFrame(1f / 60f);
        Assert.Equal(inDay ? "lawn/day" : "lawn/night", GameObject.Find("lawn")!.GetComponent<SpriteRenderer>()!.sprite!.path);
        Assert.Equal(inDay, GameModel.GetInstance().inDay);

        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        controller.AfterSelectCard();
        // The cell is given twice, for the position and for grow, and both must agree.
        var mushroom = EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Plants/" + PlantCatalog.All.First(p => p.Kind == "fume").Id), StageMap.GetPlantPos(2, 1));
        mushroom.GetComponent<PlantGrow>()!.grow(2, 1);
        int skySuns = 0;
        var seen = new HashSet<GameObject>();
        // Covers three sun intervals and one extra second; an interval of 6 s would give 19 s, or
        // 1140 frames.
        for (int i = 0; i < (int)((controller.sunInterval * 3f + 1f) * 60f); i++)
        {
            runtime.RunFrame(1f / 60f);
            // A sun is found again in each frame it exists, so the set makes it count once.
            foreach (var s in GameObject.FindGameObjectsWithTag(SunTemplates.TAG))
                if (seen.Add(s)) skySuns++;
        }
        Assert.Equal(inDay, skySuns > 0);
        Assert.Equal(inDay, mushroom.GetComponent<PlantSleep>()!.IsSleeping);
    }
}
