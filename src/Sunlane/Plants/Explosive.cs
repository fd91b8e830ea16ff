using Sunlane.Battle;

namespace Sunlane.Plants;

/// <summary>
/// What the plants that blow up once share: at "AfterGrow" the fuse animation starts over and, after
/// <see cref="delayTime"/>, the blast. The victims are always taken from a copy, so killing them while
/// walking the list is safe. A plant eaten before its fuse ends is destroyed and never blasts.
/// </summary>
public abstract class Explosive : Behaviour
{
    public AudioClip? explodeSound;
    /// <summary>The blast's picture (removed after <see cref="EffectTime"/>).</summary>
    public GameObject? effect;
    public Vector3 effectOffset;
    public float delayTime;

    /// <summary>How long the blast's picture stays.</summary>
    protected virtual float EffectTime => 1.5f;

    public void AfterGrow()
    {
        Shooting.PlantAnimator(this)?.Rebind();
        StartCoroutine(Explode());
    }

    /// <summary>
    /// The fuse burns only while this behaviour is switched on, so a mushroom asleep by day waits, fuse
    /// unlit, until a coffee bean wakes it.
    /// </summary>
    public IEnumerator Explode()
    {
        float left = delayTime;
        while (left > 0f)
        {
            yield return null;
            if (enabled) left -= Time.deltaTime;
        }
        Blast();
    }

    /// <summary>The blast itself, in the order its plant does things.</summary>
    protected abstract void Blast();

    /// <summary>The row the plant was grown in.</summary>
    protected int Row => GetComponent<PlantGrow>()?.row ?? 0;

    /// <summary>The blast's picture at <paramref name="at"/>: drawn just in front of the plant, or at the template's own order.</summary>
    protected void ShowEffect(Vector3 at, bool inFrontOfPlant = true) => Blasts.ShowEffect(this, effect, at, EffectTime, inFrontOfPlant);

    /// <summary>Every zombie of the rows, copied into a reused list; hand it back with <see cref="ZombieLists.Return"/> when done.</summary>
    protected static List<GameObject> ZombiesOfRows(int from, int to)
    {
        var all = ZombieLists.Rent();
        var model = GameModel.GetInstance();
        for (int r = from; r <= to; r++) all.AddRange(model.zombieList[r]);
        return all;
    }

    protected void Die() => GetComponent<PlantHealthy>()?.Die();
}

/// <summary>What the blasts and crushes share.</summary>
internal static class Blasts
{
    /// <summary>The sorting order of the plant's own picture (the child "plant").</summary>
    public static int PlantOrder(Component plant) => plant.transform.Find("plant")?.gameObject.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;

    public static void ShowEffect(Component plant, GameObject? effect, Vector3 at, float life, bool inFrontOfPlant)
    {
        if (effect is null) return;
        var go = EngineObject.Instantiate(effect, at);
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr is not null && inFrontOfPlant) sr.sortingOrder = PlantOrder(plant) + 1;
        EngineObject.Destroy(go, life);
    }
}
