using Sunlane.Testing;
using Sunlane.Audio;
using Sunlane.Engine.Audio;

namespace Sunlane.Tests.Audio;

/// <summary>
/// Groans, bites and hits play many times a second on a busy lawn: each sound may cost its own source
/// object and nothing more, from the call to its removal.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class AudioManagerAllocationTests : IDisposable
{
    private readonly TestRuntime world = new();
    private static readonly AudioClip Tick = new("tick", new short[2205], 22050);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_sound_allocates_only_its_source_until_it_is_gone()
    {
        var am = AudioManager.GetInstance();
        var run = world.Runner;
        void Play(int n)
        {
            for (int i = 0; i < n; i++)
            {
                am.PlaySound(Tick);
                var loop = am.PlaySound(Tick, true);
                run.Frames(3);
                am.StopSound(loop);
            }
            run.RunSeconds(0.5f);
        }
        // The first sounds size the service's and the runtime's lists.
        Play(40);
        AudioSource? one = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        one = new AudioSource();
        long sourceSize = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        Play(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(am.sounds);
        Assert.NotNull(one);
        Assert.Equal(40 * sourceSize, allocated);
    }
}
