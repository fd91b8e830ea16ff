namespace Sunlane.Meta;

/// <summary>On the random-props reward object: opens the tapping game when the object starts.</summary>
public class FDScene : Behaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDPanel>();
}

/// <summary>On the lucky-bag-rain reward object: opens the rain game when the object starts.</summary>
public class FDYScene : Behaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDYPanel>();
}
