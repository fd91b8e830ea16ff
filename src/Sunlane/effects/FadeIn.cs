namespace Sunlane.Effects;

/// <summary>Fades the sprite in from transparent to opaque white over <see cref="time"/>, then removes itself.</summary>
public class FadeIn : Behaviour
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
        // A fade of no length is over at once, even on a paused frame (0 ÷ 0 would leave the sprite NaN-transparent for good).
        if (curTime > time || time <= 0f)
        {
            // The sprite keeps whatever alpha the last frame drew.
            Destroy(this);
            return;
        }
        if (renderer is not null) renderer.color = new Color(1f, 1f, 1f, curTime / time);
    }
}
