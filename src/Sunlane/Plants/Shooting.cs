using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>What every shooter does to launch a straight projectile.</summary>
internal static class Shooting
{
    /// <summary>
    /// A projectile at <paramref name="muzzle"/> in <paramref name="row"/>, drawn just in front of that row's
    /// plants. Its first hit test sweeps from <paramref name="fromX"/> (the shooter's feet), so a zombie
    /// between the plant and the muzzle, one eating the plant, is hit too.
    /// </summary>
    public static Bullet? MakeStraight(GameObject template, Vector3 muzzle, int row, float fromX)
    {
        var go = EngineObject.Instantiate(template, muzzle);
        var bullet = go.GetComponent<Bullet>();
        if (bullet is not null)
        {
            bullet.row = row;
            bullet.SweepFrom(fromX);
        }
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 1000 * row + 1001;
        return bullet;
    }

    /// <summary>Fires a trigger of the plant's animation if its state machine has it (the recoil).</summary>
    public static void Trigger(Animator? animator, string parameter)
    {
        if (animator is not null && animator.HasParameter(parameter)) animator.SetTrigger(parameter);
    }

    public static void SetBool(Animator? animator, string parameter, bool value)
    {
        if (animator is not null && animator.HasParameter(parameter)) animator.SetBool(parameter, value);
    }

    public static void SetInteger(Animator? animator, string parameter, int value)
    {
        if (animator is not null && animator.HasParameter(parameter)) animator.SetInteger(parameter, value);
    }

    /// <summary>The animation state machine of the child "plant".</summary>
    public static Animator? PlantAnimator(Component c) => c.transform.Find("plant")?.gameObject.GetComponent<Animator>();
}
