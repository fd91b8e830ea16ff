using Sunlane.Testing;
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Core;

/// <summary>
/// A template copy (every shot and splat is one) allocates its new objects and nothing else: no boxed
/// field values, no per-copy maps or lists. The reference is the same objects made by hand.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class TemplateCopyAllocationTests : EngineTest
{
    public sealed class Shot : Behaviour
    {
        public int atk = 20;
        public float speed = 4f;
        public bool rightward = true;
        public Vector3 heading = Vector3.UnitX;
        public Color tint = Color.white;
        public Transform? body;
        public SpriteRenderer? look;
        public GameObject? splat;
        public string label = "pea";
        public Action? onHit;
        [NonCopied] public int hits;

        public void Hit() => hits++;
    }

    private static long Allocated(Action make)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        make();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_copy_allocates_exactly_its_objects()
    {
        var splat = GameObject.CreateTemplate("splat");
        var t = GameObject.CreateTemplate("shot");
        var body = GameObject.CreateTemplate("body");
        body.transform.SetParent(t.transform, false);
        var shot = t.AddComponent<Shot>();
        shot.body = body.transform;
        shot.look = body.AddComponent<SpriteRenderer>();
        shot.splat = splat;
        shot.onHit = shot.Hit;

        // Warm up: the first copies size the runtime's lists and compile the copy of each type.
        for (int i = 0; i < 30; i++) EngineObject.Destroy(EngineObject.Instantiate(t));
        run.Frame();

        GameObject? copy = null;
        long byCopy = Allocated(() => copy = EngineObject.Instantiate(t));
        long byHand = Allocated(() =>
        {
            GameObject.CreateTemplate("shot");
            GameObject.CreateTemplate("body");
            _ = new Transform[1]; // the root's list of its one child
            _ = new Shot();
            _ = new SpriteRenderer();
        });
        var c = copy!.GetComponent<Shot>()!;
        Assert.Same(copy.transform.Find("body"), c.body);
        Assert.Same(splat, c.splat);
        // The listener bound to the template's own component is a new delegate bound to the copy.
        c.onHit!();
        Assert.Equal((1, 0), (c.hits, shot.hits));

        Action? listener = null;
        long rebound = Allocated(() => listener = c.Hit);

        Assert.Equal(byHand + rebound, byCopy);
        Assert.NotNull(listener);
    }
}
