using Sunlane.Engine.Core;

namespace Sunlane.Engine.Audio;

/// <summary>The live audio sources and the output they play through.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new(32);

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; set; }

    /// <summary>One-shot clips played this run (a count for tests and the headless report).</summary>
    public int OneShotCount { get; private set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s) => sources.Add(s);

    internal void Compact() => sources.RemoveAll(static s => s.Gone);

    /// <summary>Event for backends: a one-shot clip should be heard over a source.</summary>
    public event Action<AudioSource, AudioClip, float>? OneShot;

    internal void PlayOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        OneShotCount++;
        OneShot?.Invoke(owner, clip, volumeScale);
    }

    internal void Tick(float realStep)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.isDestroyed) s.Advance(realStep);
        }
        Output.Tick();
    }
}
