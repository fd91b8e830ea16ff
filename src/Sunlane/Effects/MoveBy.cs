namespace Sunlane.Effects;

/// <summary>Moves the object by <see cref="offset"/> along its own axes over <see cref="time"/>, then removes itself.</summary>
public class MoveBy : Behaviour
{
    public Vector3 offset;
    public float time;
    public Vector3 speed;
    public float curTime;

    protected override void Awake() => enabled = false;

    public void Begin()
    {
        enabled = true;
        speed = offset / time;
    }

    protected override void Update()
    {
        if (curTime < time)
        {
            float dt = Time.deltaTime;
            curTime += dt;
            transform.Translate(speed * dt, Space.Self);
        }
        else Destroy(this);
    }
}
