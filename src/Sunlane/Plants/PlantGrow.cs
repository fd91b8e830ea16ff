using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Puts a plant into its lawn cell and starts it. Until <see cref="grow"/> runs the plant is only a
/// picture (the preview and the copy on the pointer), since every behaviour waits for "AfterGrow".
/// </summary>
public class PlantGrow : Behaviour
{
    /// <summary>Soil puff shown where the plant lands; may be absent.</summary>
    public GameObject? soil;
    public int row;
    public int col;
    /// <summary>The sun price; the seed card writes its own price here on the template.</summary>
    public int price;
    public GameModel? model;
    public GameObject? shadow;
    public PlantSpriteDisplay? display;

    /// <summary>Played when a plant is dug up; may be absent.</summary>
    public GameObject? sellEffect;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        shadow = transform.Find("shadow")?.gameObject;
        display = GetComponent<PlantSpriteDisplay>();
    }

    /// <summary>A plain plant needs a free cell, or a shell with nothing standing in it.</summary>
    public virtual bool canGrowInMap(int row, int col)
    {
        var o = GameModel.GetInstance().map[row, col];
        return o == null || (PumpkinGrow.ShellOf(o) is { } shell && shell.Inner is null);
    }

    /// <summary>Enters the grid (inside the shell, when the cell holds one; the cell keeps the shell) and starts.</summary>
    public virtual void grow(int row, int col)
    {
        this.row = row;
        this.col = col;
        model = GameModel.GetInstance();
        if (PumpkinGrow.ShellOf(model.map[row, col]) is { } shell) shell.innerPlant = gameObject;
        else model.map[row, col] = gameObject;
        Begin();
    }

    /// <summary>What growing does once the plant has its place: row order, shadow, soil puff, "AfterGrow".</summary>
    protected void Begin()
    {
        display?.SetOrderByRow(row);
        shadow?.SetActive(true);
        if (soil is not null) Puff(soil, 0.2f);
        gameObject.SendMessage("AfterGrow", null, requireReceiver: true);
    }

    /// <summary>
    /// Gives up the place <paramref name="plant"/> holds in its cell: the cell itself, or the inside of the
    /// shell standing there (the cell then stays the shell's). A cell another plant has taken is left alone.
    /// </summary>
    public static void Vacate(GameObject plant, int row, int col)
    {
        var m = GameModel.GetInstance();
        var o = m.map[row, col];
        if (o == plant) m.map[row, col] = null;
        else if (PumpkinGrow.ShellOf(o) is { } shell && shell.innerPlant == plant) shell.innerPlant = null;
    }

    /// <summary>Digs the plant up: 60 % of its price back, truncated (125 gives 75, 7 gives 4).</summary>
    public virtual void Sell()
    {
        var m = GameModel.GetInstance();
        m.sun += (int)(price * 0.6);
        if (sellEffect is not null) Puff(sellEffect, 0.5f);
        GetComponent<PlantHealthy>()?.Die();
    }

    /// <summary>A short effect at the plant's feet, drawn over the plants of its row.</summary>
    private void Puff(GameObject template, float life)
    {
        var puff = Instantiate(template, transform.position);
        var sr = puff.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 1000 * row + 1003;
        Destroy(puff, life);
    }
}
