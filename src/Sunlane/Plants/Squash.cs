using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// Jumps onto the nearest zombie of its row within <see cref="range"/> on either side, crushes it
/// <see cref="actionTime"/> later and goes <see cref="destroyTime"/> after that. Only that one is crushed.
/// </summary>
public class Squash : Behaviour
{
    /// <summary>Played as it jumps.</summary>
    public AudioClip? findZombie;
    public float range;
    public float actionTime;
    public float destroyTime;
    public Animator? animator;
    public PlantGrow? grow;
    public SearchZombie? search;
    public GameObject? target;

    protected override void Awake()
    {
        animator = Shooting.PlantAnimator(this);
        grow = GetComponent<PlantGrow>();
        search = GetComponent<SearchZombie>();
        enabled = false;
    }

    public void AfterGrow() => enabled = true;

    protected override void Update()
    {
        if (grow is null || search is null) return;
        target = search.SearchClosetZombie(grow.row, -range, range);
        if (target is null) return;
        var p = transform.position;
        transform.position = new Vector3(target.transform.position.X, p.Y, p.Z);
        Shooting.Trigger(animator, "attack");
        PlantAudio.Play(findZombie);
        StartCoroutine(DoEat());
        enabled = false;
    }

    public IEnumerator DoEat()
    {
        // Both waits are made with the jump: the crush itself makes nothing.
        var gone = new WaitForSeconds(destroyTime);
        yield return new WaitForSeconds(actionTime);
        if (target != null) target!.GetComponent<ZombieHealthy>()?.Eat();
        yield return gone;
        GetComponent<PlantHealthy>()?.Die();
    }
}
