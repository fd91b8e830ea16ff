using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>
/// The level's wave progress bar: a fill and a head that move from the right end (start) to the left end
/// (end) as the clock runs, and a flag at the place of every large wave. The fill is the child "full",
/// whose own material shows the share "_Progress" grown from the right.
/// </summary>
public class ProgressBar : Behaviour
{
    /// <summary>Local x of the left end (progress 1).</summary>
    public const float leftX = -0.69f;
    /// <summary>Local x of the right end (progress 0).</summary>
    public const float rightX = 0.69f;

    public GameObject? flagPrefab;
    [NonCopied] public Material? fullMaterial;
    [NonCopied] public GameObject? head;

    protected override void Awake()
    {
        fullMaterial = transform.Find("full")?.gameObject.GetComponent<SpriteRenderer>()?.material;
        head = transform.Find("head")?.gameObject;
    }

    /// <summary>One flag per value, placed once: 0 at the right end, 1 at the left, out-of-range values clamped.</summary>
    public void InitWithFlag(float[] percentage)
    {
        if (flagPrefab is null) return;
        for (int i = 0; i < percentage.Length; i++)
        {
            float t = Math.Clamp(percentage[i], 0f, 1f);
            var flag = Instantiate(flagPrefab, transform);
            flag.transform.localPosition = new Vector3(rightX + (leftX - rightX) * t, 0.06f, 0f);
        }
    }

    /// <summary>Shows the clock's share (clamped to 0..1) on the fill and moves the head there.</summary>
    public void SetProgress(float ratio)
    {
        ratio = Math.Clamp(ratio, 0f, 1f);
        fullMaterial?.SetFloat("_Progress", ratio);
        if (head is not null) head.transform.localPosition = new Vector3(rightX + (leftX - rightX) * ratio, 0.03f, 0f);
    }
}
