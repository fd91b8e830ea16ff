namespace Sunlane.Effects;

/// <summary>
/// One blink of the sprite's alpha, 1 → 0 → 1, over the time given to <see cref="Begin"/>. Stays on the
/// object (disabled) so the next hit can blink it again.
/// </summary>
public class Blink : Behaviour
{
    public SpriteRenderer? renderer;
    /// <summary>Half of the blink's length.</summary>
    public float time;
    public float curTime;

    protected override void Awake()
    {
        renderer = GetComponent<SpriteRenderer>();
        enabled = false;
    }

    public void Begin(float t)
    {
        enabled = true;
        time = t * 0.5f;
        curTime = 0f;
    }

    protected override void Update()
    {
        curTime += Time.deltaTime;
        float alpha;
        if (time <= 0f)
        {
            // A blink of no length is over at once (and must not divide by zero into the alpha).
            alpha = 1f;
            enabled = false;
        }
        else if (curTime < time) alpha = 1f - curTime / time;
        else
        {
            alpha = curTime / time - 1f;
            if (curTime > 2f * time) enabled = false;
        }
        if (renderer is null) return;
        var c = renderer.color;
        c.a = alpha;
        renderer.color = c;
    }
}
