using Sunlane.Engine.Resources;
using Sunlane.Engine.Storage;

namespace Sunlane.Audio;

/// <summary>
/// The menu audio service: menu music on its own source and interface sounds by resource path. Its music
/// and sound levels are kept in the store ("GameMusicValue", "GameSoundValue"; 1 on, 0 off) and saved at
/// once on every change, so they survive restarts.
/// </summary>
public class BKMusic : Behaviour
{
    public const string MUSIC_KEY = "GameMusicValue";
    public const string SOUND_KEY = "GameSoundValue";
    public const string TEMP_TAG = "TempSounds";

    /// <summary>The service of the current runtime, or null when none has woken.</summary>
    public static BKMusic? instance => Runtime.Current.Services.Get<BKMusic>();
    public AudioSource? bkSource;
    /// <summary>Voice clip names below "Sounds/"; the first four are picked from.</summary>
    public string[] talkVoiceRes = Array.Empty<string>();
    public bool isStopVoice;
    public float musicValue = 1f;
    public float soundValue = 1f;

    /// <summary>
    /// The service. Scenes normally hold one; when none has woken in this runtime yet, one is made on
    /// first use so that a panel's button sound never finds nothing.
    /// </summary>
    public static BKMusic Instance => Runtime.Current.Services.GetOrCreate(create);

    private static readonly Func<BKMusic> create = () =>
    {
        var go = new GameObject("BKMusic");
        // The menu tune is a loop: it goes round until the menus stop it.
        go.AddComponent<AudioSource>().loop = true;
        return go.AddComponent<BKMusic>();
    };

    protected override void Awake()
    {
        // The one that woke last is the service.
        Runtime.Current.Services.Replace(this);
        bkSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        ChangeMusicValue(MusicValue);
        ChangeSoundValue(SoundValue);
        DontDestroyOnLoad(gameObject);
    }

    private static KeyValueStore Store => Runtime.Current.Store;

    public float MusicValue
    {
        get
        {
            musicValue = Store.GetFloat(MUSIC_KEY, 1f);
            return musicValue;
        }
        set
        {
            musicValue = value;
            Store.SetFloat(MUSIC_KEY, value);
            Store.Save();
        }
    }

    public float SoundValue
    {
        get
        {
            soundValue = Store.GetFloat(SOUND_KEY, 1f);
            return soundValue;
        }
        set
        {
            soundValue = value;
            Store.SetFloat(SOUND_KEY, value);
            Store.Save();
        }
    }

    public void ChangeMusicValue(float value)
    {
        if (bkSource is not null) bkSource.volume = value;
        MusicValue = value;
    }

    public void ChangeSoundValue(float value) => SoundValue = value;

    public void PlayMusic(string res)
    {
        MusicValue = 1f;
        if (bkSource is null) return;
        bkSource.clip = Resources.Load<AudioClip>(res);
        bkSource.volume = MusicValue;
        bkSource.Play();
        bkSource.mute = false;
    }

    public void StopMusic()
    {
        if (bkSource is not null)
        {
            bkSource.Stop();
            bkSource.mute = true;
        }
        MusicValue = 0f;
    }

    public void OpenSound() => SoundValue = 1f;

    public void StopSound()
    {
        SoundValue = 0f;
        ClaerVoice();
    }

    public void SetIsOpen(bool isOpen)
    {
        if (bkSource is not null) bkSource.mute = !isOpen;
    }

    public void PlaySound(string res) => PlaySound(res, 1f);

    /// <summary>Plays an interface sound on a throw-away object that is removed after <paramref name="desTime"/> seconds (cutting longer clips).</summary>
    public void PlaySound(string res, float desTime)
    {
        var source = NewTempSource(Resources.Load<AudioClip>(res));
        Destroy(source.gameObject, desTime);
    }

    public void PlayVoice()
    {
        if (talkVoiceRes.Length < 4) throw new InvalidOperationException("BKMusic.talkVoiceRes needs at least four voice names.");
        var clip = Resources.Load<AudioClip>("Sounds/" + talkVoiceRes[GameRandom.Cosmetic.Range(0, 4)]);
        StartVoice(clip, PlayVoice);
    }

    public void PlayVoice(AudioClip[] audioClips)
    {
        if (audioClips.Length == 0) return;
        StartVoice(audioClips[GameRandom.Cosmetic.Range(0, audioClips.Length)], () => PlayVoice(audioClips));
    }

    public void ClaerVoice()
    {
        StopAllCoroutines();
        isStopVoice = true;
        var temps = GameObject.FindGameObjectsWithTag(TEMP_TAG);
        for (int i = 0; i < temps.Length; i++) Destroy(temps[i]);
    }

    private void StartVoice(AudioClip clip, Action again)
    {
        var source = NewTempSource(clip);
        if (isStopVoice)
        {
            Destroy(source.gameObject);
            return;
        }
        StartCoroutine(NextVoice(source.gameObject, clip.length, again));
    }

    private static IEnumerator NextVoice(GameObject voice, float wait, Action again)
    {
        yield return new WaitForSeconds(wait);
        again();
        Destroy(voice, 1f);
    }

    private AudioSource NewTempSource(AudioClip clip)
    {
        var go = new GameObject("SoundTempObj") { tag = TEMP_TAG };
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = SoundValue;
        source.Play();
        return source;
    }
}
