using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Plants;

namespace Sunlane.Review;

/// <summary>
/// The set-up the showcase scenes share: an empty model, the camera over the lawn, the lawn itself, and
/// plants grown in their cells.
/// </summary>
internal static class ShowcaseStage
{
    /// <summary>Clears the model and puts up the camera and the lawn (its picture drawn at the given order).</summary>
    public static void Open(GameContext context, string lawnArt = "lawn/day", int lawnOrder = -30000)
    {
        GameModel.GetInstance().Clear();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(1.5f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 4.21875f;
        var lawn = new GameObject("lawn");
        lawn.transform.position = new Vector3(1.5f, 0f, 0f);
        var sr = lawn.AddComponent<SpriteRenderer>();
        sr.sprite = context.Sprite(lawnArt);
        sr.sortingOrder = lawnOrder;
    }

    /// <summary>The first plant of the catalog that matches, or none.</summary>
    public static PlantInfo? FindPlant(Func<PlantInfo, bool> which)
    {
        foreach (var p in PlantCatalog.All) if (which(p)) return p;
        return null;
    }

    /// <summary>Grows a plant from its template in a cell, as if it had been planted there.</summary>
    public static GameObject Grow(GameObject template, int row, int col)
    {
        var plant = EngineObject.Instantiate(template, StageMap.GetPlantPos(row, col));
        plant.GetComponent<PlantGrow>()!.grow(row, col);
        return plant;
    }

    /// <summary>Grows the plant with this id in a cell; its template must exist.</summary>
    public static GameObject Grow(GameContext context, string id, int row, int col) =>
        Grow(context.Resources.Load<GameObject>("Plants/" + id), row, col);
}
