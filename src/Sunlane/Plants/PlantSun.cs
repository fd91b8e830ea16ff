using Sunlane.Audio;

namespace Sunlane.Plants;

/// <summary>
/// Drops <see cref="sunCount"/> sun pickups every <see cref="produceCd"/> seconds, the first a quarter of
/// a period after planting. Idle until "AfterGrow".
/// </summary>
public class PlantSun : Behaviour
{
    public GameObject? sun;
    public int sunCount = 1;
    public float produceCd;
    public float cdTime;
    /// <summary>Played as the plant lets its suns go; may be absent.</summary>
    public AudioClip? produceSound;

    [NonCopied] private Animator? animator;

    protected override void Awake()
    {
        cdTime = produceCd * 0.25f;
        animator = Shooting.PlantAnimator(this);
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (cdTime >= 0f)
        {
            cdTime -= Time.deltaTime;
            return;
        }
        cdTime = produceCd;
        ProduceSun();
    }

    public void ProduceSun()
    {
        if (sun is null) return;
        for (int i = 0; i < sunCount; i++) SunDrop.Drop(this, sun);
        if (sunCount <= 0) return;
        Shooting.Trigger(animator, "produce");
        if (produceSound is not null) AudioManager.GetInstance().PlaySound(produceSound);
    }
}
