using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Scene lookups the host layer needs beyond the engine's own.</summary>
internal static class HostScene
{
    /// <summary>Every live component of this kind, on active and hidden objects alike, in creation order.</summary>
    public static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        var objects = Runtime.Current.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var c = objects[i].GetComponent<T>();
            if (c is not null && c) found.Add(c);
        }
        return found;
    }
}
