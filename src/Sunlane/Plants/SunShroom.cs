using Sunlane.Audio;

namespace Sunlane.Plants;

/// <summary>
/// A mushroom that drops small suns while young and, after <see cref="growTime"/> seconds of active life,
/// grows up ("growUp"), drops normal suns and never sleeps again (it removes its own <see cref="PlantSleep"/>).
/// Both of its clocks stand still while it sleeps.
/// </summary>
public class SunShroom : Behaviour
{
    public GameObject? littleSun;
    public GameObject? normalSun;
    public float produceCd;
    public float growTime;
    public Animator? animator;
    public GameObject? sun;
    public float cdTime;
    public float curGrowTime;
    public bool hasGrown;
    /// <summary>Played when it grows up; may be absent.</summary>
    public AudioClip? growSound;

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        cdTime = produceCd * 0.25f;
        sun = littleSun;
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (cdTime >= 0f) cdTime -= Time.deltaTime;
        else
        {
            cdTime = produceCd;
            ProduceSun();
        }
        if (curGrowTime < growTime) curGrowTime += Time.deltaTime;
        else if (!hasGrown) GrowUp();
    }

    private void GrowUp()
    {
        hasGrown = true;
        sun = normalSun;
        Shooting.Trigger(animator, "growUp");
        // Grown, it can no longer be put to sleep nor take a bean; a sleep a bean scheduled goes with it.
        if (GetComponent<PlantSleep>() is { } sleep) Destroy(sleep);
        if (growSound is not null) AudioManager.GetInstance().PlaySound(growSound);
    }

    public void ProduceSun()
    {
        if (sun is not null) SunDrop.Drop(this, sun);
    }
}
