using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Hides the plant while any zombie is within <see cref="scaredRange"/>: its shooting stops and it cries.
/// It comes back out <see cref="recoverTime"/> after the last zombie has left that range.
/// </summary>
public class ScaredShroom : Behaviour
{
    public float scaredRange;
    public float recoverTime;
    public Animator? animator;
    public SearchZombie? search;
    public PlantShoot? shoot;
    public bool isCrying;

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        search = GetComponent<SearchZombie>();
        shoot = GetComponent<PlantShoot>();
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (search is null) return;
        if (search.IsZombieInRange(scaredRange))
        {
            if (IsInvoking("Recover")) CancelInvoke("Recover");
            if (!isCrying)
            {
                isCrying = true;
                if (shoot is not null) shoot.enabled = false;
                Shooting.SetBool(animator, "isCrying", true);
                // A shot fired in the frame it ducks would otherwise recoil later, when it stands up with nothing fired.
                if (animator is not null && animator.HasParameter("shoot")) animator.ResetTrigger("shoot");
            }
        }
        else if (isCrying && !IsInvoking("Recover"))
        {
            Invoke("Recover", recoverTime);
        }
    }

    public void Recover()
    {
        isCrying = false;
        if (shoot is not null) shoot.enabled = true;
        Shooting.SetBool(animator, "isCrying", false);
    }
}
