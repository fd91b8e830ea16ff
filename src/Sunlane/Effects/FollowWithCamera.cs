namespace Sunlane.Effects;

/// <summary>Keeps the object at the main camera's x and y (the battle audio object rides along with it).</summary>
public class FollowWithCamera : Behaviour
{
    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null) return;
        var p = cam.transform.position;
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
