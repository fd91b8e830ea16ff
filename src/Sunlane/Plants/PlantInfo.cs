namespace Sunlane.Plants;

/// <summary>
/// One plant's card and battle values from assets/plants/plants.json. What the plant does is its
/// <see cref="Kind"/>; the kind's own values (ranges, projectiles, times) are read by name. Values a
/// kind does not use are absent and read as 0.
/// </summary>
public sealed record PlantInfo
{
    /// <summary>The template id: the resource is "Plants/" + id.</summary>
    public required string Id { get; init; }
    /// <summary>The behaviour kind ("shooter", "torch", …), one of <see cref="PlantKinds"/>.</summary>
    public required string Kind { get; init; }
    /// <summary>The art folder under assets/art/plants ("pea_shooter").</summary>
    public required string Look { get; init; }
    public required LocalText Name { get; init; }
    public required LocalText Description { get; init; }
    public required int Price { get; init; }
    /// <summary>Seconds the card cools down after planting.</summary>
    public required float Cooldown { get; init; }
    public required int Hp { get; init; }
    /// <summary>Art key of the card picture ("cards/pea_shooter").</summary>
    public required string Picture { get; init; }
    /// <summary>Art key of the greyed card picture; when it is the same as <see cref="Picture"/> the bar darkens it.</summary>
    public required string GreyPicture { get; init; }
    /// <summary>The template's tag ("Repeater"), or null.</summary>
    public string? Tag { get; init; }
    /// <summary>
    /// For an upgrade: the tag of the plant it must be planted onto (and replaces); null for a plant
    /// that grows in a free cell.
    /// </summary>
    public string? UpgradeOf { get; init; }
    /// <summary>A mushroom: it glows at night, sleeps by day and its art has a sleeping picture.</summary>
    public bool Mushroom { get; init; }
    /// <summary>The art part the child "plant" draws and animates.</summary>
    public string Main { get; init; } = PlantLook.DefaultMain;
    /// <summary>The other art parts, with their drawing orders.</summary>
    public IReadOnlyList<PlantLook.Part> Parts { get; init; } = PlantLook.DefaultParts;

    /// <summary>The kind's number and whole-number values by field name.</summary>
    public IReadOnlyDictionary<string, float> Numbers { get; init; } = new Dictionary<string, float>();
    /// <summary>The kind's text values (projectile ids, sound names, art keys) by field name.</summary>
    public IReadOnlyDictionary<string, string> Texts { get; init; } = new Dictionary<string, string>();
    /// <summary>The kind's vector values (offsets from the plant's feet) by field name.</summary>
    public IReadOnlyDictionary<string, Vector2> Vectors { get; init; } = new Dictionary<string, Vector2>();
    /// <summary>The star plant's five directions.</summary>
    public IReadOnlyList<Vector2> Directions { get; init; } = [];

    /// <summary>What the plant does, by its kind.</summary>
    public PlantRole Role => PlantKinds.Get(Kind).Role;

    public float Number(string field) => Numbers.TryGetValue(field, out var v) ? v : 0f;
    public int Whole(string field) => (int)Number(field);
    public string? Text(string field) => Texts.TryGetValue(field, out var v) ? v : null;
    public Vector2 Vector(string field) => Vectors.TryGetValue(field, out var v) ? v : Vector2.Zero;

    /// <summary>How far the plant sees (ahead for lane shooters, all round for area plants).</summary>
    public float Range => Number("range");
    /// <summary>Seconds from one shot (or volley) to the next possible one.</summary>
    public float FireCooldown => Number("fireCooldown");
    /// <summary>Projectiles per volley.</summary>
    public int Shots => Whole("shots");
    /// <summary>Pause after each projectile of a volley.</summary>
    public float Interval => Number("interval");
    /// <summary>The projectile id, or null.</summary>
    public string? Projectile => Text("projectile");
    /// <summary>Where the projectile leaves the plant, relative to its feet.</summary>
    public Vector2 Muzzle => Vector("muzzle");
    /// <summary>The backward muzzle of a two-way shooter.</summary>
    public Vector2 BackMuzzle => Vector("backMuzzle");
    /// <summary>How long the attack pose is held.</summary>
    public float AttackTime => Number("attackTime");
    public float ScaredRange => Number("scaredRange");
    public float RecoverTime => Number("recoverTime");
}
