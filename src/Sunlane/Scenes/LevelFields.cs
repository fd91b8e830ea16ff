/*
 * Checks and converts the JSON of a level file one field at a time, turning the first fault found
 * into a LevelFileException. LevelReader makes one instance per file, passes each object through
 * Object to refuse unknown keys, then asks for each field by name with its limits. The typed
 * getters fetch through Get, which refuses a missing field, then check the JSON kind before the
 * value. The "at" argument is the path of the parent object, empty for the root, and serves only
 * to build the path in messages.
 */
using System.Text.Json;

namespace Sunlane.Scenes;

/// <summary>Typed field access for the level reader; every fault names the file and the field's path.</summary>
internal sealed class LevelFields
{
    private readonly string file;

    public LevelFields(string file) => this.file = file;

    /// <summary>
    /// Only builds the exception; the caller throws it, which lets it stand in a switch arm as in
    /// Bool.
    /// </summary>
    public LevelFileException Fault(string field, string problem) => new(file, field, problem);

    /// <summary>The element must be an object holding only the allowed keys.</summary>
    public void Object(JsonElement e, string at, string[] allowed)
    {
        // This must come before any getter reads from the element: EnumerateObject here and
        // TryGetProperty in Get throw InvalidOperationException on anything but an object, and
        // that would name no field.
        if (e.ValueKind != JsonValueKind.Object) throw Fault(at, "must be an object, not " + Kind(e));
        foreach (var p in e.EnumerateObject())
            if (System.Array.IndexOf(allowed, p.Name) < 0)
                throw Fault(Path(at, p.Name.Length == 0 ? "\"\"" : p.Name),
                    (p.Name.Length == 0 ? "is an empty key, which " : "") + "is not a level field (known: " + string.Join(", ", allowed) + ")");
    }

    public JsonElement Array(JsonElement parent, string name, string at = "")
    {
        var e = Get(parent, name, at);
        if (e.ValueKind != JsonValueKind.Array) throw Fault(Path(at, name), "must be an array, not " + Kind(e));
        // The element is a view into its JsonDocument, so it must be used before the document is
        // disposed.
        return e;
    }

    public int Int(JsonElement parent, string name, int min, int max, string at = "")
    {
        var e = Get(parent, name, at);
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 1.5 or 3000000000.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw Fault(Path(at, name), "must be a whole number, not " + Describe(e));
        if (v < min || v > max)
            throw Fault(Path(at, name), max == int.MaxValue ? $"must be at least {min}, not {v}" : $"must be between {min} and {max}, not {v}");
        return v;
    }

    /// <summary>A finite number above (or from) <paramref name="min"/> and at most <paramref name="max"/>.</summary>
    public float Number(JsonElement parent, string name, float min, bool exclusiveMin, float max, string at = "")
    {
        // The string as fifth argument selects the overload without a maximum, so this doesn't
        // call itself.
        float v = Number(parent, name, min, exclusiveMin, at);
        if (v > max) throw Fault(Path(at, name), $"must be at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return v;
    }

    /// <summary>The array must hold <paramref name="min"/> to <paramref name="max"/> entries.</summary>
    public JsonElement Array(JsonElement parent, string name, int min, int max, string at = "")
    {
        var e = Array(parent, name, at);
        int n = e.GetArrayLength();
        if (n < min || n > max) throw Fault(Path(at, name), $"needs {min} to {max} entries, not {n}");
        return e;
    }

    public float Number(JsonElement parent, string name, float min, bool exclusiveMin, string at = "")
    {
        var e = Get(parent, name, at);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d))
            throw Fault(Path(at, name), "must be a number, not " + Describe(e));
        float v = (float)d;
        // A number can fit a double yet overflow the cast: 1e39 becomes infinity as a float and is
        // refused here.
        if (!float.IsFinite(v)) throw Fault(Path(at, name), "is out of range");
        // With min 0, a value of 0 passes only when exclusiveMin is false.
        if (exclusiveMin ? v <= min : v < min)
            throw Fault(Path(at, name), exclusiveMin ? $"must be greater than {min}, not {v}" : $"must be at least {min}, not {v}");
        return v;
    }

    public bool Bool(JsonElement parent, string name, string at = "")
    {
        var e = Get(parent, name, at);
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(Path(at, name), "must be true or false, not " + Describe(e)),
        };
    }

    public string Text(JsonElement parent, string name, string at = "")
    {
        var e = Get(parent, name, at);
        if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString()))
            throw Fault(Path(at, name), "must be a non-empty text, not " + Describe(e));
        return e.GetString()!;
    }

    /// <summary>An array of distinct, non-empty ids.</summary>
    public string[] Ids(JsonElement parent, string name, int minCount, int maxCount)
    {
        var e = Array(parent, name);
        int n = e.GetArrayLength();
        if (n < minCount || n > maxCount)
            throw Fault(name, maxCount == int.MaxValue ? $"needs at least {minCount} entries" : $"needs {minCount} to {maxCount} entries, not {n}");
        var ids = new string[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = $"{name}[{i}]";
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw Fault(at, "must be a non-empty id, not " + Describe(item));
            string id = item.GetString()!;
            // Searches just the i slots already filled, by exact case: "a", "b", "a" faults at
            // index 2.
            if (System.Array.IndexOf(ids, id, 0, i) >= 0) throw Fault(at, $"repeats \"{id}\"");
            ids[i++] = id;
        }
        return ids;
    }

    private JsonElement Get(JsonElement parent, string name, string at)
    {
        // An explicit null counts as present and fails the caller's kind check instead.
        if (!parent.TryGetProperty(name, out var e)) throw Fault(Path(at, name), "is missing");
        return e;
    }

    /// <summary>
    /// "waves[2]" and "percentage" give "waves[2].percentage"; at the root the name stands alone.
    /// </summary>
    private static string Path(string at, string name) => at.Length == 0 ? name : at + "." + name;

    private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "\"" + e.GetString() + "\"",
        JsonValueKind.Object or JsonValueKind.Array => "an " + Kind(e),
        _ => e.GetRawText(),
    };
}
