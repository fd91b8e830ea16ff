namespace Sunlane.Engine.Audio;

/// <summary>
/// Where audio sources are heard. The desktop backend implements it over the sound device; headless
/// runs use <see cref="SilentAudioOutput"/>. Calls come on the main thread, in the audio phase or when
/// game code calls play, pause, resume or stop.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is really heard (false on a machine without a sound device).</summary>
    bool IsAvailable { get; }

    void Play(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Applies the source's current volume and mute to what is playing.</summary>
    void UpdateVolume(AudioSource source);

    /// <summary>Once per frame after sources advanced (streams refill here).</summary>
    void Tick();
}
