/*
 * Checks audio sources through their playing flag and position, with frames run to let time pass.
 * Source puts a source on a new object and Clip gives it silence of a chosen length, so each test
 * can place the clip's end where it needs it.
 */
using Sunlane.Engine.Audio;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// The sample count is the length times the rate: 0.5 seconds at 8000 give 4000 samples, which
    /// the clip must report as 0.5 seconds again.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("pop", new short[(int)(seconds * 8000)], 8000);

    private AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Play_pause_resume_and_stop_keep_their_state_and_a_clip_ends_by_itself()
    {
        var clip = Clip(0.5f);
        Assert.Equal(0.5f, clip.length, 4);
        var s = Source(clip);
        s.Play();
        Assert.True(s.isPlaying);
        run.RunSeconds(0.2f);
        s.Pause();
        Assert.False(s.isPlaying);
        float at = s.time;
        run.RunSeconds(1f);
        Assert.Equal(at, s.time);
        s.UnPause();
        run.RunSeconds(0.2f);
        // 0.2 seconds before the pause and 0.2 after it make 0.4 of 0.5, so the clip still plays;
        // the next 0.2 take it past its end.
        Assert.True(s.isPlaying);
        run.RunSeconds(0.2f);
        Assert.False(s.isPlaying);
        s.Play();
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Looping_music_plays_on_in_real_time_even_while_the_game_is_paused()
    {
        var s = Source(Clip(0.25f), loop: true);
        s.Play();
        rt.Clock.timeScale = 0f;
        run.Frames(90);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.25f);
    }

    [Fact]
    public void Volume_is_clamped_mute_is_kept_and_play_on_awake_starts_copies()
    {
        var s = Source(Clip(1f));
        s.volume = 3f;
        Assert.Equal(1f, s.volume);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
        s.mute = true;
        Assert.True(s.mute);

        var t = GameObject.CreateTemplate("music");
        var ts = t.AddComponent<AudioSource>();
        ts.clip = Clip(1f);
        ts.playOnAwake = true;
        var copy = EngineObject.Instantiate(t).GetComponent<AudioSource>()!;
        run.Frame();
        Assert.True(copy.isPlaying);
        // Only the copy starts. The template holds the same settings but must stay silent.
        Assert.False(ts.isPlaying);
        Assert.Same(ts.clip, copy.clip);
    }
}
