using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Fades and orders a plant. The renderer of the child "plant" gets the row's band; the plant's other
/// parts (leaves, stem, second heads) keep their place relative to it, as drawn in the template, so a
/// layered plant moves between bands as one picture. The shadow keeps its template order.
/// </summary>
public class PlantSpriteDisplay : Behaviour, SpriteDisplay, IPlantTint
{
    public int orderOffset;
    public SpriteRenderer? shadow;
    public SpriteRenderer? plant;

    [NonCopied] private SpriteRenderer[] parts = [];
    [NonCopied] private int[] partOffsets = [];

    protected override void Awake()
    {
        shadow = transform.Find("shadow")?.gameObject.GetComponent<SpriteRenderer>();
        plant = transform.Find("plant")?.gameObject.GetComponent<SpriteRenderer>();
        CollectParts();
    }

    /// <summary>Every part renderer besides "plant" and "shadow", with its order relative to "plant".</summary>
    public IReadOnlyList<SpriteRenderer> Parts => parts;

    private void CollectParts()
    {
        var all = GetComponentsInChildren<SpriteRenderer>(true);
        int count = 0;
        foreach (var r in all) if (r != plant && r != shadow) count++;
        parts = new SpriteRenderer[count];
        partOffsets = new int[count];
        int baseOrder = plant?.sortingOrder ?? 0;
        int i = 0;
        foreach (var r in all)
        {
            if (r == plant || r == shadow) continue;
            parts[i] = r;
            partOffsets[i] = r.sortingOrder - baseOrder;
            i++;
        }
    }

    public void SetAlpha(float a)
    {
        var c = new Color(1f, 1f, 1f, a);
        if (shadow is not null) shadow.color = c;
        if (plant is not null) plant.color = c;
        for (int i = 0; i < parts.Length; i++) parts[i].color = c;
    }

    public void SetOrder(int order)
    {
        if (plant is not null) plant.sortingOrder = order;
        for (int i = 0; i < parts.Length; i++) parts[i].sortingOrder = order + partOffsets[i];
    }

    public void SetOrderByRow(int row) => SetOrder(orderOffset + 1000 * row + 1000);

    /// <summary>Tints every part but the shadow (the hit flash), keeping each part's alpha.</summary>
    public void SetTint(float r, float g, float b)
    {
        if (plant is not null) plant.color = new Color(r, g, b, plant.color.a);
        for (int i = 0; i < parts.Length; i++) parts[i].color = new Color(r, g, b, parts[i].color.a);
    }
}
