using Raylib_cs;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on raylib's sound device: volume and mute, pause and resume, looping
/// (as a stream, so the loop has no gap) and overlapping copies of one effect. Without a sound device
/// every call is a no-op after one log line; raylib must never see an alias of a sound that did not load.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<ClipSounds> loaded = new();
    private readonly List<Voice> streams = new();
    private AudioSystem? system;
    private long plays;
    // Sources and one-shots asked to play before their clip's samples were made, with the time of asking.
    private readonly List<(AudioSource source, long since)> waiting = new();
    private readonly List<(AudioSource owner, AudioClip clip, float volumeScale, long since)> waitingShots = new();

    /// <summary>How long a one-shot may wait for its clip's samples and still be heard (a later start would
    /// no longer belong to what made it); a looping source (music) always starts when they come.</summary>
    public const long OneShotPatienceMs = 100;

    private RaylibAudioOutput(bool ready) => IsAvailable = ready;

    /// <summary>Opens the sound device (call after the window exists).</summary>
    public static RaylibAudioOutput Open()
    {
        // A device that fails is said once, below; raylib's own lines about it go to the log file only.
        QuietStderr.Run(() => Window.RaylibLog.Reported(Raylib.InitAudioDevice));
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warn("No audio device could be opened; the game runs silent.");
        return new RaylibAudioOutput(ready);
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
            waiting.Add((source, Environment.TickCount64));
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
        for (int i = waiting.Count - 1; i >= 0; i--)
            if (ReferenceEquals(waiting[i].source, source)) waiting.RemoveAt(i);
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
        if (waiting.Count > 0 || waitingShots.Count > 0) StartArrived(Environment.TickCount64);
        for (int i = 0; i < streams.Count; i++) Raylib.UpdateMusicStream(streams[i].music);
    }

    // Starts what waited for samples that have now come: a source still playing (a paused one goes on
    // waiting, a stopped one left the list); a one-shot only if it has not waited too long.
    private void StartArrived(long now)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var (source, since) = waiting[i];
            if (source.clip is not { isReady: true } || !source.isPlaying) continue;
            waiting.RemoveAt(i);
            if (source.loop || now - since <= OneShotPatienceMs) Play(source);
        }
        for (int i = waitingShots.Count - 1; i >= 0; i--)
        {
            var (owner, clip, volumeScale, since) = waitingShots[i];
            if (!clip.isReady) continue;
            waitingShots.RemoveAt(i);
            if (now - since <= OneShotPatienceMs) OnOneShot(owner, clip, volumeScale);
        }
    }

    private void OnOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        if (!IsAvailable || owner.mute) return;
        if (!clip.isReady)
        {
            waitingShots.Add((owner, clip, volumeScale, Environment.TickCount64));
            return;
        }
        var sounds = SoundsOf(clip);
        if (sounds is null) return;
        var voice = sounds.FreeVoice();
        if (voice is null)
        {
            Unplayable(clip);
            return;
        }
        voice.startedAt = ++plays;
        Raylib.StopSound(voice.sound);
        Raylib.SetSoundVolume(voice.sound, Math.Clamp(owner.volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(voice.sound);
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
