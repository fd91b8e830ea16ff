/*
 * Checks how EngineObject.Instantiate copies the fields of behaviours placed on template objects.
 * The first test fills a Runner with many kinds of value, copies its object and compares the two
 * field by field: a reference to a part inside the copied tree must lead to the matching part of
 * the copy, and a reference to an outside object must stay as it is. The second test uses the
 * Awake methods of Spawner and Failing to run one copy inside another and to break one off
 * halfway. Together they show that the pairing of source parts with copied parts must belong to a
 * single copy.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Tests.Core;

/// <summary>
/// Field kinds the compiled per-type copy has to get right beyond the basic template rules: read-only and
/// inherited fields, every sort of plain value, arrays and records holding references, several listeners
/// on one delegate, and copies made while another copy is being set up.
/// </summary>
public sealed class TemplateCopyFieldTests : EngineTest
{
    public enum Mood { Calm, Angry }

    [Serializable]
    public sealed class Waypoint
    {
        public Transform? at;
        public Pair pair;
    }

    /// <summary>
    /// Being a value type, this would carry its reference along unchanged in a plain assignment, so
    /// the copy has to look inside the struct to redirect thing.
    /// </summary>
    public struct Pair
    {
        public GameObject? thing;
        public float weight;
    }

    public class Walker : Behaviour
    {
        /// <summary>
        /// Reflection over Runner alone does not list a private field of its base class, so this
        /// value reaches the copy only if base types are visited too.
        /// </summary>
        private int steps = 4;
        public int Steps { get => steps; set => steps = value; }
    }

    public sealed class Runner : Walker
    {
        /// <summary>
        /// A readonly field cannot be assigned by ordinary code after construction, yet the copy
        /// must end up with its own list holding redirected items.
        /// </summary>
        public readonly List<Transform> trail = new();
        public float speed;
        public double distance;
        public long ticks;
        public bool flying;
        public byte level;
        public char letter;
        public Mood mood;
        public Vector3 facing;
        public Color tint;
        public Vector2? target;
        public Transform?[] marks = [];
        public Waypoint[] route = [];
        public List<Waypoint> detours = new();
        public HashSet<int> seen = new();
        public object? boxed;
        public Action? onStep;
        public int calls;

        public void Count() => calls++;
    }

    [Fact]
    public void Every_kind_of_field_copies_with_inner_references_remapped()
    {
        var t = GameObject.CreateTemplate("runner");
        var foot = GameObject.CreateTemplate("foot");
        foot.transform.SetParent(t.transform, false);
        // Never parented under the template, so every reference to it must survive the copy
        // unchanged.
        var outside = new GameObject("outside");
        var r = t.AddComponent<Runner>();
        r.Steps = 9;
        r.trail.Add(foot.transform);
        r.trail.Add(outside.transform);
        (r.speed, r.distance, r.ticks, r.flying, r.level, r.letter, r.mood) = (1.5f, 2.25, 1L << 40, true, 7, 'z', Mood.Angry);
        r.facing = new Vector3(1f, 2f, 3f);
        r.tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        r.target = new Vector2(5f, 6f);
        // The null in the middle must keep its place; dropping it would shift the outside mark
        // from index 2 to 1.
        r.marks = [foot.transform, null, outside.transform];
        r.route = [new Waypoint { at = foot.transform, pair = new Pair { thing = foot, weight = 2f } }];
        r.detours.Add(new Waypoint { at = outside.transform, pair = new Pair { thing = outside, weight = 3f } });
        r.seen.Add(3);
        r.boxed = 42;
        int outsideCalls = 0;
        // One delegate gets two targets: a method bound to the template's own Runner, which must
        // be rebound, and a closure over a local, which must not be.
        r.onStep += r.Count;
        r.onStep += () => outsideCalls++;

        var copy = EngineObject.Instantiate(t);
        var c = copy.GetComponent<Runner>()!;
        var copiedFoot = copy.transform.Find("foot")!;

        Assert.Equal(9, c.Steps);
        Assert.NotSame(r.trail, c.trail);
        Assert.Equal(new[] { copiedFoot, outside.transform }, c.trail);
        Assert.Equal((1.5f, 2.25, 1L << 40, true, (byte)7, 'z', Mood.Angry), (c.speed, c.distance, c.ticks, c.flying, c.level, c.letter, c.mood));
        Assert.Equal(new Vector3(1f, 2f, 3f), c.facing);
        Assert.Equal(r.tint, c.tint);
        Assert.Equal(new Vector2(5f, 6f), c.target);
        Assert.Equal(new[] { copiedFoot, null, outside.transform }, c.marks);

        var w = Assert.Single(c.route);
        Assert.NotSame(r.route[0], w);
        Assert.Same(copiedFoot, w.at);
        Assert.Same(copiedFoot.gameObject, w.pair.thing);
        Assert.Equal(2f, w.pair.weight);
        var d = Assert.Single(c.detours);
        Assert.NotSame(r.detours[0], d);
        Assert.Same(outside.transform, d.at);
        Assert.Same(outside, d.pair.thing);

        Assert.NotSame(r.seen, c.seen);
        Assert.Equal(new[] { 3 }, c.seen);
        Assert.Equal(42, c.boxed);

        c.onStep!();
        // One call on the copy raises its own counter and the closure's counter, while the
        // template's counter stays at 0.
        Assert.Equal((1, 0, 1), (c.calls, r.calls, outsideCalls));
    }

    public sealed class Spawner : Behaviour
    {
        public GameObject? child;
        public GameObject? made;
        public Transform? own;

        /// <summary>
        /// Runs during the Instantiate call that made this object, so copying child here starts a
        /// second copy before the first has finished.
        /// </summary>
        protected internal override void Awake()
        {
            if (child is not null) made = Instantiate(child);
        }
    }

    public sealed class Holder : Behaviour
    {
        public GameObject? other;
        /// <summary>
        /// Left out of the copy, so both counters start from zero and show how often the hooks ran
        /// on the copy itself.
        /// </summary>
        [NonCopied] public int awakes;
        [NonCopied] public int enables;

        protected internal override void Awake() => awakes++;

        protected internal override void OnEnable() => enables++;
    }

    public sealed class Failing : Behaviour
    {
        protected internal override void Awake() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_copy_made_during_another_copy_and_copies_after_a_failed_one_resolve_only_their_own_parts()
    {
        // Its spawner has no child set, so the nested copy makes nothing further and the recursion
        // ends there.
        var inner = GameObject.CreateTemplate("inner");
        var innerSpawner = inner.AddComponent<Spawner>();
        innerSpawner.own = inner.transform;
        var outer = GameObject.CreateTemplate("outer");
        var part = GameObject.CreateTemplate("part");
        part.transform.SetParent(outer.transform, false);
        var s = outer.AddComponent<Spawner>();
        s.child = inner;
        s.own = part.transform;
        // Set up after the spawner: the nested copy happens while this one still waits for Awake.
        part.AddComponent<Holder>();

        var copy = EngineObject.Instantiate(outer);
        var cs = copy.GetComponent<Spawner>()!;
        Assert.Same(copy.transform.Find("part"), cs.own);
        // The inner template lies outside the outer tree, so child still names the template even
        // though a copy of it now exists in made.
        Assert.Same(inner, cs.child);
        var h = copy.transform.Find("part")!.GetComponent<Holder>()!;
        // Exactly one of each, so the nested copy neither swallowed nor repeated the waiting hooks
        // of the outer one.
        Assert.Equal((1, 1), (h.awakes, h.enables));
        Assert.NotNull(cs.made);
        Assert.Same(cs.made!.transform, cs.made.GetComponent<Spawner>()!.own);
        Assert.True(cs.made.GetComponent<Spawner>()!.isActiveAndEnabled);

        // A later copy of something that points at the failed template keeps pointing at the template.
        var broken = GameObject.CreateTemplate("broken");
        broken.AddComponent<Failing>();
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(broken));
        var pointer = GameObject.CreateTemplate("pointer");
        pointer.AddComponent<Holder>().other = broken;
        // Would return the abandoned half-made copy if the pairing recorded for broken had
        // outlived the exception.
        Assert.Same(broken, EngineObject.Instantiate(pointer).GetComponent<Holder>()!.other);
    }
}
