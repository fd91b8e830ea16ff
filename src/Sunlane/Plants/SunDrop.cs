using Sunlane.Effects;

namespace Sunlane.Plants;

/// <summary>What the sun-making plants share: a pickup that hops out of the plant to a random spot near it.</summary>
internal static class SunDrop
{
    /// <summary>Produced suns draw in front of everything on the lawn (their rays just behind them).</summary>
    public const int ORDER = 10000;
    /// <summary>How far from the plant a pickup may land, on each axis.</summary>
    public const float SPREAD = 0.8f;

    /// <summary>
    /// One pickup from <paramref name="template"/> at the plant, hopping to (x, y) drawn from ±0.8 each,
    /// with a height from [0.3, 0.6] and a time from [0.4, 0.6], drawn in that order.
    /// </summary>
    public static GameObject Drop(Component plant, GameObject template)
    {
        var sun = EngineObject.Instantiate(template, plant.transform.position);
        var sr = sun.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = ORDER;
        for (int i = 0; i < sun.transform.childCount; i++)
            if (sun.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>() is { } child) child.sortingOrder = ORDER - 1;
        // A small pickup shrinks to nothing on its way to the counter, as a full one does.
        if (sun.GetComponent<Hand.Sun>() is { } pickup) pickup.scaleSpeed *= sun.transform.localScale.X;
        float x = GameRandom.Range(-SPREAD, SPREAD);
        float y = GameRandom.Range(-SPREAD, SPREAD);
        var jump = sun.AddComponent<JumpBy>();
        jump.offset = new Vector3(x, y, 0f);
        jump.height = GameRandom.Range(0.3f, 0.6f);
        jump.time = GameRandom.Range(0.4f, 0.6f);
        jump.Begin();
        return sun;
    }
}
