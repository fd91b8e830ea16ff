using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A short warm flash on a bitten plant, so the player sees which plant is under attack.</summary>
public class PlantHitFlash : Behaviour
{
    public float duration = 0.12f;
    public Color tint = new(1f, 0.62f, 0.55f, 1f);

    [NonCopied] private float left;
    [NonCopied] private IPlantTint? display;

    protected override void Awake()
    {
        display = GetComponent<IPlantTint>();
        enabled = false;
    }

    public void Flash()
    {
        if (display is null) return;
        left = duration;
        display.SetTint(tint.r, tint.g, tint.b);
        enabled = true;
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left > 0f) return;
        display?.SetTint(1f, 1f, 1f);
        enabled = false;
    }
}
