using System.Text.Json;

namespace Sunlane.Lang;

/// <summary>
/// Shared interface words in English and Chinese, read from assets/lang/texts.json (id → {"en", "zh"}).
/// <see cref="Get(string)"/> answers in the game's current language.
/// </summary>
public static class Texts
{
    // Each runtime uses the table its content installer loaded (from the assets folder it was booted with);
    // code running with none loaded (a bare test runtime, no runtime at all) sees the shipped one, read once.
    private sealed record TextTable(Dictionary<string, (string en, string zh)> Entries);

    private static readonly Lazy<TextTable> shipped = new(() => new TextTable(Parse(Path.Combine(App.AssetLocator.FindAssetsRoot(), "lang", "texts.json"))));

    /// <summary>The text of <paramref name="id"/> in the current language.</summary>
    public static string Get(string id) => Get(id, LanguageManager.mLanguage);

    public static string Get(string id, Language language)
    {
        var t = Table;
        if (!t.TryGetValue(id, out var entry)) throw new KeyNotFoundException($"There is no text with the id \"{id}\" in lang/texts.json.");
        return language == Language.Chinese ? entry.zh : entry.en;
    }

    public static bool Has(string id) => Table.ContainsKey(id);

    public static IEnumerable<string> Ids => Table.Keys;

    private static Dictionary<string, (string en, string zh)> Table
        => ((Runtime.HasCurrent ? Runtime.Current.Services.Get<TextTable>() : null) ?? shipped.Value).Entries;

    /// <summary>Loads the table from a file for the current runtime (start-up and tests).</summary>
    public static void Load(string path)
    {
        var table = new TextTable(Parse(path));
        if (Runtime.HasCurrent) Runtime.Current.Services.Replace(table);
    }

    internal static Dictionary<string, (string en, string zh)> Parse(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (IOException ex) { throw new InvalidDataException($"{path}: cannot be read ({ex.Message}).", ex); }
        return ParseText(json, path);
    }

    internal static Dictionary<string, (string en, string zh)> ParseText(string json, string fileName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException ex) { throw new InvalidDataException($"{fileName}: not valid JSON ({ex.Message}).", ex); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{fileName}: the top level must be an object of text ids.");
            var result = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{fileName}: \"{p.Name}\" must be an object with \"en\" and \"zh\".");
                result[p.Name] = (Field(p.Value, p.Name, "en", fileName), Field(p.Value, p.Name, "zh", fileName));
            }
            return result;
        }
    }

    private static string Field(JsonElement entry, string id, string field, string fileName)
    {
        if (!entry.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new InvalidDataException($"{fileName}: \"{id}.{field}\" is missing or not a text.");
        return v.GetString()!;
    }
}
