using System.Numerics;

namespace Sunlane.Engine.Core;

/// <summary>
/// Copies a template (or a live object) into the scene in two passes: first every object and component
/// of the original gets its copy, then field values are copied, with each reference resolved through
/// that map (inside the template: the copy; outside: the same object, asset or template).
/// Arrays, lists and [Serializable] data records are copied by value; other references are shared.
/// </summary>
internal static partial class TemplateCloner
{
    public static GameObject Clone(GameObject original, Transform? parent, bool atPosition, Vector3 position, bool asTemplate)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        // A copy made under a template is part of that template.
        if (parent is not null && parent.gameObject.isTemplate) asTemplate = true;
        var scratch = CloneScratch.Rent();
        try
        {
            return Clone(original, parent, atPosition, position, asTemplate, scratch);
        }
        finally
        {
            scratch.Release();
        }
    }

    private static GameObject Clone(GameObject original, Transform? parent, bool atPosition, Vector3 position, bool asTemplate, CloneScratch scratch)
    {
        var runtime = Runtime.Current;
        var map = scratch.map;
        var createdComponents = scratch.components;
        var createdObjects = scratch.objects;
        var pairs = scratch.pairs;

        // Pass 1: the object tree and empty component shells.
        var rootCopy = CopyTree(original, asTemplate, map, createdObjects, pairs);

        // Pass 2: field values, with references resolved through the map.
        for (int i = 0; i < pairs.Count; i++)
        {
            var (src, dst) = pairs[i];
            if (src is Transform) continue;
            ComponentCopyPlan.Of(src.GetType()).copy(src, dst, map);
            dst.enabledFlag = src.enabledFlag;
            dst.AfterClone(map);
            createdComponents.Add(dst);
        }

        if (parent is not null) rootCopy.transform.SetParentRaw(parent);
        else rootCopy.RefreshActiveTree();
        if (atPosition) rootCopy.transform.position = position;

        if (!asTemplate)
        {
            // Indexed loops: an Awake that makes its own copy uses another scratch set, never these lists.
            for (int i = 0; i < createdComponents.Count; i++) runtime.RegisterComponent(createdComponents[i], false);
            // Awake everything first, so that Awake of one component can find its siblings' data; then enable.
            for (int i = 0; i < createdComponents.Count; i++) if (!createdComponents[i].isDestroyed) runtime.AwakeComponent(createdComponents[i]);
            for (int i = 0; i < createdObjects.Count; i++) createdObjects[i].awakened = true;
            for (int i = 0; i < createdComponents.Count; i++) if (!createdComponents[i].isDestroyed) runtime.EnableIfActive(createdComponents[i]);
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
            var dc = ComponentCopyPlan.Of(sc.GetType()).create();
            dc.Attach(copy);
            copy.components.Add(dc);
            map.Add(sc, dc);
            pairs.Add((sc, dc));
        }
        var children = src.transform.children;
        if (children.Count > 0) copy.transform.children.Capacity = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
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
