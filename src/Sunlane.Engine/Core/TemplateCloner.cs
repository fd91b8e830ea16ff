using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Sunlane.Engine.Core;

/// <summary>
/// Copies a template (or a live object) into the scene in two passes: first every object and component
/// of the original gets its copy, then field values are copied, with each reference resolved through
/// that map (inside the template: the copy; outside: the same object, asset or template).
/// Arrays, lists and [Serializable] data records are copied by value; other references are shared.
/// </summary>
internal static partial class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool atPosition, Vector3 position, bool asTemplate)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        // A copy made under a template is part of that template.
        if (parent is not null && parent.gameObject.isTemplate) asTemplate = true;
        var runtime = Runtime.Current;
        var map = new CloneMap();
        var createdComponents = new List<Component>();
        var createdObjects = new List<GameObject>();
        var pairs = new List<(Component original, Component copy)>();

        // Pass 1: the object tree and empty component shells.
        var rootCopy = CopyTree(original, asTemplate, map, createdObjects, pairs);

        // Pass 2: field values, with references resolved through the map.
        foreach (var (src, dst) in pairs)
        {
            if (src is Transform) continue;
            CopyFields(src, dst, map);
            dst.enabledFlag = src.enabledFlag;
            dst.AfterClone(map);
            createdComponents.Add(dst);
        }

        if (parent is not null) rootCopy.transform.SetParentRaw(parent);
        else rootCopy.RefreshActiveTree();
        if (atPosition) rootCopy.transform.position = position;

        if (!asTemplate)
        {
            foreach (var c in createdComponents) runtime.RegisterComponent(c, false);
            // Awake everything first, so that Awake of one component can find its siblings' data; then enable.
            foreach (var c in createdComponents) if (!c.isDestroyed) runtime.AwakeComponent(c);
            foreach (var go in createdObjects) go.awakened = true;
            foreach (var c in createdComponents) if (!c.isDestroyed) runtime.EnableIfActive(c);
        }
        return rootCopy;
    }

    private static GameObject CopyTree(GameObject src, bool asTemplate, CloneMap map, List<GameObject> objects, List<(Component, Component)> pairs)
    {
        var t = src.transform is UI.RectTransform srt ? srt.CloneShell() : new Transform();
        t.CopyPlacementFrom(src.transform);
        var copy = new GameObject(src.name, asTemplate, t) { tag = src.tag };
        copy.activeSelf_ = src.activeSelf_;
        map.Add(src, copy);
        map.Add(src.transform, copy.transform);
        objects.Add(copy);
        pairs.Add((src.transform, copy.transform));
        for (int i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            if (sc.isDestroyed) continue;
            var dc = (Component)(Activator.CreateInstance(sc.GetType(), nonPublic: true) ?? throw new InvalidOperationException($"Cannot copy {sc.GetType()}"));
            dc.Attach(copy);
            copy.components.Add(dc);
            map.Add(sc, dc);
            pairs.Add((sc, dc));
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.isDestroyed) continue;
            var cc = CopyTree(child.gameObject, asTemplate, map, objects, pairs);
            cc.transform.parentTransform = copy.transform;
            copy.transform.children.Add(cc.transform);
        }
        return copy;
    }

    /// <summary>Matches a component of the original to the same component of the copy (same path, same index).</summary>
    public static Component FindMatching(Component original, GameObject copyRoot)
    {
        // The copied root is the component's own object, so the component sits at the same index.
        int index = original.gameObject.components.IndexOf(original);
        return copyRoot.components[index];
    }
}
