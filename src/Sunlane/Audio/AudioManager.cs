using Sunlane.Effects;

namespace Sunlane.Audio;

/// <summary>
/// The battle's audio service: one music source and a short-lived source per sound effect. Switches and
/// volumes live in memory only and start at on / full on every launch. Music and effects are heard only
/// while their switch is on and the game is not paused (time scale 0).
/// Effect sources come from a pool on the service's object and go back to it when the effect is over (a
/// one-shot after its clip's length of game time, a loop the frame after <see cref="StopSound"/>): a source
/// returned by <see cref="PlaySound(AudioClip, bool)"/> is the caller's until then and may carry another
/// effect afterwards, so keep no reference to it past its end. <see cref="Clear"/> destroys its sources
/// instead, since callers may still hold the loops it ends.
/// </summary>
public class AudioManager : Behaviour
{
    public bool musicOn = true;
    public bool soundOn = true;
    private float _musicVolume = 1f;
    private float _soundVolume = 1f;
    public GameObject? obj;
    public AudioSource? mainMusic;
    public List<AudioSource> sounds = new();
    /// <summary>The service of the current runtime, or null before anything asked for it.</summary>
    public static AudioManager? instance => Runtime.Current.Services.Get<AudioManager>();
    // Effects waiting for their end (game time), the frame they were scheduled in and the lease of their
    // source: kept here rather than in a routine per sound, so that a groan or a hit makes no garbage.
    private readonly List<(AudioSource source, float at, int frame, int lease)> removals = new(64);
    private AudioSourcePool? pool;
    /// <summary>The service of the current runtime, made on its own surviving object on first use.</summary>
    public static AudioManager GetInstance() => Runtime.Current.Services.GetOrCreate(create);

    private static readonly Func<AudioManager> create = () =>
    {
        var go = new GameObject("AudioManager");
        DontDestroyOnLoad(go);
        var manager = go.AddComponent<AudioManager>();
        manager.obj = go;
        go.AddComponent<FollowWithCamera>();
        manager.mainMusic = go.AddComponent<AudioSource>();
        return manager;
    };

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            if (value == _musicVolume) return;
            _musicVolume = value;
            if (mainMusic is not null) mainMusic.volume = value;
        }
    }

    public float soundVolume
    {
        get => _soundVolume;
        set
        {
            if (value == _soundVolume) return;
            _soundVolume = value;
            for (int i = 0; i < sounds.Count; i++) sounds[i].volume = value;
        }
    }

    private bool MusicAudible => musicOn && Time.timeScale != 0f;

    private bool SoundAudible => soundOn && Time.timeScale != 0f;

    public void PlayMusic(AudioClip music) => PlayMusic(music, true);

    public void PlayMusic(AudioClip music, bool loop)
    {
        if (mainMusic is null) return;
        mainMusic.Stop();
        mainMusic.clip = music;
        mainMusic.volume = musicVolume;
        mainMusic.loop = loop;
        if (MusicAudible) mainMusic.Play();
    }

    public void StopMusic() => mainMusic?.Stop();

    public void PauseMusic() => mainMusic?.Pause();

    public void ResumeMusic()
    {
        if (mainMusic is not null && MusicAudible) Resume(mainMusic);
    }

    public AudioSource PlaySound(AudioClip sound) => PlaySound(sound, false);

    public AudioSource PlaySound(AudioClip sound, bool loop)
    {
        pool ??= new AudioSourcePool(gameObject);
        var source = pool.Take(out _);
        source.clip = sound;
        source.volume = soundVolume;
        source.loop = loop;
        sounds.Add(source);
        if (SoundAudible) source.Play();
        if (!loop) RemoveLater(source, sound.length);
        return source;
    }

    /// <summary>Ends the effect and gives its source back in the next frame (once, however often it is asked).</summary>
    public void StopSound(AudioSource source) => RemoveLater(source, 0f);

    public void PauseSound(AudioSource source) => source.Pause();

    public void ResumeSound(AudioSource source)
    {
        if (SoundAudible) Resume(source);
    }

    public void PauseAllSounds()
    {
        for (int i = 0; i < sounds.Count; i++) sounds[i].Pause();
    }

    public void ResumeAllSounds()
    {
        if (!SoundAudible) return;
        for (int i = 0; i < sounds.Count; i++) Resume(sounds[i]);
    }

    public void Clear()
    {
        for (int i = 0; i < sounds.Count; i++) Destroy(sounds[i]);
        sounds.Clear();
        removals.Clear();
    }

    // Game time: an effect started during a pause stays alive until the game goes on. Never removed in
    // the frame it was scheduled, even with no delay. A source this service did not hand out, or no longer
    // holds, is left alone.
    private void RemoveLater(AudioSource source, float delay)
    {
        if (pool is not null && pool.Holds(source, out int lease)) removals.Add((source, Time.time + delay, Time.frameCount, lease));
    }

    protected override void Update()
    {
        float now = Time.time;
        int frame = Time.frameCount;
        int write = 0;
        for (int read = 0; read < removals.Count; read++)
        {
            var r = removals[read];
            if (now >= r.at && frame > r.frame)
            {
                // The first removal of a sound gives its source back; a later one (StopSound on a one-shot
                // that has ended) finds the lease gone and leaves the source to whatever plays on it now.
                // (A source destroyed meanwhile by someone else leaves the list all the same.)
                if (pool!.Give(r.source, r.lease) || r.source == null) sounds.Remove(r.source!);
            }
            else removals[write++] = r;
        }
        if (write < removals.Count) removals.RemoveRange(write, removals.Count - write);
    }

    // "Play" as the service means it: a paused source carries on where it stopped, an idle one starts.
    private static void Resume(AudioSource source)
    {
        if (source.isPlaying) return;
        source.UnPause();
        if (!source.isPlaying) source.Play();
    }
}
