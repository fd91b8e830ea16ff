using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// What the planting handler, the shovel and the spawner may do to anything layered on the lawn:
/// fade it and put it in a drawing order. Each row owns the band 1000 × (row + 1); lower rows draw in front.
/// </summary>
public interface SpriteDisplay
{
    /// <summary>Transparency of the object's sprites, 0 transparent … 1 opaque.</summary>
    void SetAlpha(float a);

    /// <summary>An absolute drawing order (15000 for the copy that follows the pointer).</summary>
    void SetOrder(int order);

    /// <summary>The drawing order that belongs to a lawn row.</summary>
    void SetOrderByRow(int row);
}
