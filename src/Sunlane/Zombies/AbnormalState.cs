using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// A zombie's slow and freeze effects, kept as bits of <see cref="state"/> and turned into one speed
/// factor <see cref="ratio"/> that walking and the animation read. Freezing wins over slowing; each
/// effect ends by its own timer, and a new effect of the same kind replaces the old one from now on.
/// </summary>
public class AbnormalState : Behaviour
{
    /// <summary>The ice block shown over a frozen zombie.</summary>
    public GameObject? icetrap;
    public float ratio = 1f;
    public int SPEED_DOWN = 1;
    public int FREEZE_UP = 4;
    public ZombieSpriteDisplay? display;
    public Animator? animator;
    public int state;
    public float speedDownRatio;

    public const string SPEED_DOWN_TIMER = "RemoveSpeedDown";
    public const string FREEZE_UP_TIMER = "RemoveFreezeUp";

    [NonCopied] private Action? removeSpeedDown;
    [NonCopied] private Action? removeFreezeUp;

    protected override void Awake()
    {
        display = GetComponent<ZombieSpriteDisplay>();
        animator = transform.Find("zombie")?.gameObject.GetComponent<Animator>();
        state = 0;
        removeSpeedDown = RemoveSpeedDown;
        removeFreezeUp = RemoveFreezeUp;
    }

    /// <summary>Walk at <paramref name="val"/> times the speed for <paramref name="time"/> seconds from now.</summary>
    public void SpeedDown(float time, float val)
    {
        speedDownRatio = val;
        state |= SPEED_DOWN;
        UpdateAction();
        CancelInvoke(SPEED_DOWN_TIMER);
        Invoke(SPEED_DOWN_TIMER, time, removeSpeedDown ??= RemoveSpeedDown);
    }

    /// <summary>Stand still for <paramref name="time"/> seconds from now, under an ice block of its own.</summary>
    public void FreezeUp(float time)
    {
        state |= FREEZE_UP;
        UpdateAction();
        if (icetrap is not null)
        {
            var ice = Instantiate(icetrap, transform.position);
            var sr = ice.GetComponent<SpriteRenderer>();
            var body = display?.zombie;
            if (sr is not null && body is not null) sr.sortingOrder = body.sortingOrder + 1;
            Destroy(ice, time);
        }
        CancelInvoke(FREEZE_UP_TIMER);
        Invoke(FREEZE_UP_TIMER, time, removeFreezeUp ??= RemoveFreezeUp);
    }

    public void RemoveSpeedDown()
    {
        state &= ~SPEED_DOWN;
        UpdateAction();
    }

    public void RemoveFreezeUp()
    {
        state &= ~FREEZE_UP;
        UpdateAction();
    }

    /// <summary>
    /// The zombie has died: its effects end with it (their timers are cancelled, the tint stays), and its
    /// animation plays on at full speed so the fall and the fade take their normal time.
    /// </summary>
    public void EndForDeath()
    {
        CancelInvoke(SPEED_DOWN_TIMER);
        CancelInvoke(FREEZE_UP_TIMER);
        state = 0;
        ratio = 0f;
        if (animator is not null) animator.speed = 1f;
    }

    /// <summary>Tint, speed factor and animation speed from the effects now holding.</summary>
    public void UpdateAction()
    {
        float factor;
        if ((state & FREEZE_UP) != 0)
        {
            display?.SetColor(0.5f, 0.5f, 1f);
            factor = 0f;
        }
        else if ((state & SPEED_DOWN) != 0)
        {
            display?.SetColor(0.5f, 0.5f, 1f);
            factor = speedDownRatio;
        }
        else
        {
            display?.SetColor(1f, 1f, 1f);
            factor = 1f;
        }
        ratio = factor;
        if (animator is not null) animator.speed = factor;
    }
}
