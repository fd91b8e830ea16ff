namespace Sunlane.Engine.Resources;

/// <summary>Templates and assets registered by path ("UI/Canvas", "Sounds/Button").</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => entries[path] = resource;

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>The resource at the path; throws <see cref="ResourceNotFoundException"/> naming the path when absent.</summary>
    public T Load<T>(string path) where T : class
    {
        if (entries.TryGetValue(path, out var o) && o is T t) return t;
        throw new ResourceNotFoundException(path, typeof(T));
    }

    public T? TryLoad<T>(string path) where T : class => entries.TryGetValue(path, out var o) ? o as T : null;

    public IEnumerable<string> Paths => entries.Keys;
}
