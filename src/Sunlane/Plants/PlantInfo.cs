using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// One plant's card and battle values from assets/plants/plants.json. Behaviour values a plant does not
/// use stay 0 (a torch has no projectile, a pea plant no scared range).
/// </summary>
public sealed record PlantInfo
{
    /// <summary>The template id: the resource is "Plants/" + id.</summary>
    public required string Id { get; init; }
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

    /// <summary>How far the plant sees (ahead for lane shooters, all round for area plants).</summary>
    public float Range { get; init; }
    /// <summary>Seconds from one shot (or volley) to the next possible one.</summary>
    public float FireCooldown { get; init; }
    /// <summary>Projectiles per volley.</summary>
    public int Shots { get; init; }
    /// <summary>Pause after each projectile of a volley.</summary>
    public float Interval { get; init; }
    /// <summary>The projectile id, or null.</summary>
    public string? Projectile { get; init; }
    /// <summary>Where the projectile leaves the plant, relative to its feet.</summary>
    public Vector2 Muzzle { get; init; }
    /// <summary>The backward muzzle of a two-way shooter.</summary>
    public Vector2 BackMuzzle { get; init; }
    /// <summary>How long the attack pose is held.</summary>
    public float AttackTime { get; init; }
    public float ScaredRange { get; init; }
    public float RecoverTime { get; init; }
    /// <summary>The star plant's five directions.</summary>
    public IReadOnlyList<Vector2> Directions { get; init; } = [];
}
