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

    /// <summary>A plain plant needs a free cell.</summary>
    public virtual bool canGrowInMap(int row, int col) => GameModel.GetInstance().map[row, col] == null;

    public virtual void grow(int row, int col)
    {
        this.row = row;
        this.col = col;
        model = GameModel.GetInstance();
        model.map[row, col] = gameObject;
        display?.SetOrderByRow(row);
        shadow?.SetActive(true);
        if (soil is not null) Puff(soil, 0.2f);
        gameObject.SendMessage("AfterGrow", null, requireReceiver: true);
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
