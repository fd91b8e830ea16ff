using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Audio;

/// <summary>
/// The live audio sources and the output they play through. With exceptions not rethrown, a source that
/// fails while advancing is logged and stopped, and an output whose refill throws is logged and not refilled
/// again (the game goes on without sound); the other sources go on.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new(32);
    private IAudioOutput output;
    private bool outputFaulted;

    public AudioSystem(IAudioOutput output) => this.output = output;

    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value;
            outputFaulted = false;
        }
    }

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

    internal void Tick(float realStep, bool rethrow)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.isDestroyed) continue;
            try
            {
                s.Advance(realStep);
            }
            catch (Exception ex) when (!rethrow)
            {
                s.EndAfterFault();
                Log.Exception($"Audio source on '{s.name}' failed and was stopped", ex);
            }
        }
        if (outputFaulted) return;
        try
        {
            output.Tick();
        }
        catch (Exception ex) when (!rethrow)
        {
            outputFaulted = true;
            Log.Exception($"Audio output {output.GetType().Name} failed and is no longer refilled", ex);
        }
    }
}
