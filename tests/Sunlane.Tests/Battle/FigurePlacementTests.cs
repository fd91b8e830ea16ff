using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Tests.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Battle;

/// <summary>
/// Plants and zombies, as drawn, stand on their cell: the lowest edge of their pictures (their feet, or the
/// leaves at their feet) lies on the cell's lower third, within a tenth of a row of its bottom edge, so
/// that their heads reach into the row above as little as their height allows.
/// </summary>
public class FigurePlacementTests
{
    private const int Row = 2;
    private static float CellBottom => StageMap.GRID_TOP - Row - StageMap.GRID_HEIGHT;
    private const float Near = StageMap.GRID_HEIGHT / 10f;

    /// <summary>The lowest drawn edge of the figure's pictures, shadow left out (it lies around the feet).</summary>
    private static float Feet(GameObject figure)
    {
        float lowest = float.PositiveInfinity;
        foreach (var r in figure.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sprite is null || !r.gameObject.activeInHierarchy || r.gameObject.name == "shadow") continue;
            var s = r.transform.lossyScale;
            lowest = MathF.Min(lowest, r.transform.position.Y - r.sprite.pivot.Y * r.sprite.size.Y * MathF.Abs(s.Y));
        }
        return lowest;
    }

    public static TheoryData<string> Plants() => new(PlantCatalog.All.Select(p => p.Id));

    public static TheoryData<string> Zombies() => new(ZombieCatalog.All.Select(z => z.Id));

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_plant_stands_with_its_feet_near_its_cells_bottom_edge(string id)
    {
        var lawn = new PlantLawn();
        var plant = lawn.Plant(id, Row, 4);
        lawn.Frames(30);
        // The coffee bean does not stand on the lawn: it sits on the cap of the plant it wakes.
        if (PlantCatalog.Get(id).Kind == "wake") Assert.InRange(Feet(plant) - CellBottom, 0.4f, 0.9f);
        else Assert.InRange(Feet(plant) - CellBottom, 0f, Near);
        Assert.Equal(StageMap.GetPlantPos(Row, 4), plant.transform.position);
    }

    [Theory]
    [MemberData(nameof(Zombies))]
    public void A_zombie_stands_with_its_feet_near_its_rows_bottom_edge(string id)
    {
        var lawn = new PlantLawn();
        var zombie = EngineObject.Instantiate(lawn.Template("Zombies/" + id), new Vector3(3f, StageMap.GetPlantPos(Row, 0).Y, 0f));
        lawn.Frames(30);
        Assert.InRange(Feet(zombie) - CellBottom, 0f, Near);
    }
}
