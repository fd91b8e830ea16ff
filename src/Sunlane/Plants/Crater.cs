using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>A scorched hole that keeps its cell taken for <see cref="leftTime"/> seconds, then frees it and goes.</summary>
public class Crater : Behaviour
{
    public float leftTime;
    public PlantGrow? grow;

    protected override void Awake() => grow = GetComponent<PlantGrow>();

    public void AfterGrow() => StartCoroutine(DoDestroy());

    public IEnumerator DoDestroy()
    {
        yield return new WaitForSeconds(leftTime);
        if (grow is not null) PlantGrow.Vacate(gameObject, grow.row, grow.col);
        Destroy(gameObject);
    }
}
