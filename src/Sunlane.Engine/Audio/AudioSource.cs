using Sunlane.Engine.Core;

namespace Sunlane.Engine.Audio;

/// <summary>
/// Plays a clip: volume 0..1, loop, mute, play / pause / resume / stop. Playback time advances in real
/// time (audio does not follow the time scale); a clip that is not looping stops by itself at its end.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    private float volumeValue = 1f;
    private bool muteValue;
    [NonCopied] internal bool playing;
    [NonCopied] internal bool paused;
    [NonCopied] internal float position;
    [NonCopied] public object? backendVoice;
    // Set while the source waits in an AudioSourcePool, chained to the next one waiting; the lease counts
    // its takings.
    [NonCopied] internal bool pooled;
    [NonCopied] internal int lease;
    [NonCopied] internal AudioSource? nextIdle;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            if (playing) Runtime.Current.Audio.Output.UpdateVolume(this);
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            if (playing) Runtime.Current.Audio.Output.UpdateVolume(this);
        }
    }

    /// <summary>True while playing and not paused.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playback position in seconds.</summary>
    public float time => position;

    protected internal override void Start()
    {
        if (playOnAwake && clip is not null && !playing) Play();
    }

    public void Play()
    {
        RefuseIfPooled();
        if (clip is null) return;
        clip.Prepare();
        if (playing) Runtime.Current.Audio.Output.Stop(this);
        playing = true;
        paused = false;
        position = 0f;
        Runtime.Current.Audio.Output.Play(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        RefuseIfPooled();
        oneShot.Prepare();
        Runtime.Current.Audio.PlayOneShot(this, oneShot, volumeScale);
    }

    // A source given back to its pool belongs to nobody: a reference kept past the give-back must not start
    // a sound on it (the pool may hand it to the next sound).
    private void RefuseIfPooled()
    {
        if (pooled) throw new InvalidOperationException($"The audio source on '{name}' was given back to its pool and cannot be played.");
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        Runtime.Current.Audio.Output.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        Runtime.Current.Audio.Output.Resume(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        paused = false;
        position = 0f;
        Runtime.Current.Audio.Output.Stop(this);
    }

    protected internal override void OnDestroy()
    {
        if (playing) Stop();
    }

    /// <summary>The source failed in the audio phase: it counts as stopped, without asking the output again.</summary>
    internal void EndAfterFault()
    {
        playing = false;
        paused = false;
        position = 0f;
    }

    internal void Advance(float realStep)
    {
        // A clip whose samples are still being made has not begun yet: the output starts it when they come.
        if (!playing || paused || clip is null || !clip.isReady) return;
        position += realStep;
        if (position < clip.length) return;
        if (loop && clip.length > 0f) position %= clip.length;
        else
        {
            playing = false;
            position = 0f;
            Runtime.Current.Audio.Output.Stop(this);
        }
    }
}
