using Sunlane.Effects;

namespace Sunlane.Audio;

/// <summary>
/// The battle's audio service: one music source and a short-lived source per sound effect. Switches and
/// volumes live in memory only and start at on / full on every launch. Music and effects are heard only
/// while their switch is on and the game is not paused (time scale 0).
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
    // Effects waiting for their end (game time) and the frame they were scheduled in: kept here rather
    // than in a routine per sound, so that a groan or a hit makes no garbage beyond its source.
    private readonly List<(AudioSource source, float at, int frame)> removals = new(64);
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
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = sound;
        source.volume = soundVolume;
        source.loop = loop;
        sounds.Add(source);
        if (SoundAudible) source.Play();
        if (!loop) RemoveLater(source, sound.length);
        return source;
    }

    /// <summary>Destroys the source in the next frame.</summary>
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
    // the frame it was scheduled, even with no delay.
    private void RemoveLater(AudioSource source, float delay) => removals.Add((source, Time.time + delay, Time.frameCount));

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
                Destroy(r.source);
                sounds.Remove(r.source);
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
