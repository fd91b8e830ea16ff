using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// The one targeting service of the battle, over the model's per-row zombie lists. Row queries take the
/// signed offset dx = zombie x − own x within [min, max]; area queries the straight-line distance.
/// The queries change nothing; the array results are new arrays, safe to walk while killing.
/// </summary>
public class SearchZombie : Behaviour
{
    public GameModel? model;

    // Only callers of the array queries need it; every projectile carries a search, so it is made on demand.
    [NonCopied] private List<GameObject>? scratch;

    protected override void Awake() => model = GameModel.GetInstance();

    private List<GameObject> Row(int row) => GameModel.GetInstance().zombieList[row];

    private static bool InWindow(float dx, float min, float max) => dx >= min && dx <= max;

    public GameObject[] SearchZombiesInRange(int row, float min, float max)
    {
        scratch ??= new List<GameObject>(16);
        SearchZombiesInRange(row, min, max, scratch);
        return scratch.Count == 0 ? [] : scratch.ToArray();
    }

    /// <summary>The same selection into a caller's list (cleared first), for callers that must not allocate.</summary>
    public void SearchZombiesInRange(int row, float min, float max, List<GameObject> results)
    {
        results.Clear();
        float x = transform.position.X;
        var list = Row(row);
        for (int i = 0; i < list.Count; i++)
        {
            var z = list[i];
            if (InWindow(z.transform.position.X - x, min, max)) results.Add(z);
        }
    }

    public bool IsZombieInRange(int row, float min, float max)
    {
        float x = transform.position.X;
        var list = Row(row);
        for (int i = 0; i < list.Count; i++)
            if (InWindow(list[i].transform.position.X - x, min, max)) return true;
        return false;
    }

    /// <summary>The zombie in the window with the smallest |dx|; on a tie the one that joined the row first.</summary>
    public GameObject? SearchClosetZombie(int row, float min, float max) => SearchClosetZombieFrom(transform.position.X, row, min, max);

    /// <summary>
    /// The same row query measured from <paramref name="x"/> instead of the object's own position: a
    /// projectile asks it from where it was before its step, with a window long enough to cover the step.
    /// </summary>
    public GameObject? SearchClosetZombieFrom(float x, int row, float min, float max)
    {
        var list = Row(row);
        GameObject? result = null;
        float best = 10000f;
        for (int i = 0; i < list.Count; i++)
        {
            float dx = list[i].transform.position.X - x;
            if (!InWindow(dx, min, max)) continue;
            float d = MathF.Abs(dx);
            if (d < best)
            {
                best = d;
                result = list[i];
            }
        }
        return result;
    }

    public GameObject[] SearchZombiesInRange(float range)
    {
        scratch ??= new List<GameObject>(16);
        SearchZombiesInRange(range, scratch);
        return scratch.Count == 0 ? [] : scratch.ToArray();
    }

    /// <summary>Every zombie within <paramref name="range"/> into a caller's list (cleared first).</summary>
    public void SearchZombiesInRange(float range, List<GameObject> results)
    {
        results.Clear();
        var p = transform.position;
        var rows = GameModel.GetInstance().zombieList;
        for (int r = 0; r < rows.Length; r++)
        {
            var list = rows[r];
            for (int i = 0; i < list.Count; i++)
                if (Vector3.Distance(list[i].transform.position, p) <= range) results.Add(list[i]);
        }
    }

    public bool IsZombieInRange(float range)
    {
        var p = transform.position;
        var rows = GameModel.GetInstance().zombieList;
        for (int r = 0; r < rows.Length; r++)
        {
            var list = rows[r];
            for (int i = 0; i < list.Count; i++)
                if (Vector3.Distance(list[i].transform.position, p) <= range) return true;
        }
        return false;
    }

    /// <summary>
    /// The zombie that a point moving in a straight line from <paramref name="from"/> to <paramref name="to"/>
    /// first comes strictly closer to than <paramref name="range"/>: the area query made along a projectile's
    /// whole step rather than at its end. Ties (the same moment of contact) go to the nearer zombie, then the
    /// lower row, then the earlier one; a path of no length is the plain <see cref="SearchClosetZombie(float)"/>.
    /// </summary>
    public GameObject? SearchFirstZombieAlong(Vector3 from, Vector3 to, float range)
    {
        var path = to - from;
        float len2 = path.LengthSquared();
        var rows = GameModel.GetInstance().zombieList;
        GameObject? result = null;
        float bestT = float.MaxValue, bestD = float.MaxValue;
        float r2 = range * range;
        for (int r = 0; r < rows.Length; r++)
        {
            var list = rows[r];
            for (int i = 0; i < list.Count; i++)
            {
                var rel = list[i].transform.position - from;
                // Contact time t in [0, 1]: the first t where |from + t·path − z| < range.
                float t;
                float c = rel.LengthSquared() - r2;
                if (c < 0f) t = 0f;
                else
                {
                    if (len2 <= 0f) continue;
                    float b = Vector3.Dot(rel, path);
                    float disc = b * b - len2 * c;
                    if (b <= 0f || disc <= 0f) continue;
                    t = (b - MathF.Sqrt(disc)) / len2;
                    if (t > 1f) continue;
                }
                float d = Vector3.Distance(list[i].transform.position, from + path * t);
                if (t < bestT || (t == bestT && d < bestD))
                {
                    bestT = t;
                    bestD = d;
                    result = list[i];
                }
            }
        }
        return result;
    }

    /// <summary>The nearest zombie strictly closer than <paramref name="range"/>; ties go to the lower row, then the earlier one.</summary>
    public GameObject? SearchClosetZombie(float range)
    {
        var p = transform.position;
        var rows = GameModel.GetInstance().zombieList;
        GameObject? result = null;
        float best = 10000f;
        for (int r = 0; r < rows.Length; r++)
        {
            var list = rows[r];
            for (int i = 0; i < list.Count; i++)
            {
                float d = Vector3.Distance(list[i].transform.position, p);
                if (d < range && d < best)
                {
                    best = d;
                    result = list[i];
                }
            }
        }
        return result;
    }
}
