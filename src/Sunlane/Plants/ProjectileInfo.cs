using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>One projectile kind from assets/plants/plants.json; values a kind does not use stay 0.</summary>
public sealed record ProjectileInfo
{
    public required string Id { get; init; }
    /// <summary>How it flies and hurts ("straight", "star", …), one of <see cref="ProjectileKinds"/>.</summary>
    public required string Kind { get; init; }
    /// <summary>Art key of its picture.</summary>
    public required string Art { get; init; }
    /// <summary>Art key of the splat shown where it hits, or null.</summary>
    public string? Effect { get; init; }
    /// <summary>"PeaBullet" or "SnowBullet" for the peas the torch changes, else null.</summary>
    public string? Tag { get; init; }
    /// <summary>Sound name under "Sounds/" played on a hit, or null.</summary>
    public string? Sound { get; init; }
    public required int Atk { get; init; }
    public float Speed { get; init; }
    public float Range { get; init; }
    public float DownRatio { get; init; }
    public float EffectiveTime { get; init; }
    public float AttackLength { get; init; }
    public float AttackRadius { get; init; }
    public float DestroyTime { get; init; }
    /// <summary>
    /// How far above its own point the picture is drawn. Stars and bursts hit by distance from their point,
    /// which flies level with the zombies' feet; the picture floats at body height.
    /// </summary>
    public float Lift { get; init; }
    /// <summary>Colour the picture is drawn with (white when not given).</summary>
    public Color Tint { get; init; } = Color.white;
}
