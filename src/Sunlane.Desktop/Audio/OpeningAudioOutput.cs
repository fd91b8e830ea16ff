using Sunlane.Engine.Audio;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// The sound device while it is still being opened on another thread (a tenth of a second where no device
/// answers): the game boots meanwhile, and its first sound call waits for the device. Every call goes to the
/// device once it is open.
/// </summary>
public sealed class OpeningAudioOutput : IAudioOutput, IDisposable
{
    private readonly Task<RaylibAudioOutput> opening;

    public OpeningAudioOutput(Task<RaylibAudioOutput> opening) => this.opening = opening;

    /// <summary>The open device (waits for it).</summary>
    public RaylibAudioOutput Device => opening.GetAwaiter().GetResult();

    public bool IsAvailable => Device.IsAvailable;

    public void Attach(AudioSystem audio) => Device.Attach(audio);

    public void Play(AudioSource source) => Device.Play(source);

    public void Pause(AudioSource source) => Device.Pause(source);

    public void Resume(AudioSource source) => Device.Resume(source);

    public void Stop(AudioSource source) => Device.Stop(source);

    public void UpdateVolume(AudioSource source) => Device.UpdateVolume(source);

    public void Tick() => Device.Tick();

    public void Dispose() => Device.Dispose();
}
