namespace Sunlane.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object compares equal to null once its destruction has been carried out
/// at the end of the frame, so game code can test references with <c>== null</c> or as a bool.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;

    /// <summary>Creation order across the whole process; used to keep every ordering stable.</summary>
    public readonly long instanceId = Interlocked.Increment(ref nextId);

    internal bool isDestroyed;
    internal bool destroyQueued;

    /// <summary>The object's name; for a component, the name of its game object.</summary>
    public abstract string name { get; set; }

    /// <summary>True once destruction has been carried out at the end of a frame.</summary>
    public bool IsDestroyed => isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : (obj is null && isDestroyed);

    public override int GetHashCode() => instanceId.GetHashCode();

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Runtime.Current.DestroyAtEndOfFrame(target);

    /// <summary>Destroys a game object or a component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay) => Runtime.Current.DestroyLater(target, delay);

    /// <summary>Keeps a root game object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target is null) return;
        target.transform.root.gameObject.survivesSceneLoad = true;
    }

    /// <summary>Creates a live copy of a template (or of a live object) and its children.</summary>
    public static GameObject Instantiate(GameObject original) => TemplateCloner.Clone(original, null, false, default, false);

    /// <summary>Creates a live copy under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => TemplateCloner.Clone(original, parent, false, default, false);

    /// <summary>Creates a live copy at a world position.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position) => TemplateCloner.Clone(original, null, true, position, false);

    /// <summary>Creates a live copy at a world position under a parent.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent) => TemplateCloner.Clone(original, parent, true, position, false);

    /// <summary>Copies the game object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original) where T : Component
    {
        var copy = TemplateCloner.Clone(original.gameObject, null, false, default, false);
        return (T)TemplateCloner.FindMatching(original, copy);
    }

    /// <summary>Copies the game object of a component under a parent and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Component
    {
        var copy = TemplateCloner.Clone(original.gameObject, parent, false, default, false);
        return (T)TemplateCloner.FindMatching(original, copy);
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in the scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.FindObjectOfType<T>(false);

    /// <summary>The first live component of type <typeparamref name="T"/>, also on inactive objects when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => Runtime.Current.FindObjectOfType<T>(includeInactive);
}
