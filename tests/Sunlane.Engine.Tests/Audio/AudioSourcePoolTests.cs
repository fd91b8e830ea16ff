/*
 * Checks the lending rules of an audio source pool that keeps its sources on one host object. Take
 * hands out a source with a lease number, Holds tells whether a source is out and under which
 * lease, and Give accepts it back only under the lease it is out on. The tests follow a source
 * through loan, return and next loan, then try stale leases, destroyed sources and sources made
 * elsewhere. A recording output shows which commands each step sent on.
 */
using Sunlane.Engine.Audio;
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;

namespace Sunlane.Engine.Tests.Audio;

public sealed class AudioSourcePoolTests : EngineTest
{
    /// <summary>An output that notes what it was told, in order.</summary>
    private sealed class HeardOutput : IAudioOutput
    {
        /// <summary>
        /// Tests clear this just before the step they watch, so what it then holds was caused by
        /// that step alone.
        /// </summary>
        public readonly List<string> calls = [];
        public bool IsAvailable => true;
        public void Play(AudioSource source) => calls.Add("play " + source.clip?.name);
        public void Pause(AudioSource source) => calls.Add("pause");
        public void Resume(AudioSource source) => calls.Add("resume");
        public void Stop(AudioSource source) => calls.Add("stop");
        public void UpdateVolume(AudioSource source) { }
        public void Tick() { }
    }

    private readonly AudioSourcePool pool;
    private readonly GameObject host;
    private static readonly AudioClip Hum = new("hum", new short[8000], 8000);
    private static readonly AudioClip Pop = new("pop", new short[800], 8000);

    /// <summary>
    /// The Output property casts the runtime's output to HeardOutput, so that type has to be passed
    /// in here.
    /// </summary>
    public AudioSourcePoolTests() : base(new RuntimeOptions { AudioOutput = new HeardOutput() })
    {
        host = new GameObject("speakers");
        pool = new AudioSourcePool(host);
    }

    private HeardOutput Output => (HeardOutput)rt.Audio.Output;

    [Fact]
    public void A_source_is_handed_out_again_only_once_given_back_and_then_silent_and_as_new()
    {
        var a = pool.Take(out int leaseA);
        var b = pool.Take(out _);
        Assert.NotSame(a, b);
        Assert.Same(host, a.gameObject);

        // Each property is moved off the value expected after the return; a reset that forgot one
        // would show below.
        a.clip = Hum;
        a.loop = true;
        a.volume = 0.3f;
        a.mute = true;
        a.playOnAwake = true;
        a.Play();
        a.Pause();
        Output.calls.Clear();
        Assert.True(pool.Holds(a, out int held) && held == leaseA);
        Assert.True(pool.Give(a, leaseA));
        Assert.False(pool.Holds(a, out _));
        // The source was only paused, so giving it back must still stop it, and exactly once.
        Assert.Equal(["stop"], Output.calls);
        Assert.False(a.isPlaying);
        Assert.Equal((null, false, 1f, false, false), (a.clip, a.loop, a.volume, a.mute, a.playOnAwake));
        Assert.Equal(1, pool.Idle);

        // b is still out: the next taker gets a back, and a new source only when none waits.
        Assert.Same(a, pool.Take(out _));
        // Taking a back emptied the idle list, so this fourth Take has to make a source: Made
        // counts sources (3), not loans.
        var c = pool.Take(out _);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Equal(3, pool.Made);
    }

    [Fact]
    public void A_stale_give_back_or_play_is_refused_and_leaves_the_next_sound_alone()
    {
        var s = pool.Take(out int first);
        s.clip = Pop;
        s.Play();
        Assert.True(pool.Give(s, first));
        Assert.False(pool.Give(s, first));               // the same give-back twice
        // An idle source refuses to play, and the error names the host object so the culprit can
        // be traced.
        var error = Assert.Throws<InvalidOperationException>(s.Play);
        Assert.Contains("speakers", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => s.PlayOneShot(Pop));

        var again = pool.Take(out int second);
        Assert.Same(s, again);
        // The object is the same, so only the new lease tells the present holder from the old one.
        Assert.NotEqual(first, second);
        again.clip = Hum;
        again.Play();
        Output.calls.Clear();
        Assert.False(pool.Give(again, first));           // an old holder's give-back
        Assert.True(again.isPlaying);
        Assert.Empty(Output.calls);
        Assert.True(pool.Give(again, second));
    }

    [Fact]
    public void Destroyed_sources_and_sources_of_other_objects_never_go_round_again()
    {
        // One source is destroyed while idle, the other while on loan; neither may be handed out
        // again.
        var kept = pool.Take(out int keptLease);
        var doomed = pool.Take(out int doomedLease);
        pool.Give(kept, keptLease);
        EngineObject.Destroy(kept);
        EngineObject.Destroy(doomed);
        run.Frame();
        Assert.False(pool.Give(doomed, doomedLease));
        var fresh = pool.Take(out _);
        Assert.NotSame(kept, fresh);
        Assert.NotSame(doomed, fresh);
        Assert.False(fresh.isDestroyed);
        Assert.Equal(0, pool.Idle);

        Assert.True(pool.Holds(fresh, out int lease) && lease == 1);
        Assert.False(pool.Holds(doomed, out _));

        // Sources the pool did not make are never its, not even on its own object.
        var stranger = new GameObject("elsewhere").AddComponent<AudioSource>();
        // This one sits on the pool's own host, so sharing the object is not enough to belong to
        // the pool.
        var lodger = host.AddComponent<AudioSource>();
        Assert.False(pool.Holds(stranger, out _) || pool.Holds(lodger, out _));
        Assert.False(pool.Give(stranger, 0));
        Assert.False(pool.Give(lodger, 0));
        Assert.Equal(0, pool.Idle);
    }
}
