/*
 * Turns the text of the zombie data file into a list of ZombieInfo in array order. Read checks the
 * outer shape and the uniqueness of ids; it passes each entry to Zombie, which resolves the kind,
 * checks the field names against it and builds the record. The typed getters and Fail come from
 * DataFileReader, and the reader instance carries the file name they report. The first problem
 * ends the read with an exception, so a caller never gets a partial list.
 */
using System.Text.Json;
using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Reads zombies.json. Every problem raises <see cref="InvalidDataException"/> naming the file and the
/// field ("zombies[1].hp"), so bad data stops the game at start-up rather than mid-battle.
/// </summary>
internal sealed class ZombieCatalogReader : DataFileReader
{
    private ZombieCatalogReader(string file) : base(file) { }

    public static List<ZombieInfo> Read(string json, string file)
    {
        var reader = new ZombieCatalogReader(file);
        var doc = Parse(json, file);
        // Elements can't be read once the document is disposed, so each entry is converted in full
        // inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("(root)", "must be an object");
            if (!root.TryGetProperty("zombies", out var arr) || arr.ValueKind != JsonValueKind.Array) throw reader.Fail("zombies", "must be an array");
            var list = new List<ZombieInfo>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (var e in arr.EnumerateArray())
            {
                string at = $"zombies[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) throw reader.Fail(at, "must be an object");
                var z = reader.Zombie(e, at);
                // Ids compare by exact case. A second entry with the same id could never be
                // reached, since ZombieCatalog.Get returns the first match.
                if (!seen.Add(z.Id)) throw reader.Fail($"{at}.id", $"has \"{z.Id}\" twice");
                list.Add(z);
            }
            return list;
        }
    }

    private ZombieInfo Zombie(JsonElement e, string at)
    {
        // At least 1, because ZombieHealthy.Damage ignores hits at 0 or below and such a zombie
        // could not be killed.
        int hp = Int(e, at, "hp", required: true, min: 1);
        string kind = Str(e, at, "kind", required: true)!;
        var zombieKind = ZombieKinds.TryGet(kind)
            ?? throw Fail($"{at}.kind", $"names \"{kind}\", which is not a zombie kind (known: {string.Join(", ", ZombieKinds.All.Select(k => k.Name))})");
        // Rejects unknown names, so a misspelt optional field fails here instead of being silently
        // skipped. A new field for all zombies must be added to CommonFields as well as read
        // below, or every entry using it is refused.
        foreach (var property in e.EnumerateObject())
        {
            if (CommonFields.Contains(property.Name)) continue;
            bool known = false;
            foreach (var f in zombieKind.Fields) known |= f.Name == property.Name;
            if (!known) throw Fail(KeyPath(at, property.Name), $"is not a field of zombie kind \"{kind}\"");
        }
        var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in zombieKind.Fields)
        {
            // An absent optional field leaves no key in either dictionary. An explicit null counts
            // as present and goes on to the getter.
            if (!e.TryGetProperty(f.Name, out _))
            {
                if (f.Required) throw Fail($"{at}.{f.Name}", $"is missing (zombie kind \"{kind}\" needs it)");
                continue;
            }
            switch (f.Type)
            {
                case KindFieldType.Number: numbers[f.Name] = Num(e, at, f.Name, required: true, min: f.Min, max: f.Max); break;
                // Fractional bounds round inwards: limits of 0.5 and 3.7 allow 1 to 3.
                case KindFieldType.Whole: numbers[f.Name] = Int(e, at, f.Name, required: true, min: (int)MathF.Ceiling(f.Min), max: (int)MathF.Floor(f.Max)); break;
                // Sound names stay inside the game's folders like every other name.
                case KindFieldType.Text: texts[f.Name] = Art(e, at, f.Name)!; break;
                // A field type without a case is a mistake in the kind's definition, not in the
                // data, hence the different exception.
                default: throw new InvalidOperationException($"Zombie kinds have no {f.Type} fields.");
            }
        }
        // An absent orderOffset becomes 2, while a written 0 stays 0.
        var z = new ZombieInfo
        {
            Id = Str(e, at, "id", required: true)!,
            Kind = kind,
            Art = Art(e, at, "art", required: true)!,
            Name = Text(e, at, "name"),
            Description = e.TryGetProperty("description", out _) ? Text(e, at, "description") : null,
            Hp = hp,
            Speed = Num(e, at, "speed", required: true, min: 0f, max: 100f),
            Atk = Int(e, at, "atk", required: true, min: 0),
            Cd = Num(e, at, "cd", required: true, min: 0.01f, max: 3600f),
            Range = Num(e, at, "range", required: true, min: 0f),
            OrderOffset = e.TryGetProperty("orderOffset", out _) ? Int(e, at, "orderOffset", required: true, min: 0, max: 100) : 2,
            ArmLostAt = Int(e, at, "armLostAt", required: false, min: 0),
            HeadDamagedAt = Int(e, at, "headDamagedAt", required: false, min: 0),
            Gear = Art(e, at, "gear", required: false),
            GearHp = Int(e, at, "gearHp", required: false, min: 0),
            GroanSound = Str(e, at, "groanSound", required: false),
            AttackSound = Str(e, at, "attackSound", required: false),
            DamageSound = Str(e, at, "damageSound", required: false),
            Numbers = numbers,
            Texts = texts,
        };
        // Both ends are excluded: with hp 300, gearHp may be 1 to 299. Without gear this check is
        // skipped.
        if (z.Gear is not null && (z.GearHp <= 0 || z.GearHp >= hp))
            throw Fail($"{at}.gearHp", "must be above 0 and below hp when the zombie wears gear");
        return z;
    }

    /// <summary>The fields every zombie has, whatever its kind.</summary>
    private static readonly HashSet<string> CommonFields = new(StringComparer.Ordinal)
    {
        "id", "kind", "art", "name", "description", "hp", "speed", "atk", "cd", "range", "orderOffset", "armLostAt", "headDamagedAt",
        "gear", "gearHp", "groanSound", "attackSound", "damageSound",
    };
}
