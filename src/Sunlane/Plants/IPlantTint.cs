namespace Sunlane.Plants;

/// <summary>Something on the lawn the hit flash can tint (every part but the shadow, keeping each part's alpha).</summary>
public interface IPlantTint
{
    void SetTint(float r, float g, float b);
}
