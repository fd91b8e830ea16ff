namespace Sunlane.Effects;

/// <summary>Turns the object about z for as long as it lives.</summary>
public class Rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
