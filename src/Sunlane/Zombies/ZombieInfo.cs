using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>One zombie kind's values from assets/zombies/zombies.json.</summary>
public sealed record ZombieInfo
{
    /// <summary>The template id: the resource is "Zombies/" + id.</summary>
    public required string Id { get; init; }
    /// <summary>The behaviour kind ("walker", "bucket", "paper", "pole"), one of <see cref="ZombieKinds"/>.</summary>
    public required string Kind { get; init; }
    /// <summary>The body's art folder under assets/art/zombies ("basic").</summary>
    public required string Art { get; init; }
    public required LocalText Name { get; init; }
    /// <summary>What the almanac says about it (English/Chinese), or null.</summary>
    public LocalText? Description { get; init; }
    public required int Hp { get; init; }
    /// <summary>World units per second.</summary>
    public required float Speed { get; init; }
    public required int Atk { get; init; }
    /// <summary>Seconds between bites.</summary>
    public required float Cd { get; init; }
    public required float Range { get; init; }
    public int OrderOffset { get; init; } = 2;
    /// <summary>At or below these hit points the front arm falls off / the head looks battered.</summary>
    public int ArmLostAt { get; init; }
    public int HeadDamagedAt { get; init; }
    /// <summary>Head gear art folder ("cone"), or null; it wears down over its last <see cref="GearHp"/> points.</summary>
    public string? Gear { get; init; }
    public int GearHp { get; init; }
    /// <summary>Sound names (resources "Sounds/&lt;name&gt;"); null for none.</summary>
    public string? GroanSound { get; init; }
    public string? AttackSound { get; init; }
    public string? DamageSound { get; init; }

    /// <summary>The kind's own number values by field name (absent ones read as 0).</summary>
    public IReadOnlyDictionary<string, float> Numbers { get; init; } = new Dictionary<string, float>();
    /// <summary>The kind's own text values (sound names) by field name.</summary>
    public IReadOnlyDictionary<string, string> Texts { get; init; } = new Dictionary<string, string>();

    public float Number(string field) => Numbers.TryGetValue(field, out var v) ? v : 0f;
    public int Whole(string field) => (int)Number(field);
    public string? Text(string field) => Texts.TryGetValue(field, out var v) ? v : null;
    public bool Has(string field) => Numbers.ContainsKey(field) || Texts.ContainsKey(field);
}
