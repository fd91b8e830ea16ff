/*
 * Drives the audio service in a headless runtime and checks which effects it lists, which sources
 * play, and how switches, volumes and time scale affect them. The test framework builds a new
 * instance of the class for each test, so each gets its own runtime and the service fetched from
 * it. A test starts clips, moves time on with Run and Time.timeScale, then reads am.sounds and the
 * sources' state. Tests with settings widgets assign these to an AudioControl first and run a
 * frame before using them.
 */
using Sunlane.Audio;
using Sunlane.Effects;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Timing;
using Sunlane.Engine.UI;

namespace Sunlane.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestRuntime world = new();
    private HeadlessRunner Run => world.Runner;
    private readonly AudioManager am;
    /// <summary>
    /// Lengths are samples over sample rate: 11025 / 22050 is half a second here, and Tune's 22050
    /// * 4 samples last four. The waits in the tests are chosen around these two lengths.
    /// </summary>
    private static readonly AudioClip Half = new("half", new short[11025], 22050);
    private static readonly AudioClip Tune = new("tune", new short[22050 * 4], 22050);

    /// <summary>
    /// Field initializers run before this body, so world has already made its runtime current when
    /// the service is fetched.
    /// </summary>
    public AudioManagerTests() => am = AudioManager.GetInstance();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_service_is_one_lasting_object_that_rides_with_the_camera()
    {
        Assert.Same(am, AudioManager.GetInstance());
        Assert.Equal("AudioManager", am.gameObject.name);
        Assert.Same(am.gameObject, am.obj);
        Assert.NotNull(am.GetComponent<FollowWithCamera>());
        Assert.Same(am.GetComponent<AudioSource>(), am.mainMusic);
        Assert.True(am.musicOn && am.soundOn);
        Assert.Equal(1f, am.musicVolume);
        Assert.Equal(1f, am.soundVolume);
    }

    [Fact]
    public void An_effect_lives_for_its_clips_length_of_game_time_and_pausing_holds_it()
    {
        var src = am.PlaySound(Half);
        Assert.True(src.isPlaying);
        Assert.Equal(new[] { src }, am.sounds);
        Run.RunSeconds(0.2f);
        // At time scale zero the 120 frames add no game time. The effect has therefore lived 0.2 +
        // 0.25 = 0.45 seconds at the second check, still under its 0.5, and 0.55 at the last.
        Time.timeScale = 0f;
        Run.Frames(120);
        Assert.Single(am.sounds);
        Time.timeScale = 1f;
        Run.RunSeconds(0.25f);
        Assert.Single(am.sounds);
        Run.RunSeconds(0.1f);
        Assert.Empty(am.sounds);
        // Its source went back to the pool, silent, and carries the next effect.
        Assert.False(src.isPlaying);
        Assert.Null(src.clip);
        Assert.Same(src, am.PlaySound(Tune));
    }

    [Fact]
    public void A_looping_effect_stays_until_StopSound_which_removes_it_in_the_next_frame()
    {
        var loop = am.PlaySound(Half, true);
        // Six times the clip's length, so an effect that ended with its clip would be long gone.
        Run.RunSeconds(3f);
        Assert.Single(am.sounds);
        Assert.True(loop.isPlaying);
        am.StopSound(loop);
        // StopSound leaves the list as it is; the effect only drops out when the next frame runs.
        Assert.Single(am.sounds);
        Run.Frame();
        Assert.Empty(am.sounds);
        Assert.False(loop.isPlaying);
        // A reference kept after the stop cannot restart the source, because Play throws once the
        // service has taken it back.
        Assert.Throws<InvalidOperationException>(loop.Play);
    }

    [Fact]
    public void A_second_stop_of_an_effect_leaves_the_next_effect_on_its_source_alone()
    {
        var shot = am.PlaySound(Half);
        am.StopSound(shot);
        am.StopSound(shot);
        Run.Frame();
        Assert.Empty(am.sounds);
        var next = am.PlaySound(Tune, true);
        // Getting the same source back is what gives the rest its meaning: a leftover stop or end
        // of the first effect would now hit this one.
        Assert.Same(shot, next);
        Run.RunSeconds(1f);                         // the half-second one-shot's own end comes by
        Assert.True(next.isPlaying);
        Assert.Equal(new[] { next }, am.sounds);
        am.StopSound(next);
        Run.Frame();
        Assert.Empty(am.sounds);

        // Sources the service did not hand out are not its to take back.
        var own = new GameObject("own").AddComponent<AudioSource>();
        own.clip = Tune;
        own.Play();
        am.StopSound(own);
        Run.Frame();
        Assert.True(own.isPlaying);
    }

    [Fact]
    public void Overlapping_effects_have_sources_of_their_own_and_sources_go_round_once_free()
    {
        // ToList matters: the query is lazy, so without it each later look at first would play
        // five more sounds.
        var first = Enumerable.Range(0, 5).Select(_ => am.PlaySound(Half)).ToList();
        Assert.Equal(5, first.Distinct().Count());
        Assert.DoesNotContain(am.mainMusic, first);
        Run.RunSeconds(0.6f);
        Assert.Empty(am.sounds);
        var second = Enumerable.Range(0, 7).Select(_ => am.PlaySound(Half)).ToList();
        Assert.Equal(7, second.Distinct().Count());
        // Seven effects need seven sources: the five free ones are used again and two are added.
        Assert.Equal(5, second.Intersect(first).Count());
        Assert.All(second, s => Assert.True(s.isPlaying));
        Assert.Equal(8, am.GetComponents<AudioSource>().Length); // the music's and seven effects'
    }

    [Fact]
    public void Effects_made_while_switched_off_or_paused_are_silent_until_resumed()
    {
        var control = new GameObject("settings").AddComponent<AudioControl>();
        control.soundToggle = new GameObject("toggle").AddComponent<Toggle>();
        Run.Frame();
        control.soundToggle.isOn = false;
        Assert.False(am.soundOn);
        // It loops, so it cannot run out while it is silent.
        var off = am.PlaySound(Half, true);
        Assert.False(off.isPlaying);
        control.soundToggle.isOn = true;
        // Switching effects back on resumes the waiting one by itself, with no call to
        // ResumeAllSounds.
        Assert.True(off.isPlaying);

        Time.timeScale = 0f;
        var paused = am.PlaySound(Half, true);
        Assert.False(paused.isPlaying);
        am.ResumeAllSounds();                       // still paused: nothing starts
        Assert.False(paused.isPlaying);
        Time.timeScale = 1f;
        am.ResumeAllSounds();
        Assert.True(paused.isPlaying);
    }

    [Fact]
    public void Pause_and_resume_all_effects_and_clear_removes_even_loops()
    {
        var a = am.PlaySound(Tune, true);
        var b = am.PlaySound(Tune);
        am.PauseAllSounds();
        Assert.False(a.isPlaying || b.isPlaying);
        am.soundOn = false;
        am.ResumeSound(a);
        Assert.False(a.isPlaying);
        am.soundOn = true;
        am.ResumeSound(a);
        Assert.True(a.isPlaying);
        am.ResumeAllSounds();
        Assert.True(b.isPlaying);
        am.Clear();
        // Unlike StopSound, Clear empties the list at once, before a frame has run.
        Assert.Empty(am.sounds);
        Run.Frame();
        // Both variables still hold their references; the sources compare equal to null because
        // they have been destroyed, not pooled.
        Assert.True(a == null && b == null);
    }

    [Fact]
    public void Effect_volume_reaches_live_and_later_effects_and_an_unchanged_value_does_nothing()
    {
        var live = am.PlaySound(Tune, true);
        // The hand-set value works as a marker: if assigning the unchanged volume were passed on,
        // it would be overwritten with 1.
        live.volume = 0.5f;                         // someone turned this one down by hand
        am.soundVolume = 1f;                        // same as now: left alone
        Assert.Equal(0.5f, live.volume);
        am.soundVolume = 0.3f;
        Assert.Equal(0.3f, live.volume);
        Assert.Equal(0.3f, am.PlaySound(Half).volume);
    }

    [Fact]
    public void Music_started_while_paused_waits_for_ResumeMusic_and_carries_on_where_it_stopped()
    {
        Time.timeScale = 0f;
        am.PlayMusic(Tune);
        Assert.False(am.mainMusic!.isPlaying);
        Assert.True(am.mainMusic.loop);
        // Starting music while paused still sets its clip and looping, so ResumeMusic has
        // something to start.
        Assert.Same(Tune, am.mainMusic.clip);
        am.ResumeMusic();
        Assert.False(am.mainMusic.isPlaying);
        Time.timeScale = 1f;
        am.ResumeMusic();
        Assert.True(am.mainMusic.isPlaying);
        Run.RunSeconds(1f);
        am.PauseMusic();
        float at = am.mainMusic.time;
        Run.RunSeconds(1f);
        am.ResumeMusic();
        Assert.True(am.mainMusic.isPlaying);
        // No frame runs between resuming and this check, so the position must match exactly; had
        // the music run on during the pause, it would be near two seconds.
        Assert.Equal(at, am.mainMusic.time);
        Assert.InRange(at, 0.9f, 1.1f);
    }

    [Fact]
    public void Music_switch_and_volume()
    {
        am.musicVolume = 0.4f;
        am.PlayMusic(Half, false);
        Assert.Equal(0.4f, am.mainMusic!.volume);
        Assert.False(am.mainMusic.loop);
        var control = new GameObject("settings").AddComponent<AudioControl>();
        control.musicToggle = new GameObject("toggle").AddComponent<Toggle>();
        control.musicSlider = new GameObject("slider").AddComponent<Slider>();
        Run.Frame();
        // The slider takes its value from the service when the control starts, rather than pushing
        // its own onto it.
        Assert.Equal(0.4f, control.musicSlider.value);
        control.musicToggle.isOn = false;
        Assert.False(am.mainMusic.isPlaying);
        am.ResumeMusic();
        Assert.False(am.mainMusic.isPlaying);
        // New music does not get round the switch: it stays silent until the toggle below starts
        // it.
        am.PlayMusic(Tune);
        Assert.False(am.mainMusic.isPlaying);
        control.musicToggle.isOn = true;
        Assert.True(am.mainMusic.isPlaying);
        control.musicSlider.value = 0.7f;
        Assert.Equal(0.7f, am.musicVolume);
        Assert.Equal(0.7f, am.mainMusic.volume);
        am.StopMusic();
        Assert.False(am.mainMusic.isPlaying);
    }

    [Fact]
    public void Settings_widgets_show_the_service_and_clear_its_effects_when_they_start()
    {
        am.soundOn = false;
        am.soundVolume = 0.25f;
        // A loop does not end by itself, so its absence after the frame is the work of the
        // starting control.
        var loop = am.PlaySound(Half, true);
        var control = new GameObject("settings").AddComponent<AudioControl>();
        control.soundToggle = new GameObject("t").AddComponent<Toggle>();
        control.soundSlider = new GameObject("s").AddComponent<Slider>();
        Run.Frame();
        Assert.False(control.soundToggle.isOn);
        Assert.Equal(0.25f, control.soundSlider.value);
        Assert.Empty(am.sounds);
        Assert.True(loop == null);
        control.soundSlider.value = 0.6f;
        Assert.Equal(0.6f, am.soundVolume);
    }
}
