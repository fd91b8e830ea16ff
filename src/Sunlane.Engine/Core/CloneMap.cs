namespace Sunlane.Engine.Core;

/// <summary>During a template copy: maps each object and component of the original to its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    private readonly Dictionary<EngineObject, EngineObject> reverse = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy)
    {
        map[original] = copy;
        reverse[copy] = original;
    }

    internal void Clear()
    {
        map.Clear();
        reverse.Clear();
    }

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied template, else the original itself.</summary>
    public T Resolve<T>(T original) where T : EngineObject
        => map.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool Contains(EngineObject original) => map.ContainsKey(original);

    /// <summary>The original that <paramref name="copy"/> was made from.</summary>
    public T? OriginalOf<T>(T copy) where T : EngineObject
    {
        return reverse.TryGetValue(copy, out var o) ? (T)o : null;
    }

    internal Rendering.Material? ResolveOriginalMaterial(Rendering.SpriteRenderer copy) => OriginalOf(copy)?.MaterialOrNull;
}
