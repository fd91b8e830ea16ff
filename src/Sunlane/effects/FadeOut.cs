namespace Sunlane.Effects;

/// <summary>Fades the sprite out from opaque to transparent white over <see cref="time"/>, then removes itself.</summary>
public class FadeOut : Behaviour
{
    public float time;
    public SpriteRenderer? renderer;
    public float curTime;

    protected override void Awake()
    {
        renderer = GetComponent<SpriteRenderer>();
        enabled = false;
    }

    public void Begin() => enabled = true;

    protected override void Update()
    {
        curTime += Time.deltaTime;
        if (curTime > time)
        {
            // The sprite keeps whatever alpha the last frame drew.
            Destroy(this);
            return;
        }
        if (renderer is not null) renderer.color = new Color(1f, 1f, 1f, 1f - curTime / time);
    }
}
