using Raylib_cs;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on raylib's sound device: volume and mute, pause and resume, looping
/// (as a stream, so the loop has no gap) and overlapping copies of one effect. Without a sound device
/// every call is a no-op after one log line; raylib must never see an alias of a sound that did not load.
/// Sounds whose clip's samples are still being made wait in a <see cref="HoldBack"/> (see there what is
/// started and what dropped); each start or drop after a wait is a debug line in the log.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable, HoldBack.IStarts
{
    private readonly List<ClipSounds> loaded = new();
    private readonly List<Voice> streams = new();
    private AudioSystem? system;
    private long plays;
    private readonly HoldBack held = new();
    private readonly Func<long> clock;

    private RaylibAudioOutput(bool ready, Func<long> clock)
    {
        IsAvailable = ready;
        this.clock = clock;
    }

    /// <summary>Opens the sound device. <paramref name="clock"/> gives the milliseconds the hold-back is
    /// timed in (the system's tick count when not given).</summary>
    public static RaylibAudioOutput Open(Func<long>? clock = null)
    {
        // A device that fails is said once, below; raylib's own lines about it go to the log file only.
        QuietStderr.Run(() => Window.RaylibLog.Reported(Raylib.InitAudioDevice));
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warn("No audio device could be opened; the game runs silent.");
        return new RaylibAudioOutput(ready, clock ?? (static () => Environment.TickCount64));
    }

    public bool IsAvailable { get; }

    /// <summary>Hears the runtime's one-shot clips too.</summary>
    public void Attach(AudioSystem audio)
    {
        if (system is not null) system.OneShot -= OnOneShot;
        system = audio;
        audio.OneShot += OnOneShot;
    }

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.clip is null) return;
        Stop(source);
        if (!source.clip.isReady)
        {
            held.Hold(source, clock());
            return;
        }
        var sounds = SoundsOf(source.clip);
        if (sounds is null) return;
        var voice = source.loop ? sounds.NewStream() : sounds.FreeVoice();
        if (voice is null)
        {
            Unplayable(source.clip);
            return;
        }
        voice.owner = source;
        voice.startedAt = ++plays;
        source.backendVoice = voice;
        float volume = source.mute ? 0f : source.volume;
        if (voice.isStream)
        {
            Raylib.SetMusicVolume(voice.music, volume);
            Raylib.PlayMusicStream(voice.music);
            streams.Add(voice);
        }
        else
        {
            Raylib.StopSound(voice.sound);
            Raylib.SetSoundVolume(voice.sound, volume);
            Raylib.PlaySound(voice.sound);
        }
    }

    public void Pause(AudioSource source)
    {
        if (VoiceOf(source) is not { } v) return;
        if (v.isStream) Raylib.PauseMusicStream(v.music);
        else Raylib.PauseSound(v.sound);
    }

    public void Resume(AudioSource source)
    {
        if (VoiceOf(source) is not { } v) return;
        if (v.isStream) Raylib.ResumeMusicStream(v.music);
        else Raylib.ResumeSound(v.sound);
    }

    public void Stop(AudioSource source)
    {
        held.Forget(source);
        var v = VoiceOf(source);
        source.backendVoice = null;
        if (v is null) return;
        v.owner = null;
        if (v.isStream)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
            streams.Remove(v);
        }
        else Raylib.StopSound(v.sound);
    }

    public void UpdateVolume(AudioSource source)
    {
        if (VoiceOf(source) is not { } v) return;
        float volume = source.mute ? 0f : source.volume;
        if (v.isStream) Raylib.SetMusicVolume(v.music, volume);
        else Raylib.SetSoundVolume(v.sound, volume);
    }

    public void Tick()
    {
        if (!IsAvailable) return;
        if (!held.IsEmpty) held.Release(clock(), this);
        for (int i = 0; i < streams.Count; i++) Raylib.UpdateMusicStream(streams[i].music);
    }

    /// <summary>True while the source has a voice of its own on the device (from its start on the device
    /// until it stops); false for a source that waits for its samples, was dropped or has no device.</summary>
    public bool HasVoice(AudioSource source) => VoiceOf(source) is not null;

    /// <summary>True while the device plays the source's voice (a sound can end on the device before the
    /// source does, on a device that plays faster than real time).</summary>
    public bool IsSounding(AudioSource source)
        => VoiceOf(source) is { } v && (v.isStream ? Raylib.IsMusicStreamPlaying(v.music) : Raylib.IsSoundPlaying(v.sound));

    void HoldBack.IStarts.Start(AudioSource source, long waitedMs)
    {
        long before = plays;
        Play(source);
        Log.Debug($"Sound {source.clip!.name} on '{source.name}' started {waitedMs} ms after it was asked for, once its samples came ({Taken(plays > before)}).");
    }

    void HoldBack.IStarts.StartShot(AudioSource owner, AudioClip clip, float volumeScale, long waitedMs)
        => Log.Debug($"One-shot {clip.name} over '{owner.name}' started {waitedMs} ms after it was asked for, once its samples came ({Taken(PlayShot(owner, clip, volumeScale))}).");

    private static string Taken(bool onDevice) => onDevice ? "on the device" : "the device did not take it";

    void HoldBack.IStarts.Dropped(AudioSource source, AudioClip clip, long waitedMs)
        => Log.Debug($"Sound {clip.name} on '{source.name}' dropped: its samples came {waitedMs} ms after it was asked for, more than {HoldBack.PatienceMs} ms.");

    private void OnOneShot(AudioSource owner, AudioClip clip, float volumeScale) => PlayShot(owner, clip, volumeScale);

    // True when the one-shot went to the device.
    private bool PlayShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        if (!IsAvailable || owner.mute) return false;
        if (!clip.isReady)
        {
            held.HoldShot(owner, clip, volumeScale, clock());
            return false;
        }
        var sounds = SoundsOf(clip);
        if (sounds is null) return false;
        var voice = sounds.FreeVoice();
        if (voice is null)
        {
            Unplayable(clip);
            return false;
        }
        voice.startedAt = ++plays;
        Raylib.StopSound(voice.sound);
        Raylib.SetSoundVolume(voice.sound, Math.Clamp(owner.volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(voice.sound);
        return true;
    }

    private Voice? VoiceOf(AudioSource source)
        => IsAvailable && source.backendVoice is Voice v && ReferenceEquals(v.owner, source) ? v : null;

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipSounds known) return known;
        if (clip.backendHandle is false) return null;
        var sounds = ClipSounds.For(clip);
        if (sounds is null)
        {
            Unplayable(clip);
            return null;
        }
        clip.backendHandle = sounds;
        loaded.Add(sounds);
        return sounds;
    }

    /// <summary>A clip the device cannot play: one warning, and it stays silent from then on (what it did
    /// load stays in <see cref="loaded"/> until the device closes).</summary>
    private static void Unplayable(AudioClip clip)
    {
        Log.Warn($"Sound {clip.name} could not be loaded; it stays silent.");
        clip.backendHandle = false; // remembered, so the warning comes once
    }

    public void Dispose()
    {
        if (system is not null) system.OneShot -= OnOneShot;
        if (!IsAvailable) return;
        foreach (var v in streams)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        streams.Clear();
        foreach (var s in loaded)
        {
            s.Dispose();
            if (ReferenceEquals(s.clip.backendHandle, s)) s.clip.backendHandle = null;
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
