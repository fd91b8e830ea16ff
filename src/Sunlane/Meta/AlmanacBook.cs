namespace Sunlane.Meta;

/// <summary>
/// Which plants and zombies the player has met, for the almanac: a plant once its card was offered in a
/// level the player reached, a zombie once one came onto a lawn. Kept in the store as the catalog ids,
/// comma-separated, under <see cref="PlantsKey"/> and <see cref="ZombiesKey"/>; read lazily and written
/// through (and saved) the first time an id is met. One per runtime.
/// </summary>
public sealed class AlmanacBook
{
    public const string PlantsKey = "AlmanacPlantsMet";
    public const string ZombiesKey = "AlmanacZombiesMet";

    public static AlmanacBook Instance => Runtime.Current.Services.GetOrCreate<AlmanacBook>();

    private HashSet<string>? plants;
    private HashSet<string>? zombies;

    private static Sunlane.Engine.Storage.KeyValueStore Store => Runtime.Current.Store;

    public bool PlantMet(string id) => (plants ??= Read(PlantsKey)).Contains(id);

    public bool ZombieMet(string id) => (zombies ??= Read(ZombiesKey)).Contains(id);

    public void MeetPlant(string id) => Meet(plants ??= Read(PlantsKey), PlantsKey, id);

    /// <summary>Called at every spawn: a zombie already met costs one set look-up and nothing else.</summary>
    public void MeetZombie(string id) => Meet(zombies ??= Read(ZombiesKey), ZombiesKey, id);

    private static void Meet(HashSet<string> met, string key, string id)
    {
        // A comma would split the id apart when read back; catalog ids never hold one.
        if (id.Length == 0 || id.Contains(',') || !met.Add(id)) return;
        var sorted = met.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        Store.SetString(key, string.Join(',', sorted));
        Store.Save();
    }

    private static HashSet<string> Read(string key)
        => new(Store.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
}
