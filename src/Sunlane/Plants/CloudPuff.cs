using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A fume cloud's look: spreads from <see cref="fromScale"/> to <see cref="toScale"/> and thins out over its life.</summary>
public class CloudPuff : Behaviour
{
    public float time = 0.6f;
    public Vector2 fromScale = new(0.4f, 0.6f);
    public Vector2 toScale = Vector2.One;
    public float startAlpha = 0.9f;

    [NonCopied] private SpriteRenderer? sprite;
    [NonCopied] private float elapsed;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        Apply(0f);
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply(time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f);
    }

    private void Apply(float k)
    {
        // Spread fast at first, like a puff of breath.
        float spread = 1f - (1f - k) * (1f - k);
        var s = Vector2.Lerp(fromScale, toScale, spread);
        transform.localScale = new Vector3(s.X, s.Y, 1f);
        if (sprite is null) return;
        var c = sprite.color;
        c.a = startAlpha * (k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f);
        sprite.color = c;
    }
}
