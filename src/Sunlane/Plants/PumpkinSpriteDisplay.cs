namespace Sunlane.Plants;

/// <summary>
/// Fades and orders the shell's two halves: the back just behind a plant of its row, the front just in
/// front of it, both behind the row's projectiles and zombies.
/// </summary>
public class PumpkinSpriteDisplay : Behaviour, SpriteDisplay, IPlantTint
{
    public int frontOrderOffset = 1;
    public int backOrderOffset = -1;
    public SpriteRenderer? front;
    public SpriteRenderer? back;

    protected override void Awake()
    {
        front = transform.Find("front")?.gameObject.GetComponent<SpriteRenderer>();
        back = transform.Find("back")?.gameObject.GetComponent<SpriteRenderer>();
    }

    public void SetAlpha(float a)
    {
        var c = new Color(1f, 1f, 1f, a);
        if (front is not null) front.color = c;
        if (back is not null) back.color = c;
    }

    public void SetOrder(int order)
    {
        if (front is not null) front.sortingOrder = order;
        if (back is not null) back.sortingOrder = order - 1;
    }

    public void SetOrderByRow(int row)
    {
        if (front is not null) front.sortingOrder = frontOrderOffset + 1000 * row + 1000;
        if (back is not null) back.sortingOrder = backOrderOffset + 1000 * row + 1000;
    }

    public void SetTint(float r, float g, float b)
    {
        if (front is not null) front.color = new Color(r, g, b, front.color.a);
        if (back is not null) back.color = new Color(r, g, b, back.color.a);
    }
}
