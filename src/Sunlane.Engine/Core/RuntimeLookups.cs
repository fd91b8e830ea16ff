namespace Sunlane.Engine.Core;

/// <summary>The runtime's lookups of live objects by name, path, tag and component type.</summary>
public sealed partial class Runtime
{
    internal GameObject? FindByName(string nameOrPath)
    {
        // "/A/B" starts at a root named A; "A/B" at any object named A; either way every step must be active.
        bool rooted = nameOrPath.StartsWith('/');
        var path = rooted ? nameOrPath[1..] : nameOrPath;
        int slash = path.IndexOf('/');
        if (slash < 0 && !rooted)
        {
            foreach (var go in objects)
                if (!go.isDestroyed && go.activeInTree && go.name == path) return go;
            return null;
        }
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        foreach (var go in objects)
        {
            if (go.isDestroyed || !go.activeInTree || go.name != first) continue;
            if (rooted && go.transform.parentTransform is not null) continue;
            if (rest is null) return go;
            var t = go.transform.Find(rest);
            if (t is not null && t.gameObject.activeInTree) return t.gameObject;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (!go.isDestroyed && go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.isDestroyed && go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.isDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.isDestroyed) return t;
        }
        return null;
    }

    /// <summary>Every live object, in creation order (for tools and tests).</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;
}
