/*
 * Checks what a template is and what Instantiate makes of it: a template stays out of updates,
 * searches and drawing, and its copy is a live object with its own state. Most of the field tests
 * start from MakeTemplate, which builds a small tree and points a Shooter at parts inside and
 * outside it, then compare the copy with the source. Other tests read the journal inherited from
 * EngineTest to follow the order of lifecycle calls. Panel serves the tests on button listeners
 * and on collections keyed by template parts. Templates are wired up before Instantiate, because a
 * copy takes the values its source holds at that moment.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Core;

public sealed class TemplateTests : EngineTest
{
    /// <summary>
    /// Copied by content: the copy gets its own instance and its own steps list, so writing to one
    /// side leaves the other alone.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int hp = 10;
        public List<int> steps = new();
    }

    /// <summary>
    /// SharedAsset turns off the deep copy that Stats gets, so source and copy hold the same
    /// instance.
    /// </summary>
    [Serializable]
    [SharedAsset]
    public sealed class Palette
    {
        public int colours = 3;
    }

    /// <summary>
    /// A reference inside a struct field, which must be redirected while the plain weight beside it
    /// is carried over.
    /// </summary>
    public struct Slot
    {
        public Transform? where;
        public int weight;
    }

    public sealed class Shooter : Behaviour
    {
        public int price = 100;
        public Transform? muzzle;
        public SpriteRenderer? headRenderer;
        public GameObject? projectileTemplate;
        public GameObject? sceneTarget;
        public Sprite? look;
        public List<Transform> parts = new();
        public float[] ranges = [1f, 2f];
        public Stats stats = new();
        public Palette palette = new();
        public Slot slot;
        public Dictionary<string, int> table = new();
        /// <summary>
        /// Set to 9 on the template, yet 0 in the copy, because the attribute leaves the value the
        /// copy was constructed with.
        /// </summary>
        [NonCopied] public int shotsFired;
        /// <summary>
        /// Stays at -1 until Awake stores the price it sees, which reveals whether the fields were
        /// filled in before Awake ran.
        /// </summary>
        public int awakePrice = -1;

        protected internal override void Awake() => awakePrice = price;
    }

    /// <summary>
    /// Builds shooter &gt; head &gt; muzzle and hands back the two objects that lie outside that
    /// tree. Muzzle, head and slot refer to inner parts, projectile and sceneThing to outer ones,
    /// and parts mixes both, so a single copy exercises redirected and kept references together.
    /// </summary>
    private GameObject MakeTemplate(out GameObject projectile, out GameObject sceneThing)
    {
        projectile = GameObject.CreateTemplate("pea");
        sceneThing = new GameObject("lawn");
        var t = GameObject.CreateTemplate("shooter");
        var head = GameObject.CreateTemplate("head");
        head.transform.SetParent(t.transform, false);
        head.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var muzzle = GameObject.CreateTemplate("muzzle");
        muzzle.transform.SetParent(head.transform, false);
        var sr = head.AddComponent<SpriteRenderer>();
        sr.material.SetFloat("_Progress", 0.25f);
        var s = t.AddComponent<Shooter>();
        s.muzzle = muzzle.transform;
        s.headRenderer = sr;
        // This is itself a template, but not part of the shooter tree, so the copy must go on
        // pointing at the template and not at a new object.
        s.projectileTemplate = projectile;
        s.sceneTarget = sceneThing;
        s.look = new Sprite("plants/x", Vector2.One, new Vector2(0.5f, 0f));
        s.parts.Add(head.transform);
        s.parts.Add(sceneThing.transform);
        s.stats.steps.Add(1);
        s.slot = new Slot { where = muzzle.transform, weight = 2 };
        s.table["a"] = 1;
        s.shotsFired = 9;
        return t;
    }

    [Fact]
    public void Copy_remaps_references_inside_the_template_and_keeps_those_outside()
    {
        var t = MakeTemplate(out var projectile, out var sceneThing);
        var src = t.GetComponent<Shooter>()!;
        var copy = EngineObject.Instantiate(t);
        var c = copy.GetComponent<Shooter>()!;

        Assert.False(copy.isTemplate);
        // The path is looked up in the copy, so this fails if muzzle still names the template's
        // part two levels down.
        Assert.Same(copy.transform.Find("head/muzzle"), c.muzzle);
        Assert.Same(copy.transform.Find("head")!.GetComponent<SpriteRenderer>(), c.headRenderer);
        Assert.Same(projectile, c.projectileTemplate);
        Assert.Same(sceneThing, c.sceneTarget);
        Assert.Same(src.look, c.look);
        Assert.Same(copy.transform.Find("head"), c.parts[0]);
        Assert.Same(sceneThing.transform, c.parts[1]);
        Assert.Same(copy.transform.Find("head/muzzle"), c.slot.where);
        Assert.Equal(2, c.slot.weight);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), copy.transform.Find("head")!.localPosition);
    }

    [Fact]
    public void Copy_deep_copies_collections_and_records_but_shares_assets()
    {
        var t = MakeTemplate(out _, out _);
        var src = t.GetComponent<Shooter>()!;
        var c = EngineObject.Instantiate(t).GetComponent<Shooter>()!;

        Assert.NotSame(src.parts, c.parts);
        Assert.NotSame(src.ranges, c.ranges);
        Assert.Equal(src.ranges, c.ranges);
        Assert.NotSame(src.stats, c.stats);
        Assert.NotSame(src.stats.steps, c.stats.steps);
        Assert.Equal([1], c.stats.steps);
        Assert.NotSame(src.table, c.table);
        Assert.Equal(1, c.table["a"]);
        Assert.Same(src.palette, c.palette);
        Assert.Equal(0, c.shotsFired);

        // Writes through the copy and then reads the source, which catches an inner object that is
        // still shared even where the values matched at first.
        c.stats.hp = 1;
        c.ranges[0] = 9f;
        c.table["a"] = 5;
        Assert.Equal(10, src.stats.hp);
        Assert.Equal(1f, src.ranges[0]);
        Assert.Equal(1, src.table["a"]);
    }

    [Fact]
    public void Copies_get_their_own_material_values()
    {
        var t = MakeTemplate(out _, out _);
        var a = EngineObject.Instantiate(t).transform.Find("head")!.GetComponent<SpriteRenderer>()!;
        var b = EngineObject.Instantiate(t).transform.Find("head")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.25f, a.material.GetFloat("_Progress"));
        // The new value must stay with the first copy; the second still reads the 0.25 that was
        // set on the template.
        a.material.SetFloat("_Progress", 1f);
        Assert.Equal(0.25f, b.material.GetFloat("_Progress"));
    }

    [Fact]
    public void Writing_a_template_field_changes_later_copies_only()
    {
        var t = MakeTemplate(out _, out _);
        var before = EngineObject.Instantiate(t).GetComponent<Shooter>()!;
        // Made between two copies: the earlier one keeps 100 and the later one gets 175. Its
        // awakePrice is 175 too, so fields are filled in before Awake runs.
        t.GetComponent<Shooter>()!.price = 175;
        var after = EngineObject.Instantiate(t).GetComponent<Shooter>()!;
        Assert.Equal(100, before.price);
        Assert.Equal(175, after.price);
        Assert.Equal(175, after.awakePrice);
    }

    [Fact]
    public void Templates_are_inert_never_updated_found_or_drawn()
    {
        var t = GameObject.CreateTemplate("ghost");
        t.tag = "Plant";
        t.AddComponent<Probe>();
        t.AddComponent<SpriteRenderer>();
        // Starts out as a live object, so this covers joining a template later as well as being
        // created as one.
        var child = new GameObject("made live then parented");
        child.AddComponent<Probe>();
        child.AddComponent<SpriteRenderer>();
        // Started while the child is still live; moving the child under a template must end the
        // tween, or it would go on scaling an inert object.
        var tween = Sunlane.Engine.Tweens.TweenExtensions.TweenScale(child.transform, 3f, 0.1f);
        child.transform.SetParent(t.transform, false);
        Assert.False(tween.IsActive());
        // Drops whatever was logged while the child was live, so an entry found after the three
        // frames could come only from a template being updated.
        journal.Clear();
        run.Frames(3);

        Assert.Empty(journal);
        Assert.True(child.isTemplate);
        Assert.Null(GameObject.Find("ghost"));
        Assert.Null(GameObject.Find("made live then parented"));
        Assert.Null(GameObject.FindWithTag("Plant"));
        Assert.Empty(rt.Render.sprites);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());

        var copy = EngineObject.Instantiate(t);
        run.Frame();
        // One sprite for the root and one for the child, which shows that the child's inert state
        // is not passed on to the copy.
        Assert.Equal(2, rt.Render.sprites.Count);
        // The template has the same name, so getting the copy back also shows that the search
        // passes over the template.
        Assert.Same(copy, GameObject.Find("ghost"));
        Assert.Contains("ghost:Start", journal);
        Assert.Contains("made live then parented:Start", journal);
    }

    [Fact]
    public void Copy_awakes_every_component_before_enabling_any()
    {
        var t = GameObject.CreateTemplate("a");
        var kid = GameObject.CreateTemplate("b");
        kid.transform.SetParent(t.transform);
        t.AddComponent<Probe>();
        kid.AddComponent<Probe>();
        EngineObject.Instantiate(t);
        // All Awake calls come first, parent before child, and then all OnEnable calls in the same
        // order. An OnEnable may therefore rely on every part of the copy having had its Awake.
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], journal);
    }

    [Fact]
    public void Inactive_template_child_stays_inactive_in_the_copy()
    {
        var t = GameObject.CreateTemplate("a");
        var kid = GameObject.CreateTemplate("shadow");
        kid.transform.SetParent(t.transform);
        kid.SetActive(false);
        kid.AddComponent<Probe>();
        var copy = EngineObject.Instantiate(t);
        run.Frame();
        // Awake runs even on the inactive child, but neither OnEnable nor Start follows, not even
        // after a frame.
        Assert.Equal(["shadow:Awake"], journal);
        var shadow = copy.transform.Find("shadow")!.gameObject;
        Assert.False(shadow.activeInHierarchy);
        shadow.SetActive(true);
        Assert.True(shadow.activeInHierarchy);
    }

    [Fact]
    public void Instantiate_places_the_copy_by_position_or_under_a_parent_keeping_local_placement()
    {
        var t = GameObject.CreateTemplate("a");
        t.transform.localPosition = new Vector3(1f, 2f, 0f);
        t.transform.localScale = new Vector3(2f, 2f, 1f);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(3f, 3f, 1f);

        // With only a parent given, the template's local values are taken over unchanged and the
        // parent then acts on them: x is 10 + 3 * 1 = 13 and y is 0 + 3 * 2 = 6.
        var under = EngineObject.Instantiate(t, parent.transform);
        Assert.Same(parent.transform, under.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), under.transform.localPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), under.transform.localScale);
        Assert.Equal(new Vector3(13f, 6f, 0f), under.transform.position);

        // A given position replaces the template's own (1, 2, 0) and is not added to it.
        var at = EngineObject.Instantiate(t, new Vector3(-4f, 1f, 0f));
        Assert.Equal(new Vector3(-4f, 1f, 0f), at.transform.position);
        // The position is in world space even when a parent is given, so the local one is worked
        // back from it: (13 - 10) / 3 = 1 and (3 - 0) / 3 = 1.
        var atUnder = EngineObject.Instantiate(t, new Vector3(13f, 3f, 0f), parent.transform);
        Approx.Equal(new Vector3(13f, 3f, 0f), atUnder.transform.position);
        Approx.Equal(new Vector3(1f, 1f, 0f), atUnder.transform.localPosition);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_copy_of_that_component()
    {
        var t = MakeTemplate(out _, out _);
        // Passing a component copies its whole object tree, not just the component, which is why
        // head/muzzle can be found from the result.
        var copy = EngineObject.Instantiate(t.GetComponent<Shooter>()!);
        Assert.NotSame(t.GetComponent<Shooter>(), copy);
        Assert.False(copy.gameObject.isTemplate);
        Assert.Same(copy.transform.Find("head/muzzle"), copy.muzzle);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_current_state()
    {
        var go = new GameObject("live");
        var s = go.AddComponent<Shooter>();
        s.price = 3;
        // The source need not be a template: the price of 3 set after construction is carried
        // over, not the initial 100.
        var copy = EngineObject.Instantiate(go);
        Assert.Equal(3, copy.GetComponent<Shooter>()!.price);
        Assert.NotSame(go, copy);
    }

    public sealed class Panel : Behaviour
    {
        public int closed;
        public Sunlane.Engine.UI.Button? close;
        public Dictionary<GameObject, int> byPart = new();
        public HashSet<Transform> marked = new();

        public void Close() => closed++;
    }

    [Fact]
    public void Listeners_bound_inside_the_template_call_the_copy()
    {
        var t = GameObject.CreateTemplate("Panel", ui: true);
        var p = t.AddComponent<Panel>();
        var button = GameObject.CreateTemplate("Close", ui: true);
        button.transform.SetParent(t.transform, false);
        p.close = button.AddComponent<Sunlane.Engine.UI.Button>();
        // Bound to the template's Panel, which lies in the same tree as the button, so the copied
        // button has to call the copied Panel.
        p.close.onClick.AddListener(p.Close);
        int outside = 0;
        // The closure's target is no part of the template, so the copied button must still raise
        // this same local counter.
        p.close.onClick.AddListener(() => outside++);

        var copy = EngineObject.Instantiate(t).GetComponent<Panel>()!;
        copy.close!.Click();
        // The click reaches the copied Panel once and the template's Panel not at all.
        Assert.Equal(1, copy.closed);
        Assert.Equal(0, p.closed);
        Assert.Equal(1, outside);
        Assert.NotSame(p.close, copy.close);
    }

    [Fact]
    public void Dictionaries_and_sets_keyed_by_template_parts_are_rebuilt_for_the_copy()
    {
        var t = GameObject.CreateTemplate("p");
        var part = GameObject.CreateTemplate("leaf");
        part.transform.SetParent(t.transform, false);
        var outside = new GameObject("outside");
        var p = t.AddComponent<Panel>();
        p.byPart[part] = 1;
        p.byPart[outside] = 2;
        p.marked.Add(part.transform);

        var copy = EngineObject.Instantiate(t);
        var c = copy.GetComponent<Panel>()!;
        var copiedLeaf = copy.transform.Find("leaf")!;
        // A lookup by the copied part works only if the entry was filed under the new key, since
        // the hash of the key decides where it is stored. Redirecting the reference without
        // inserting it again would not be enough.
        Assert.Equal(1, c.byPart[copiedLeaf.gameObject]);
        Assert.Equal(2, c.byPart[outside]);
        // The template's part must be gone as a key, not merely joined by the copied one.
        Assert.False(c.byPart.ContainsKey(part));
        Assert.Contains(copiedLeaf, c.marked);
        Assert.DoesNotContain(part.transform, c.marked);
    }
}
