/*
 * Turns the catalog's JSON text into plant and projectile records, stopping at the first problem.
 * Read takes the projectiles first, because plants name them by id, then the plants, and last runs
 * the checks that need whole lists: unique ids and upgrade targets. Plant and Projectile each turn
 * one JSON object into a record, asking its kind which fields must be there. Single values go
 * through the readers inherited from DataFileReader, while the helpers here handle lists, vectors
 * and flags. A reader instance is made for each call so that failures can name the file.
 */
using System.Text.Json;
using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Reads plants.json. Every problem raises <see cref="InvalidDataException"/> naming the file and the
/// field ("plants[2].price"), so a typo in the data is found at start-up, not in the middle of a battle.
/// </summary>
internal sealed class PlantCatalogReader : DataFileReader
{
    private PlantCatalogReader(string file) : base(file) { }

    public static (List<PlantInfo> plants, List<ProjectileInfo> projectiles) Read(string json, string file)
    {
        var reader = new PlantCatalogReader(file);
        var doc = Parse(json, file);
        // The records hold strings, numbers and vectors, not JSON elements, so they stay valid
        // after the document is disposed here.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("(root)", "must be an object");
            var projectiles = new List<ProjectileInfo>();
            foreach (var (e, path) in reader.Items(root, "projectiles")) projectiles.Add(reader.Projectile(e, path));
            var plants = new List<PlantInfo>();
            foreach (var (e, path) in reader.Items(root, "plants")) plants.Add(reader.Plant(e, path, projectiles));
            reader.CheckUnique(plants.Select(p => p.Id), "plants");
            reader.CheckUnique(projectiles.Select(p => p.Id), "projectiles");
            // Needs the finished list, since an upgrade may stand in the file before the plant it
            // is planted onto.
            reader.CheckUpgrades(plants);
            return (plants, projectiles);
        }
    }

    /// <summary>
    /// Runs lazily: the array check happens when the caller's loop starts, and each element is
    /// checked just before it is handed out, so element 0 is fully read before element 1 is looked
    /// at. A missing list fails, an empty one passes. Indexes start at 0, so the third plant is
    /// "plants[2]".
    /// </summary>
    private IEnumerable<(JsonElement, string)> Items(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var arr) || arr.ValueKind != JsonValueKind.Array) throw Fail(name, "must be an array");
        int i = 0;
        foreach (var e in arr.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail($"{name}[{i}]", "must be an object");
            yield return (e, $"{name}[{i}]");
            i++;
        }
    }

    // An upgrade is planted onto a plant with the tag it names: with no such plant its card could never be used.
    private void CheckUpgrades(List<PlantInfo> plants)
    {
        for (int i = 0; i < plants.Count; i++)
        {
            // Plants without upgradeOf need no check. The match is on Tag, not Id, and is
            // case-sensitive; a plant with no tag matches nothing.
            if (plants[i].UpgradeOf is not { } tag) continue;
            if (!plants.Exists(p => p.Tag == tag))
                throw Fail($"plants[{i}].upgradeOf", $"names \"{tag}\", the tag of no plant in \"plants\" (it must name the tag of the plant it is planted onto)");
        }
    }

    /// <summary>
    /// Ids are compared ordinally, so "Pea" and "pea" count as different. The failure names the
    /// list as a whole, and the repeated id in the message tells which entry to look for.
    /// </summary>
    private void CheckUnique(IEnumerable<string> ids, string list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
            if (!seen.Add(id)) throw Fail($"{list}.id", $"has \"{id}\" twice");
    }

    /// <summary>The fields every plant has, whatever its kind.</summary>
    private static readonly HashSet<string> CommonFields = new(StringComparer.Ordinal)
    {
        "id", "kind", "look", "name", "description", "price", "cooldown", "hp", "picture", "greyPicture", "tag", "mushroom", "main", "parts",
        "upgradeOf",
    };

    /// <summary>
    /// One set serves every projectile kind, unlike plants, whose kinds declare their own fields. A
    /// name read in Projectile must also be listed here, or files that use it are refused.
    /// </summary>
    private static readonly HashSet<string> ProjectileFields = new(StringComparer.Ordinal)
    {
        "id", "kind", "art", "effect", "tag", "sound", "atk", "speed", "range", "downRatio", "effectiveTime",
        "attackLength", "attackRadius", "destroyTime", "lift", "tint",
    };

    /// <summary>
    /// The kind is resolved first because it decides which other fields are allowed and needed. The
    /// projectile list must already be complete, as references are checked against it at once.
    /// </summary>
    private PlantInfo Plant(JsonElement e, string at, List<ProjectileInfo> projectiles)
    {
        string kindName = Str(e, at, "kind")!;
        var kind = PlantKinds.TryGet(kindName)
            ?? throw Fail($"{at}.kind", $"names \"{kindName}\", which is not a plant kind (known: {string.Join(", ", PlantKinds.All.Select(k => k.Name))})");
        // Refusing unknown names catches a misspelt optional field, which would otherwise just
        // count as absent and be skipped below.
        foreach (var property in e.EnumerateObject())
        {
            if (CommonFields.Contains(property.Name)) continue;
            bool known = false;
            foreach (var f in kind.Fields) known |= f.Name == property.Name;
            if (!known) throw Fail(KeyPath(at, property.Name), $"is not a field of kind \"{kind.Name}\"");
        }
        // The kind's own values are kept by field name, in a dictionary for each type of value. An
        // optional field that is absent gets no entry at all, so code using these must expect a
        // missing key.
        var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var vectors = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        IReadOnlyList<Vector2> directions = [];
        foreach (var f in kind.Fields)
        {
            if (!e.TryGetProperty(f.Name, out _))
            {
                if (f.Required) throw Fail($"{at}.{f.Name}", $"is missing (kind \"{kind.Name}\" needs it)");
                continue;
            }
            switch (f.Type)
            {
                case KindFieldType.Number: numbers[f.Name] = Num(e, at, f.Name, required: true, min: f.Min, max: f.Max); break;
                // The bounds are rounded inwards to stay within the kind's range: Min 0.5 and Max
                // 3.7 allow 1 to 3. The result is stored as a float, which is exact for whole
                // numbers up to 16,777,216.
                case KindFieldType.Whole: numbers[f.Name] = Int(e, at, f.Name, required: true, min: (int)MathF.Ceiling(f.Min), max: (int)MathF.Floor(f.Max)); break;
                // A kind's texts name pictures and sounds: none may lead out of the game's folders.
                case KindFieldType.Text or KindFieldType.Sound or KindFieldType.Art: texts[f.Name] = Art(e, at, f.Name)!; break;
                case KindFieldType.Projectile:
                    // Only the id is kept, among the texts; the projectile record itself is not
                    // attached to the plant.
                    var id = Str(e, at, f.Name)!;
                    if (!projectiles.Exists(x => x.Id == id)) throw Fail($"{at}.{f.Name}", $"names \"{id}\", which is not in \"projectiles\"");
                    texts[f.Name] = id;
                    break;
                case KindFieldType.Vector: vectors[f.Name] = Vec(e, at, f.Name); break;
                case KindFieldType.Directions: directions = Directions(e, at); break;
            }
        }
        // The common fields are read last, in the order written, so a mistake in a kind's own
        // field is reported before one in, say, "price". Of these, tag, upgradeOf, mushroom, main
        // and parts may be left out; main then falls back to the default part name.
        return new PlantInfo
        {
            Id = Str(e, at, "id")!,
            Kind = kind.Name,
            Look = Art(e, at, "look")!,
            Name = Text(e, at, "name"),
            Description = Text(e, at, "description"),
            Price = Int(e, at, "price", required: true, min: 0, max: 100_000),
            Cooldown = Num(e, at, "cooldown", required: true, max: 3600f),
            Hp = Int(e, at, "hp", required: true, min: 1),
            Picture = Art(e, at, "picture")!,
            GreyPicture = Art(e, at, "greyPicture")!,
            Tag = Str(e, at, "tag", required: false),
            UpgradeOf = Str(e, at, "upgradeOf", required: false),
            Mushroom = Bool(e, at, "mushroom"),
            Main = Art(e, at, "main", required: false) ?? PlantLook.DefaultMain,
            Parts = Parts(e, at),
            Numbers = numbers,
            Texts = texts,
            Vectors = vectors,
            Directions = directions,
        };
    }

    /// <summary>
    /// An absent field counts as false, but a present one must be a real JSON boolean: "true" in
    /// quotes, 1 and null all fail.
    /// </summary>
    private bool Bool(JsonElement e, string at, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return false;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail($"{at}.{name}", "must be true or false");
        return v.GetBoolean();
    }

    /// <summary>"parts": [{ "name": "leaves", "order": -2, "underMain": false }, …]; absent: the usual leaves and stem.</summary>
    private IReadOnlyList<PlantLook.Part> Parts(JsonElement e, string at)
    {
        // Absent and empty differ: leaving the field out gives the default parts, while [] gives a
        // plant with no parts.
        if (!e.TryGetProperty("parts", out var v)) return PlantLook.DefaultParts;
        if (v.ValueKind != JsonValueKind.Array) throw Fail($"{at}.parts", "must be a list of parts");
        var parts = new List<PlantLook.Part>();
        int i = 0;
        foreach (var p in v.EnumerateArray())
        {
            // The index advances inside the path, so it moves on exactly once per element and the
            // first is "parts[0]".
            string pat = $"{at}.parts[{i++}]";
            if (p.ValueKind != JsonValueKind.Object) throw Fail(pat, "must be an object");
            // The order has no default and may be negative. The kind is tested before TryGetInt32,
            // which throws its own exception on anything but a number; 1.5 or a value beyond int
            // range is refused with the field named.
            if (!p.TryGetProperty("order", out var o) || o.ValueKind != JsonValueKind.Number || !o.TryGetInt32(out int order))
                throw Fail($"{pat}.order", "must be a whole number");
            parts.Add(new PlantLook.Part(Art(p, pat, "name")!, order, Bool(p, pat, "underMain")));
        }
        return parts;
    }

    private ProjectileInfo Projectile(JsonElement e, string at)
    {
        var tint = Color.white;
        if (e.TryGetProperty("tint", out var t))
        {
            // The file gives three channels and alpha is set to 1: [1, 0.5, 0] becomes (1, 0.5, 0,
            // 1). Without the field the tint stays white.
            var v = Floats(t, $"{at}.tint", 3);
            tint = new Color(v[0], v[1], v[2], 1f);
        }
        string kindName = Str(e, at, "kind")!;
        var kind = ProjectileKinds.TryGet(kindName)
            ?? throw Fail($"{at}.kind", $"names \"{kindName}\", which is not a projectile kind (known: {string.Join(", ", ProjectileKinds.All.Select(k => k.Name))})");
        foreach (var property in e.EnumerateObject())
            if (!ProjectileFields.Contains(property.Name)) throw Fail(KeyPath(at, property.Name), "is not a field of a projectile");
        // What must be present depends on the kind, so presence alone is tested here; the values
        // are checked as they are read below.
        foreach (var need in kind.Needs)
            if (!e.TryGetProperty(need, out _)) throw Fail($"{at}.{need}", $"is missing (kind \"{kind.Name}\" needs it)");
        return new ProjectileInfo
        {
            Id = Str(e, at, "id")!,
            Kind = kind.Name,
            Art = Art(e, at, "art")!,
            Effect = Art(e, at, "effect", required: false),
            Tag = Str(e, at, "tag", required: false),
            Sound = Str(e, at, "sound", required: false),
            Atk = Int(e, at, "atk", required: true, min: 0),
            Speed = Num(e, at, "speed"),
            Range = Num(e, at, "range"),
            DownRatio = Num(e, at, "downRatio"),
            EffectiveTime = Num(e, at, "effectiveTime"),
            AttackLength = Num(e, at, "attackLength"),
            AttackRadius = Num(e, at, "attackRadius"),
            DestroyTime = Num(e, at, "destroyTime"),
            Lift = Num(e, at, "lift"),
            Tint = tint,
        };
    }

    /// <summary>
    /// Plant calls this only for fields that are present, so a plant's absent vector gets no entry
    /// rather than the zero returned here.
    /// </summary>
    private Vector2 Vec(JsonElement e, string at, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return Vector2.Zero;
        var f = Floats(v, $"{at}.{name}", 2);
        return new Vector2(f[0], f[1]);
    }

    /// <summary>
    /// The length must match exactly: with count 3, both [1, 1] and [1, 1, 1, 1] fail.
    /// </summary>
    private float[] Floats(JsonElement v, string field, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Fail(field, $"must be a list of {count} numbers");
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            // The kind is tested first because TryGetSingle throws on anything but a number. The
            // finite test is needed because a number too large for a float, such as 1e39, can be
            // read as infinity without an error.
            if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Fail(field, $"must be a list of {count} numbers");
        }
        return result;
    }

    /// <summary>
    /// Gives five directions or, when the field is absent, none; the loop that fills the star's
    /// directions relies on that. The field name is fixed, as a plant holds a single such list.
    /// </summary>
    private Vector2[] Directions(JsonElement e, string at)
    {
        if (!e.TryGetProperty("directions", out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 5) throw Fail($"{at}.directions", "must be a list of 5 directions");
        var dirs = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            var f = Floats(v[i], $"{at}.directions[{i}]", 2);
            dirs[i] = new Vector2(f[0], f[1]);
            // A zero vector points nowhere, so a shot could not follow it. The test comes after
            // conversion, so 1e-50, which becomes 0 as a float, is refused too.
            if (dirs[i] == Vector2.Zero) throw Fail($"{at}.directions[{i}]", "must not be zero");
        }
        return dirs;
    }
}
