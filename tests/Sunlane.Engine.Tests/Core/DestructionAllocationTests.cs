/*
 * Counts the bytes allocated on the current thread from the Destroy calls to the end of the frame
 * that carries them out. A first batch of copies is made and destroyed to warm the engine up, then
 * a second batch of the same size is measured.
 */
using Sunlane.Testing;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Core;

/// <summary>Destroying made objects (a projectile that hit) must leave no garbage of its own.</summary>
[Collection(RunAlone.Name)]
public sealed class DestructionAllocationTests : EngineTest
{
    private sealed class Shot : Behaviour
    {
        public int destroyed;
        protected internal override void OnDestroy() => destroyed++;
    }

    private List<GameObject> Make(GameObject template, int n)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < n; i++) list.Add(EngineObject.Instantiate(template));
        return list;
    }

    [Fact]
    public void Destroying_objects_with_components_and_children_at_the_end_of_a_frame_allocates_nothing()
    {
        var template = GameObject.CreateTemplate("shot");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<Shot>();
        var part = GameObject.CreateTemplate("part");
        part.transform.parent = template.transform;
        part.AddComponent<SpriteRenderer>();

        // Once to size the engine's own lists.
        foreach (var go in Make(template, 20)) EngineObject.Destroy(go);
        run.Frame();

        var shots = Make(template, 20);
        // Collected before the count starts, since the list and the query allocate, and because
        // the objects count as null once destroyed.
        var handlers = shots.Select(go => go.GetComponent<Shot>()!).ToList();
        // Lets the new copies go through their first frame now, so that its cost stays out of the
        // measurement.
        run.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in shots) EngineObject.Destroy(go);
        run.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The checks wait until the byte count has been taken, as they allocate themselves.
        Assert.All(shots, go => Assert.True(go == null));
        Assert.All(handlers, h => Assert.Equal(1, h.destroyed));
        Assert.Equal(0, allocated);
    }
}
