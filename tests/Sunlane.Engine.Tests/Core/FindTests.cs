/*
 * Covers two families of lookup: global ones on GameObject by name, path or tag, and relative ones
 * that start from a given transform or object. Each test builds a small hierarchy, then queries it
 * as objects are switched off or moved into place. Global lookups pass over templates and anything
 * inactive in its hierarchy, whereas Transform.Find still reaches inactive children. Component
 * lookups sit between the two, skipping inactive objects unless told to include them.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class FindTests : EngineTest
{
    [Fact]
    public void Find_by_name_and_path_sees_only_active_live_objects()
    {
        GameObject.CreateTemplate("card");
        var hidden = new GameObject("card");
        hidden.SetActive(false);
        // A template and an inactive object both carry the name by now, so null shows that neither
        // counts as a match.
        Assert.Null(GameObject.Find("card"));
        var live = new GameObject("card");
        Assert.Same(live, GameObject.Find("card"));

        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        var button = new GameObject("Button");
        panel.transform.SetParent(canvas.transform);
        button.transform.SetParent(panel.transform);
        Assert.Same(button, GameObject.Find("Canvas/Panel/Button"));
        Assert.Same(button, GameObject.Find("Button"));
        Assert.Null(GameObject.Find("Panel/Button/Nothing"));
        // Path segments must be direct parent-child steps. Panel lies between Canvas and Button,
        // so this fails, while "Panel/Button" succeeds because a path without a leading slash may
        // begin at any depth.
        Assert.Null(GameObject.Find("Canvas/Button"));
        Assert.Same(button, GameObject.Find("Panel/Button"));
        Assert.Same(button, GameObject.Find("/Canvas/Panel/Button"));
        // A leading slash anchors the path at a root object, and Panel has a parent.
        Assert.Null(GameObject.Find("/Panel/Button"));
        Assert.Same(canvas, GameObject.Find("/Canvas"));
        // Button's own active flag stays on; it drops out of the search only because its parent is
        // off.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Canvas/Panel/Button"));
        Assert.Null(GameObject.Find("Button"));
    }

    [Fact]
    public void Find_with_tag_skips_templates_and_inactive_objects()
    {
        var t = GameObject.CreateTemplate("zombie");
        t.tag = "Zombie";
        var off = new GameObject("z1") { tag = "Zombie" };
        off.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Zombie"));
        var on = new GameObject("z2") { tag = "Zombie" };
        var on2 = new GameObject("z3") { tag = "Zombie" };
        Assert.Same(on, GameObject.FindWithTag("Zombie"));
        Assert.Equal([on, on2], GameObject.FindGameObjectsWithTag("Zombie"));
        Assert.True(on.CompareTag("Zombie"));
    }

    [Fact]
    public void Transform_find_walks_paths_and_reaches_inactive_children()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(a.transform);
        a.SetActive(false);
        Assert.Same(a.transform, root.transform.Find("a"));
        Assert.Same(b.transform, root.transform.Find("a/b"));
        // Find matches direct children at each step, so the grandchild needs "a/b" or the
        // recursive FindDeep.
        Assert.Null(root.transform.Find("b"));
        Assert.Null(root.transform.Find("a/c"));
        Assert.Null(root.transform.Find(""));
        Assert.Same(b.transform, root.transform.FindDeep("b"));
    }

    private interface IMarker { }

    private sealed class Marked : Behaviour, IMarker { }

    private sealed class Other : Behaviour { }

    [Fact]
    public void Typed_lookup_on_object_children_depth_first_and_parent()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        var deep = new GameObject("deep");
        var second = new GameObject("second");
        first.transform.SetParent(root.transform);
        deep.transform.SetParent(first.transform);
        second.transform.SetParent(root.transform);
        var inDeep = deep.AddComponent<Marked>();
        second.AddComponent<Marked>();
        var onRoot = root.AddComponent<Other>();

        // Depth-first order visits root, first, deep, then second. A breadth-first search would
        // return the component on second, which is one level higher.
        Assert.Same(inDeep, root.GetComponentInChildren<IMarker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marked>().Length);
        // The list starts with a stale null entry, so a count of 2 instead of 3 proves the call
        // clears the list before filling it.
        var found = new List<IMarker> { null! };
        root.GetComponentsInChildren(false, found);
        Assert.Equal(2, found.Count);
        Assert.Same(onRoot, deep.GetComponentInParent<Other>());
        Assert.Null(root.GetComponent<Marked>());
        first.SetActive(false);
        // Switching off first also hides deep below it, leaving the component on second as the
        // only active match.
        Assert.NotSame(inDeep, root.GetComponentInChildren<Marked>());
        Assert.Same(inDeep, root.GetComponentInChildren<Marked>(includeInactive: true));
        root.GetComponentsInChildren(false, found);
        Assert.Single(found);
        root.GetComponentsInChildren(true, found);
        Assert.Equal(2, found.Count);
    }
}
