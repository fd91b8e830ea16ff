using Sunlane.Content;

namespace Sunlane.Plants;

/// <summary>The type of a value a plant kind reads from its catalog entry.</summary>
public enum KindFieldType
{
    /// <summary>A finite number of at least the field's minimum.</summary>
    Number,
    /// <summary>A whole number of at least the field's minimum.</summary>
    Whole,
    /// <summary>A non-empty text.</summary>
    Text,
    /// <summary>The name of a sound the game makes (resource "Sounds/&lt;name&gt;"); checked when the template is built.</summary>
    Sound,
    /// <summary>An art key under assets/art ("effects/explosion"); checked when the template is built.</summary>
    Art,
    /// <summary>The id of a projectile of the same file.</summary>
    Projectile,
    /// <summary>A list of two numbers.</summary>
    Vector,
    /// <summary>A list of five non-zero two-number directions.</summary>
    Directions,
}

/// <summary>One value of a plant kind's own: its name in plants.json, its type, and whether the kind needs it.</summary>
/// <remarks>Numbers stay within <see cref="Min"/> and <see cref="Max"/>, so every catalog the reader accepts can be played.</remarks>
public sealed record KindField(string Name, KindFieldType Type, bool Required = true, float Min = 0f, float Max = KindField.DefaultMax)
{
    /// <summary>The upper bound of a kind's number unless the field sets a smaller one.</summary>
    public const float DefaultMax = 10_000f;
}

/// <summary>What a plant does, as far as a player choosing cards cares.</summary>
public enum PlantRole
{
    /// <summary>Hurts zombies down its own row (or rows) from afar.</summary>
    LaneAttacker,
    /// <summary>Hurts zombies all round it, close by.</summary>
    AreaAttacker,
    /// <summary>Does no harm itself; makes other plants better.</summary>
    Support,
    /// <summary>Blows up once (a fixed time after planting, or when a zombie steps on it).</summary>
    Explosive,
    /// <summary>Kills the zombies that come right up to it.</summary>
    Melee,
    /// <summary>Makes sun for the player.</summary>
    SunMaker,
    /// <summary>Does no harm; holds zombies up or turns them aside (walls, the stink bulb).</summary>
    Defender,
}

/// <summary>
/// A plant behaviour kind ("shooter", "fume", "torch", …): which fields of its catalog entry it reads, the
/// components it adds to a plant template, and the animation states its art has. A catalog entry names its
/// kind in "kind"; every plant of one kind differs only in its data (look, card and values).
/// </summary>
public abstract class PlantKind
{
    /// <summary>The name plants.json uses in "kind".</summary>
    public abstract string Name { get; }

    /// <summary>The kind's own fields (beyond the card, look and hit points every plant has).</summary>
    public abstract IReadOnlyList<KindField> Fields { get; }

    public abstract PlantRole Role { get; }

    /// <summary>
    /// Adds the health component to an edible plant's root: a plain <see cref="PlantHealthy"/> unless the
    /// kind's behaviour lives in how it takes bites or dies (the walls, the stink bulb, the trance cap).
    /// </summary>
    public virtual PlantHealthy AddHealth(GameObject root) => root.AddComponent<PlantHealthy>();

    /// <summary>
    /// False for plants zombies walk over rather than eat (spikes, a crater): they get no health
    /// component, so no zombie bites them and the shovel needs the tag "UnableSell" to leave them.
    /// </summary>
    public virtual bool Edible => true;

    /// <summary>Adds the placement component to a template's root (a plain <see cref="PlantGrow"/> unless the kind places itself another way).</summary>
    public virtual PlantGrow AddGrow(GameObject root) => root.AddComponent<PlantGrow>();

    /// <summary>
    /// A kind whose template is not the usual rig (the shell's two halves) builds it whole here; null
    /// means the usual rig: placement, display, health, the "shadow" and the child "plant".
    /// </summary>
    public virtual GameObject? Rig(GameContext context, PlantInfo info, GameObject sellEffect) => null;

    /// <summary>Adds the behaviour components to the template's root.</summary>
    public abstract void Build(PlantBuild build);

    /// <summary>Adds the parameters and states of the plant's animation state machine (the first state added is the initial one).</summary>
    public abstract void Animate(PlantStates states);
}

/// <summary>What a kind needs while it adds its components to one plant template.</summary>
public sealed class PlantBuild
{
    private readonly IReadOnlyDictionary<string, GameObject> projectiles;

    internal PlantBuild(GameContext context, GameObject root, PlantInfo info, IReadOnlyDictionary<string, GameObject> projectiles, AudioClip? shootSound)
    {
        Context = context;
        Root = root;
        Info = info;
        this.projectiles = projectiles;
        ShootSound = shootSound;
    }

    public GameContext Context { get; }
    /// <summary>The template's root object.</summary>
    public GameObject Root { get; }
    public PlantInfo Info { get; }
    /// <summary>The shot sound every shooting plant shares.</summary>
    public AudioClip? ShootSound { get; }

    /// <summary>The projectile template a field of the kind names (null when the field is absent).</summary>
    public GameObject? Projectile(string field) => Info.Text(field) is { } id ? projectiles[id] : null;

    /// <summary>The sound a field names (null when the field is absent); a sound the game does not make stops the start-up, naming the field.</summary>
    public AudioClip? Sound(string field)
    {
        if (Info.Text(field) is not { } name) return null;
        return Context.Resources.TryLoad<AudioClip>("Sounds/" + name) ?? throw Fault(field, $"names the sound \"{name}\", which the game does not make");
    }

    /// <summary>The art key a field names (null when absent); a picture that is not in the art folder stops the start-up, naming the field.</summary>
    public string? Art(string field)
    {
        if (Info.Text(field) is not { } key) return null;
        return Context.Sprites.Exists(key) ? key : throw Fault(field, $"names the picture \"{key}\", which is not in the art folder");
    }

    private InvalidDataException Fault(string field, string problem)
    {
        int index = -1;
        var all = PlantCatalog.All;
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], Info)) index = i;
        return new InvalidDataException($"{PlantCatalog.FileName}: field 'plants[{index}].{field}' {problem}");
    }

    public Vector3 Offset(string field) => new(Info.Vector(field), 0f);
}
