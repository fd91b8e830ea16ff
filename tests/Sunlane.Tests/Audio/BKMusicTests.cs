/*
 * Tests BKMusic, which plays the menu music, interface sounds and voices and keeps its levels in a
 * saved store. Launch builds a game with its clips registered and a BKMusic object in place; every
 * test starts from one, and some dispose of it and start another on the same progress.json to see
 * what was saved. Interface sounds and voices live on temporary tagged objects, so Temps counts
 * what is still there as run moves game time forward.
 */
using Sunlane.Audio;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Storage;

namespace Sunlane.Tests.Audio;

public sealed class BKMusicTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-bk-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because tests that relaunch put the new game here for Dispose to close.
    /// </summary>
    private HeadlessRunner run;
    /// <summary>
    /// Lengths are 3 s for Click, 10 s for Menu and 1 s for Voice. Click outlasts the longest
    /// cut-off tested, 2.5 s, so its removal there cannot be put down to the clip ending.
    /// </summary>
    private static readonly AudioClip Click = new("click", new short[22050 * 3], 22050);
    private static readonly AudioClip Menu = new("menu", new short[22050 * 10], 22050);
    private static readonly AudioClip Voice = new("voice", new short[22050], 22050);

    public BKMusicTests() => run = Launch();

    private string StorePath => Path.Combine(dir, "progress.json");

    /// <summary>A game launch on the same saved store, with the menu scene's service placed in it.</summary>
    private HeadlessRunner Launch()
    {
        var r = new HeadlessRunner(new RuntimeOptions { Store = new KeyValueStore(StorePath) });
        r.Runtime.Resources.Register("Sounds/Button", Click);
        r.Runtime.Resources.Register("Sounds/BGM", Menu);
        // The voices are registered under "Sounds/", while talkVoiceRes below lists the bare
        // names.
        for (int i = 0; i < 4; i++) r.Runtime.Resources.Register($"Sounds/voice{i}", Voice);
        var go = new GameObject("BKMusic");
        go.AddComponent<AudioSource>();
        go.AddComponent<BKMusic>().talkVoiceRes = new[] { "voice0", "voice1", "voice2", "voice3" };
        return r;
    }

    public void Dispose()
    {
        // The store is closed before the folder is deleted, since it holds on to the data folder
        // while open.
        run.Runtime.Store.Dispose();
        run.Runtime.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static GameObject[] Temps() => GameObject.FindGameObjectsWithTag(BKMusic.TEMP_TAG);

    [Fact]
    public void Levels_read_one_when_nothing_is_stored()
    {
        // The store file is new for each test, so these values are the defaults and not saved
        // ones.
        var bk = BKMusic.Instance;
        Assert.Equal(1f, bk.MusicValue);
        Assert.Equal(1f, bk.SoundValue);
        Assert.Equal(1f, bk.bkSource!.volume);
    }

    [Fact]
    public void StopMusic_is_saved_at_once_and_the_next_launch_starts_the_menu_music_silent()
    {
        var bk = BKMusic.Instance;
        bk.PlayMusic("Sounds/BGM");
        Assert.True(bk.bkSource!.isPlaying);
        Assert.False(bk.bkSource.mute);
        bk.StopMusic();
        Assert.False(bk.bkSource.isPlaying);
        Assert.True(bk.bkSource.mute);
        // Written to disk already, without waiting for a frame.
        Assert.Equal(0f, new KeyValueStore(StorePath).GetFloat(BKMusic.MUSIC_KEY, 1f));

        // The first game closes (and lets go of the data folder) before the next one starts.
        run.Runtime.Store.Dispose();
        run.Runtime.Dispose();
        run = Launch();
        // The stored 0 must be applied as soon as the service is there, before any music is asked
        // for. PlayMusic then puts the level back to 1 and saves that.
        Assert.Equal(0f, BKMusic.Instance.bkSource!.volume);
        BKMusic.Instance.PlayMusic("Sounds/BGM");
        Assert.Equal(1f, BKMusic.Instance.bkSource!.volume);
        // The fallback given to GetFloat is the opposite of the expected value, here 0 against 1,
        // so a key that was never written fails the check.
        Assert.Equal(1f, new KeyValueStore(StorePath).GetFloat(BKMusic.MUSIC_KEY, 0f));
    }

    [Fact]
    public void StopSound_is_saved_and_later_interface_sounds_play_at_volume_zero()
    {
        BKMusic.Instance.StopSound();
        Assert.Equal(0f, new KeyValueStore(StorePath).GetFloat(BKMusic.SOUND_KEY, 1f));
        BKMusic.Instance.PlaySound("Sounds/Button");
        var temp = Assert.Single(Temps());
        Assert.Equal("SoundTempObj", temp.name);
        Assert.Equal(0f, temp.GetComponent<AudioSource>()!.volume);
        BKMusic.Instance.OpenSound();
        BKMusic.Instance.PlaySound("Sounds/Button");
        // No frame has run since the first sound, so its object still exists at index 0 and the
        // new one is at index 1.
        Assert.Equal(1f, Temps()[1].GetComponent<AudioSource>()!.volume);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2.5f, 2.5f)]
    public void Interface_sounds_are_cut_off_after_their_time(float? desTime, float expected)
    {
        // Null stands for leaving the argument out, which must give the one-second default.
        if (desTime is null) BKMusic.Instance.PlaySound("Sounds/Button");
        else BKMusic.Instance.PlaySound("Sounds/Button", desTime.Value);
        var temp = Assert.Single(Temps());
        Assert.True(temp.GetComponent<AudioSource>()!.isPlaying);
        // The cut-off is bracketed by 0.05 s on each side: for 2.5 s the object is still there at
        // 2.45 s and gone at 2.55 s.
        run.RunSeconds(expected - 0.05f);
        Assert.Single(Temps());
        run.RunSeconds(0.1f);
        Assert.Empty(Temps());
    }

    [Fact]
    public void Voices_repeat_after_each_clip_until_ClaerVoice_stops_them_for_good()
    {
        var bk = BKMusic.Instance;
        bk.PlayVoice();
        Assert.Single(Temps());
        run.RunSeconds(1.02f);          // the clip ended: the next voice started, the old lingers a second
        Assert.Equal(2, Temps().Length);
        // At about 2.02 s the first voice's object has gone and a third voice has started beside
        // the second, so the count is two again and does not grow.
        run.RunSeconds(1.0f);
        Assert.Equal(2, Temps().Length);
        // The button sound shares the temporary tag, and ClaerVoice is expected to remove it along
        // with the voices.
        bk.PlaySound("Sounds/Button");
        bk.ClaerVoice();
        run.Frame();
        Assert.Empty(Temps());
        Assert.True(bk.isStopVoice);
        // Three seconds is several voice lengths, enough for a repeat still waiting to show
        // itself.
        run.RunSeconds(3f);
        Assert.Empty(Temps());
        bk.PlayVoice(new[] { Voice });  // stopped voices stay stopped
        run.Frame();
        Assert.Empty(Temps());
    }

    [Fact]
    public void SetIsOpen_mutes_and_unmutes_the_music_and_ChangeMusicValue_sets_the_volume()
    {
        var bk = BKMusic.Instance;
        // SetIsOpen works on mute while ChangeMusicValue works on volume and the saved level.
        bk.SetIsOpen(false);
        Assert.True(bk.bkSource!.mute);
        bk.SetIsOpen(true);
        Assert.False(bk.bkSource.mute);
        bk.ChangeMusicValue(0.25f);
        Assert.Equal(0.25f, bk.bkSource.volume);
        Assert.Equal(0.25f, bk.MusicValue);
        bk.ChangeSoundValue(0f);
        // SoundValue and soundValue are separate members, and both must follow the change.
        Assert.Equal(0f, bk.SoundValue);
        Assert.Equal(0f, bk.soundValue);
    }

    [Fact]
    public void The_service_made_on_first_use_keeps_the_menu_music_going_round()
    {
        // The game made by the constructor already holds a BKMusic, so it is replaced by one
        // without, and Instance has to create the service itself.
        run.Runtime.Store.Dispose();
        run.Runtime.Dispose();
        run = new HeadlessRunner(new RuntimeOptions { Store = new KeyValueStore(StorePath) });
        run.Runtime.Resources.Register("Sounds/BGM", Menu);
        var bk = BKMusic.Instance;
        bk.PlayMusic("Sounds/BGM");
        // Eleven seconds into a ten-second clip puts the position near 1 s, which shows that the
        // music went round and did not just stop.
        run.RunSeconds(Menu.length + 1f);
        Assert.True(bk.bkSource!.isPlaying);
        Assert.InRange(bk.bkSource.time, 0.5f, 1.5f);
    }

    [Fact]
    public void A_newer_service_in_a_later_scene_takes_over()
    {
        var first = BKMusic.Instance;
        var go = new GameObject("BKMusic2");
        go.AddComponent<AudioSource>();
        var second = go.AddComponent<BKMusic>();
        // The first service is still in the scene, so Instance must follow the one added last.
        Assert.Same(second, BKMusic.Instance);
        Assert.NotSame(first, second);
    }
}
