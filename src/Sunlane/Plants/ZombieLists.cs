namespace Sunlane.Plants;

/// <summary>
/// Reused lists for the plants that gather zombies and then hit or take them, which may take them out of
/// their rows (the blasts, the swallower, the spikes, the fume cloud): one set per runtime, so a blast or a
/// swallow copies its victims without making a new list each time. A list rented while another is out (a
/// blast inside a blast) is a second one.
/// </summary>
internal static class ZombieLists
{
    private sealed class Pool
    {
        public readonly Stack<List<GameObject>> free = new();
    }

    public static List<GameObject> Rent()
    {
        var pool = Runtime.Current.Services.GetOrCreate<Pool>();
        return pool.free.Count > 0 ? pool.free.Pop() : new List<GameObject>(64);
    }

    /// <summary>Empties the list and keeps it for the next caller.</summary>
    public static void Return(List<GameObject> list)
    {
        list.Clear();
        Runtime.Current.Services.GetOrCreate<Pool>().free.Push(list);
    }
}
