namespace Sunlane.Engine.Core;

/// <summary>
/// The working lists of one template copy, kept and reused so that a copy allocates only the new objects.
/// Copies nest (an Awake may make another copy), so the cloner keeps a small stack of these.
/// </summary>
internal sealed class CloneScratch
{
    [ThreadStatic] private static List<CloneScratch>? stack;
    [ThreadStatic] private static int depth;

    public readonly CloneMap map = new();
    public readonly List<Component> components = new();
    public readonly List<GameObject> objects = new();
    public readonly List<(Component original, Component copy)> pairs = new();

    /// <summary>Takes the set for the next nesting level; hand it back with <see cref="Release"/>.</summary>
    public static CloneScratch Rent()
    {
        var s = stack ??= new List<CloneScratch>();
        if (depth == s.Count) s.Add(new CloneScratch());
        return s[depth++];
    }

    /// <summary>Empties the set (no references to the copy are kept) and frees its level.</summary>
    public void Release()
    {
        map.Clear();
        components.Clear();
        objects.Clear();
        pairs.Clear();
        depth--;
    }
}
