/*
 * Drives scale and opacity from one progress value that runs from 0 to 1 over the lifetime.
 */
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A hit splat or soil puff: swells a little and fades out over <see cref="time"/>.</summary>
public class SplatFade : Behaviour
{
    public float time = 0.2f;
    public float growTo = 1.3f;

    [NonCopied] private SpriteRenderer? sprite;
    [NonCopied] private float elapsed;
    [NonCopied] private Vector3 baseScale;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        // Growth multiplies this starting size, so it does not compound from frame to frame.
        baseScale = transform.localScale;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        // Zero or negative time counts as finished, avoiding a division by zero; 0.1 s into 0.2
        // gives 0.5, so scale 1.15.
        float k = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
        transform.localScale = baseScale * (1f + (growTo - 1f) * k);
        if (sprite is not null)
        {
            var c = sprite.color;
            c.a = 1f - k;
            sprite.color = c;
        }
    }
}
