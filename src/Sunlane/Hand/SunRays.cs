using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>The slowly turning rays behind a sun pickup; they fade along with the pickup's picture.</summary>
public class SunRays : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 30f;

    [NonCopied] private SpriteRenderer? own;
    [NonCopied] private SpriteRenderer? sun;

    protected override void Awake()
    {
        own = GetComponent<SpriteRenderer>();
        sun = transform.parent?.gameObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        transform.Rotate(0f, 0f, speed * Time.deltaTime);
        if (own is null || sun is null) return;
        float a = sun.color.a;
        if (own.color.a != a) own.color = new Color(own.color.r, own.color.g, own.color.b, a);
    }
}
