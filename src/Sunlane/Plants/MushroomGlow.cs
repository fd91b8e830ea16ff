using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>Mushrooms glow softly on night lawns: the child "glow" is shown once the plant is grown at night.</summary>
public class MushroomGlow : Behaviour
{
    public GameObject? glow;

    protected override void Awake() => glow = transform.Find("glow")?.gameObject;

    public void AfterGrow() => glow?.SetActive(!GameModel.GetInstance().inDay);
}
