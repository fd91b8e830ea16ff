namespace Sunlane.Engine.Audio;

/// <summary>An output that hears nothing; sources still keep their state and play out their length.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public void Play(AudioSource source) => PlayCount++;
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void UpdateVolume(AudioSource source) { }
    public void Tick() { }
}
