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
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("(root)", "must be an object");
            var projectiles = new List<ProjectileInfo>();
            foreach (var (e, path) in reader.Items(root, "projectiles")) projectiles.Add(reader.Projectile(e, path));
            var plants = new List<PlantInfo>();
            foreach (var (e, path) in reader.Items(root, "plants")) plants.Add(reader.Plant(e, path));
            reader.CheckUnique(plants.Select(p => p.Id), "plants");
            reader.CheckUnique(projectiles.Select(p => p.Id), "projectiles");
            for (int i = 0; i < plants.Count; i++)
            {
                var p = plants[i].Projectile;
                if (p is not null && !projectiles.Exists(x => x.Id == p))
                    throw reader.Fail($"plants[{i}].projectile", $"names \"{p}\", which is not in \"projectiles\"");
            }
            return (plants, projectiles);
        }
    }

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

    private void CheckUnique(IEnumerable<string> ids, string list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
            if (!seen.Add(id)) throw Fail($"{list}.id", $"has \"{id}\" twice");
    }

    private PlantInfo Plant(JsonElement e, string at) => new()
    {
        Id = Str(e, at, "id")!,
        Look = Str(e, at, "look")!,
        Name = Text(e, at, "name"),
        Description = Text(e, at, "description"),
        Price = Int(e, at, "price", required: true, min: 0),
        Cooldown = Num(e, at, "cooldown", required: true),
        Hp = Int(e, at, "hp", required: true, min: 1),
        Picture = Str(e, at, "picture")!,
        GreyPicture = Str(e, at, "greyPicture")!,
        Tag = Str(e, at, "tag", required: false),
        Range = Num(e, at, "range"),
        FireCooldown = Num(e, at, "fireCooldown"),
        Shots = Int(e, at, "shots"),
        Interval = Num(e, at, "interval"),
        Projectile = Str(e, at, "projectile", required: false),
        Muzzle = Vec(e, at, "muzzle"),
        BackMuzzle = Vec(e, at, "backMuzzle"),
        AttackTime = Num(e, at, "attackTime"),
        ScaredRange = Num(e, at, "scaredRange"),
        RecoverTime = Num(e, at, "recoverTime"),
        Directions = Directions(e, at),
    };

    private ProjectileInfo Projectile(JsonElement e, string at)
    {
        var tint = Color.white;
        if (e.TryGetProperty("tint", out var t))
        {
            var v = Floats(t, $"{at}.tint", 3);
            tint = new Color(v[0], v[1], v[2], 1f);
        }
        return new ProjectileInfo
        {
            Id = Str(e, at, "id")!,
            Art = Str(e, at, "art")!,
            Effect = Str(e, at, "effect", required: false),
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

    private Vector2 Vec(JsonElement e, string at, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return Vector2.Zero;
        var f = Floats(v, $"{at}.{name}", 2);
        return new Vector2(f[0], f[1]);
    }

    private float[] Floats(JsonElement v, string field, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Fail(field, $"must be a list of {count} numbers");
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Fail(field, $"must be a list of {count} numbers");
        }
        return result;
    }

    private Vector2[] Directions(JsonElement e, string at)
    {
        if (!e.TryGetProperty("directions", out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 5) throw Fail($"{at}.directions", "must be a list of 5 directions");
        var dirs = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            var f = Floats(v[i], $"{at}.directions[{i}]", 2);
            dirs[i] = new Vector2(f[0], f[1]);
            if (dirs[i] == Vector2.Zero) throw Fail($"{at}.directions[{i}]", "must not be zero");
        }
        return dirs;
    }
}
