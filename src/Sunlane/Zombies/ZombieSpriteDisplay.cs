using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Colour, transparency and drawing order of a zombie. The renderer of the child "zombie" stands for
/// the whole figure: the body parts hung under it follow its colour (also while the hit flash blinks
/// it) and keep their drawing order relative to it, just behind it, so the burnt pose and an ice block
/// drawn one order above it cover the whole zombie. The shadow keeps its template order.
/// </summary>
public class ZombieSpriteDisplay : Behaviour, SpriteDisplay
{
    public int orderOffset = 2;
    public SpriteRenderer? shadow;
    public SpriteRenderer? zombie;

    [NonCopied] private SpriteRenderer[] parts = [];
    [NonCopied] private int[] partOffsets = [];
    [NonCopied] private Color shown;

    protected override void Awake()
    {
        shadow = transform.Find("shadow")?.gameObject.GetComponent<SpriteRenderer>();
        zombie = transform.Find("zombie")?.gameObject.GetComponent<SpriteRenderer>();
        CollectParts();
        if (zombie is not null) shown = zombie.color;
    }

    /// <summary>The body-part renderers under "zombie" (not the shadow, not "zombie" itself).</summary>
    public IReadOnlyList<SpriteRenderer> Parts => parts;

    public void SetAlpha(float a)
    {
        if (zombie is null) return;
        var c = zombie.color;
        var faded = new Color(c.r, c.g, c.b, a);
        zombie.color = faded;
        if (shadow is not null) shadow.color = faded;
        Mirror(faded);
    }

    /// <summary>Tints the zombie (not its shadow), keeping the current alpha.</summary>
    public void SetColor(float r, float g, float b)
    {
        if (zombie is null) return;
        var tinted = new Color(r, g, b, zombie.color.a);
        zombie.color = tinted;
        Mirror(tinted);
    }

    public void SetOrder(int order)
    {
        if (zombie is not null) zombie.sortingOrder = order;
        for (int i = 0; i < parts.Length; i++) parts[i].sortingOrder = order + partOffsets[i];
    }

    /// <summary>1002 for row 0 … 5002 for row 4 with the default offset: in front of the row's plants.</summary>
    public void SetOrderByRow(int row) => SetOrder(orderOffset + 1000 * row + 1000);

    // The hit flash writes the "zombie" renderer only; carry its colour over to the parts.
    protected override void LateUpdate()
    {
        if (zombie is null) return;
        var c = zombie.color;
        if (c.r != shown.r || c.g != shown.g || c.b != shown.b || c.a != shown.a) Mirror(c);
    }

    private void Mirror(Color c)
    {
        shown = c;
        for (int i = 0; i < parts.Length; i++) parts[i].color = c;
    }

    private void CollectParts()
    {
        if (zombie is null) return;
        var all = zombie.gameObject.GetComponentsInChildren<SpriteRenderer>(true);
        int count = 0;
        foreach (var r in all) if (r != zombie) count++;
        parts = new SpriteRenderer[count];
        partOffsets = new int[count];
        int i = 0;
        foreach (var r in all)
        {
            if (r == zombie) continue;
            parts[i] = r;
            partOffsets[i] = r.sortingOrder - zombie.sortingOrder;
            i++;
        }
    }
}
