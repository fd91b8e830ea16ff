/*
 * Covers the per-runtime service registry and the notion of a current runtime. The registry holds
 * one instance per type and is filled by Add, Replace or GetOrCreate; services that are scene
 * objects vanish from it once destroyed. Disposing a runtime disposes its services in reverse
 * order and leaves none current. The current runtime belongs to the asynchronous flow that set it,
 * so parallel flows do not see each other's.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;

namespace Sunlane.Engine.Tests.Core;

public sealed class ServiceRegistryTests
{
    private sealed class Counter
    {
        public int value;
    }

    private sealed class Tracked(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    /// <summary>
    /// A second disposable type is needed because Add refuses a type that is already registered.
    /// </summary>
    private sealed class Other(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    private sealed class ServiceComponent : Behaviour
    {
        /// <summary>
        /// Awake runs inside AddComponent, so the component has registered itself before the
        /// factory returns it to GetOrCreate. Replace copes with an entry already being there.
        /// </summary>
        protected internal override void Awake() => Runtime.Current.Services.Replace(this);
    }

    [Fact]
    public void Without_a_current_runtime_the_engine_says_so_instead_of_making_one()
    {
        Runtime.ClearCurrent();
        Assert.False(Runtime.HasCurrent);
        var ex = Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Contains("No runtime is current", ex.Message);
        // Creating an object needs a current runtime, and the check after it confirms that the
        // failed attempt did not create one.
        Assert.Throws<InvalidOperationException>(() => new GameObject("orphan"));
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void Each_runtime_has_its_own_services()
    {
        using var a = new Runtime(new RuntimeOptions());
        using var b = new Runtime(new RuntimeOptions());
        a.Services.GetOrCreate<Counter>().value = 5;
        Assert.Same(a.Services.GetOrCreate<Counter>(), a.Services.Get<Counter>());
        Assert.Equal(5, a.Services.Require<Counter>().value);
        Assert.Null(b.Services.Get<Counter>());
        Assert.Equal(0, b.Services.GetOrCreate<Counter>().value);
        Assert.Throws<InvalidOperationException>(() => a.Services.Add(new Counter()));
        var replaced = a.Services.Replace(new Counter { value = 9 });
        Assert.Same(replaced, a.Services.Get<Counter>());
        // Remove compares instances, not types: another Counter returns false and leaves the
        // registered one in place.
        Assert.False(a.Services.Remove(new Counter()));
        Assert.True(a.Services.Remove(replaced));
        Assert.False(a.Services.Has<Counter>());
        Assert.Contains("Counter", Assert.Throws<InvalidOperationException>(() => a.Services.Require<Counter>()).Message);
    }

    [Fact]
    public void A_service_that_is_a_scene_object_is_gone_once_destroyed_and_made_anew_on_request()
    {
        var run = new HeadlessRunner();
        using var runtime = run.Runtime;
        ServiceComponent Make() => new GameObject("service").AddComponent<ServiceComponent>();
        var first = runtime.Services.GetOrCreate(Make);
        Assert.Same(first, runtime.Services.GetOrCreate(Make));
        EngineObject.Destroy(first.gameObject);
        Assert.Same(first, runtime.Services.Get<ServiceComponent>()); // until the end of the frame
        run.Frame();
        // A destroyed component counts as absent, so the next GetOrCreate runs the factory again.
        Assert.Null(runtime.Services.Get<ServiceComponent>());
        var second = runtime.Services.GetOrCreate(Make);
        Assert.NotSame(first, second);
        Assert.True(second);
    }

    [Fact]
    public void Disposing_the_runtime_disposes_its_services_last_added_first_and_leaves_none_current()
    {
        var disposed = new List<string>();
        var runtime = new Runtime(new RuntimeOptions()).MakeCurrent();
        runtime.Services.Add(new Tracked("first", disposed));
        runtime.Services.Add(new Counter());
        runtime.Services.Add(new Other("second", disposed));
        runtime.Dispose();
        // Reverse order lets a later service still use an earlier one while it is being disposed.
        Assert.Equal(["second", "first"], disposed);
        Assert.False(Runtime.HasCurrent);
        // After disposal, reads return null while Add throws.
        Assert.Null(runtime.Services.Get<Counter>());
        Assert.Throws<ObjectDisposedException>(() => runtime.Services.Add(new Counter()));
    }

    [Fact]
    public async Task The_current_runtime_follows_each_flow_across_threads()
    {
        // Two flows side by side, each awaiting on the thread pool: each keeps its own runtime throughout.
        async Task<bool> Flow(int seed)
        {
            using var own = new Runtime(new RuntimeOptions { Seed = seed }).MakeCurrent();
            for (int i = 0; i < 20; i++)
            {
                // The continuation may resume on another pool thread, so a runtime tied to the
                // thread would fail the checks around RunFrame.
                await Task.Yield();
                if (!ReferenceEquals(Runtime.Current, own)) return false;
                own.RunFrame(1f / 60f);
                if (!ReferenceEquals(Runtime.Current, own)) return false;
            }
            return true;
        }

        // Starts the flows with no runtime to inherit; the final check shows that what they made
        // current did not leak back to the caller.
        Runtime.ClearCurrent();
        var results = await Task.WhenAll(Task.Run(() => Flow(1)), Task.Run(() => Flow(2)), Task.Run(() => Flow(3)));
        Assert.All(results, Assert.True);
        Assert.False(Runtime.HasCurrent);
    }
}
