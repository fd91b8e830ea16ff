using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// The shell: planted around the plant in a cell (or into a free one), it takes the cell and keeps the
/// plant as <see cref="innerPlant"/>. Zombies, which look only at the grid, bite the shell; the shovel
/// sells it; a plain plant may grow into it while nothing stands inside; upgrades and coffee beans look
/// at the plant inside.
/// </summary>
public class PumpkinGrow : PlantGrow
{
    public GameObject? innerPlant;
    public PumpkinSpriteDisplay? pumpDisplay;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        pumpDisplay = GetComponent<PumpkinSpriteDisplay>();
        shadow = transform.Find("shadow")?.gameObject;
    }

    /// <summary>The plant standing inside, or null when there is none or it has been destroyed.</summary>
    public GameObject? Inner => innerPlant != null && !innerPlant!.IsDestroyed ? innerPlant : null;

    /// <summary>The shell of a cell's object, or null when it is no shell.</summary>
    public static PumpkinGrow? ShellOf(GameObject? o) => o == null ? null : o!.GetComponent<PumpkinGrow>();

    /// <summary>Any cell but one that already holds a shell.</summary>
    public override bool canGrowInMap(int row, int col) => ShellOf(GameModel.GetInstance().map[row, col]) is null;

    /// <summary>Takes the cell, keeping what stood there inside. No soil puff and no "AfterGrow": a shell has nothing to start.</summary>
    public override void grow(int row, int col)
    {
        this.row = row;
        this.col = col;
        model = GameModel.GetInstance();
        innerPlant = model.map[row, col];
        model.map[row, col] = gameObject;
        pumpDisplay?.SetOrderByRow(row);
        // Alone on the lawn it casts its own shadow; around a plant that one's is enough.
        if (innerPlant == null) shadow?.SetActive(true);
    }
}
