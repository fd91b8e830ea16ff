namespace Sunlane.Effects;

/// <summary>
/// What the fade-in and fade-out share: the sprite's alpha follows the share of <see cref="time"/> gone
/// by, in white, and the effect removes itself when the time is up.
/// </summary>
public abstract class SpriteFade : Behaviour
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

    /// <summary>The alpha at a share 0..1 of the fade.</summary>
    protected abstract float AlphaAt(float share);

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
        if (renderer is not null) renderer.color = new Color(1f, 1f, 1f, AlphaAt(curTime / time));
    }
}
