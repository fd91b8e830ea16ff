/*
 * Checks when HoldBack tells its device to start, play or drop a sound whose samples were not
 * ready when it was asked for. Each test holds sources or one-shots with a time in milliseconds,
 * completes a clip's samples by hand, then calls Release with a later time. The wait is the
 * difference of those two numbers, so no real time passes. The fake device turns each call it gets
 * into a line of text, and the tests compare those lines in order, along with how many sounds are
 * still held.
 */
using Sunlane.Desktop.Audio;
using Sunlane.Engine.Audio;
using Sunlane.Tests.Audio;

namespace Sunlane.Tests.Desktop;

/// <summary>The sound output's decisions about sounds whose samples come late, on a fake device and clock.</summary>
public sealed class HoldBackTests : IDisposable
{
    private sealed class Device : HoldBack.IStarts
    {
        public readonly List<string> heard = [];
        /// <summary>
        /// Runs inside Start, so a test can call back into the hold-back while its Release is still
        /// under way.
        /// </summary>
        public Action<AudioSource>? onStart;
        public void Start(AudioSource source, long waitedMs)
        {
            heard.Add($"start {source.clip!.name} after {waitedMs}");
            onStart?.Invoke(source);
        }
        public void StartShot(AudioSource owner, AudioClip clip, float volumeScale, long waitedMs) => heard.Add($"shot {clip.name} at {volumeScale} after {waitedMs}");
        public void Dropped(AudioSource source, AudioClip clip, long waitedMs) => heard.Add($"drop {clip.name} after {waitedMs}");
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so the held sounds and the heard lines start
    /// empty every time.
    /// </summary>
    private readonly TestRuntime world = new();
    private readonly HoldBack held = new();
    private readonly Device device = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The clip stays without samples until the test sets the returned source's result, which
    /// decides exactly when they arrive.
    /// </summary>
    private static (AudioClip clip, TaskCompletionSource<short[]> samples) Late(string name)
    {
        var samples = new TaskCompletionSource<short[]>();
        return (new AudioClip(name, samples.Task, 100), samples);
    }

    private static AudioSource Playing(AudioClip clip, bool loop)
    {
        var s = new GameObject("speaker " + clip.name).AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.Play();
        return s;
    }

    /// <summary>
    /// The limit is inclusive: a one-shot or unlooped source that waited 100 ms still plays, and at
    /// 101 ms it is dropped. A loop has no limit.
    /// </summary>
    public static TheoryData<string, long, string> Waits => new()
    {
        // what waited, how long its samples took (ms), what the device is told
        { "loop", 0, "start late after 0" },
        { "loop", 5000, "start late after 5000" },
        { "once", 30, "start late after 30" },
        { "once", HoldBack.PatienceMs, "start late after 100" },
        { "once", HoldBack.PatienceMs + 1, "drop late after 101" },
        { "once", 5000, "drop late after 5000" },
        { "shot", 0, "shot late at 0.5 after 0" },
        { "shot", HoldBack.PatienceMs, "shot late at 0.5 after 100" },
        { "shot", HoldBack.PatienceMs + 1, "drop late after 101" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Music_starts_whenever_its_loop_comes_and_a_one_shot_only_within_its_patience(string what, long wait, string told)
    {
        var (clip, samples) = Late("late");
        // For a shot the owner plays a clip that is ready, so the late clip is the only thing
        // held.
        var owner = Playing(what == "shot" ? new AudioClip("bed", new short[100], 100) : clip, what == "loop");
        if (what == "shot") held.HoldShot(owner, clip, 0.5f, 1000);
        else held.Hold(owner, 1000);

        held.Release(1000 + wait, device);                  // not yet made: nothing happens, whatever the time
        Assert.Empty(device.heard);
        Assert.Equal(1, held.Count);

        samples.SetResult(new short[100]);
        held.Release(1000 + wait, device);
        Assert.Equal([told], device.heard);
        Assert.True(held.IsEmpty);
        // A sound already told must not be told again by a later release.
        held.Release(1000 + wait + 10, device);
        Assert.Single(device.heard);
    }

    [Fact]
    public void A_paused_source_waits_on_a_stopped_one_is_forgotten_and_a_second_play_restarts_the_wait()
    {
        var (clip, samples) = Late("tune");
        var paused = Playing(clip, loop: true);
        var stopped = Playing(clip, loop: false);
        var replayed = Playing(clip, loop: false);
        var (other, notYet) = Late("other");
        var waiting = Playing(other, loop: false);
        held.Hold(paused, 0);
        held.Hold(stopped, 0);
        held.Hold(replayed, 0);
        held.Hold(waiting, 0);
        // Holding the same source again replaces its entry. At 200 the wait is 200 - 150 = 50 ms,
        // so it starts; counted from 0 it would have been dropped.
        held.Hold(replayed, 150);                           // played again later: counted from then
        paused.Pause();
        held.Forget(stopped);
        Assert.Equal(3, held.Count);

        samples.SetResult(new short[100]);
        held.Release(200, device);
        Assert.Equal(["start tune after 50"], device.heard);
        Assert.Equal(2, held.Count);                        // the paused loop, and the source whose clip is not made

        paused.UnPause();
        // Pausing does not reset the wait: held at 0 and released at 900, the loop reports 900.
        held.Release(900, device);
        Assert.Equal(["start tune after 50", "start tune after 900"], device.heard);

        // A source whose start is told goes to the device, which stops it first (forgetting it) and
        // then plays it; the next waiting one is still reached in the same release.
        var next = Playing(clip, loop: false);
        held.Hold(next, 880);
        notYet.SetResult(new short[100]);
        device.onStart = held.Forget;
        held.Release(900, device);
        // The unlooped source held at 0 has waited 900 ms and is dropped; the one held at 880 has
        // waited 20 ms and starts.
        Assert.Equal(["start tune after 50", "start tune after 900", "drop other after 900", "start tune after 20"], device.heard);
        Assert.True(held.IsEmpty);
    }

    [Fact]
    public void A_stopped_owner_keeps_its_one_shots_and_each_one_shot_waits_for_its_own_clip()
    {
        var bed = Playing(new AudioClip("bed", new short[1000], 100), loop: true);
        var (a, aSamples) = Late("a");
        var (b, _) = Late("b");
        held.HoldShot(bed, a, 1f, 0);
        held.HoldShot(bed, b, 1f, 0);
        held.HoldShot(bed, a, 0.25f, 60);
        held.Forget(bed);
        Assert.Equal(3, held.Count);
        aSamples.SetResult(new short[100]);
        held.Release(140, device);
        // The same clip held twice gives two separate waits: 140 - 0 = 140 is too long, 140 - 60 =
        // 80 is in time. The clip b never gets samples, so it alone stays held.
        Assert.Equal(["drop a after 140", "shot a at 0.25 after 80"], device.heard);
        Assert.Equal(1, held.Count);
    }
}
