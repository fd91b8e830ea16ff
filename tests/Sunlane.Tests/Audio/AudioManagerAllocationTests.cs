using Sunlane.Testing;
using Sunlane.Audio;
using Sunlane.Engine.Audio;

namespace Sunlane.Tests.Audio;

/// <summary>
/// Groans, bites and hits play many times a second on a busy lawn: once the service's pool holds as many
/// sources as ever played at once, a sound allocates nothing, from the call to its end.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class AudioManagerAllocationTests : IDisposable
{
    private readonly TestRuntime world = new();
    private static readonly AudioClip Tick = new("tick", new short[2205], 22050);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_sound_allocates_nothing_once_the_pool_holds_enough_sources()
    {
        var am = AudioManager.GetInstance();
        var run = world.Runner;
        var output = (SilentAudioOutput)world.Runtime.Audio.Output;
        void Play(int n)
        {
            for (int i = 0; i < n; i++)
            {
                am.PlaySound(Tick);
                var loop = am.PlaySound(Tick, true);
                run.Frames(3);
                am.StopSound(loop);
                am.StopSound(loop);
            }
            run.RunSeconds(0.5f);
        }
        // The first sounds fill the pool and size the service's and the runtime's lists.
        Play(40);
        int sources = am.GetComponents<AudioSource>().Length;
        int played = output.PlayCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(played + 40, output.PlayCount);
        Assert.Empty(am.sounds);
        Assert.Equal(sources, am.GetComponents<AudioSource>().Length);
        Assert.Equal(0, allocated);
    }
}
