namespace Sunlane.Effects;

/// <summary>
/// Moves the object by <see cref="offset"/> over <see cref="time"/> along a half-sine arc that rises
/// <see cref="height"/> at the middle, then removes itself.
/// </summary>
public class JumpBy : Behaviour
{
    public Vector3 offset;
    public float height;
    public float time;
    public Vector3 oriPos;
    public Vector3 offsetSpeed;
    public float curTime;

    protected override void Awake() => enabled = false;

    public void Begin()
    {
        offsetSpeed = offset / time;
        oriPos = transform.position;
        enabled = true;
    }

    protected override void Update()
    {
        if (curTime < time)
        {
            curTime += Time.deltaTime;
            float rise = height * MathF.Cos(curTime / time * 3.1415927f - 1.5707964f);
            transform.position = oriPos + offsetSpeed * curTime + new Vector3(0f, rise, 0f);
        }
        else Destroy(this);
    }
}
