using Sunlane.Engine.Core;

namespace Sunlane.Engine.Audio;

/// <summary>A sound: 16-bit mono PCM samples at a sample rate. Shared by every copy of a template.</summary>
[Serializable]
[SharedAsset]
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        this.name = name;
        made = samples;
        frequency = sampleRate;
    }

    /// <summary>A clip whose samples are still being made: it can be handed out and played at once. Its
    /// <see cref="samples"/> and <see cref="length"/> wait for this clip's samples (and this clip's only);
    /// <see cref="isReady"/> says whether they have arrived without waiting.</summary>
    public AudioClip(string name, Task<short[]> samples, int sampleRate)
    {
        this.name = name;
        making = samples;
        frequency = sampleRate;
    }

    /// <summary>A clip whose samples are made only when first asked for (<see cref="Prepare"/>, a play, or
    /// reading them): what a run may never play costs no memory.</summary>
    public AudioClip(string name, Func<Task<short[]>> makeWhenAsked, int sampleRate)
    {
        this.name = name;
        startMaking = makeWhenAsked;
        frequency = sampleRate;
    }

    [NonSerialized] private short[]? made;
    [NonSerialized] private Task<short[]>? making;
    [NonSerialized] private Func<Task<short[]>>? startMaking;
    private readonly object gate = new();

    /// <summary>Starts making the samples of a clip made only when asked for (nothing for any other clip).</summary>
    public void Prepare()
    {
        if (startMaking is null) return;
        lock (gate)
        {
            if (startMaking is null) return;
            making = startMaking();
            startMaking = null;
        }
    }

    public string name { get; }

    /// <summary>True once the samples are there (always, for a clip made with its samples).</summary>
    public bool isReady => made is not null || Volatile.Read(ref making) is { IsCompleted: true };

    /// <summary>The samples; for a clip still being made, waits for them.</summary>
    public short[] samples
    {
        get
        {
            if (made is not null) return made;
            Prepare();
            return made = Volatile.Read(ref making)!.GetAwaiter().GetResult();
        }
    }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    /// <summary>Length in seconds (waits for the samples of a clip still being made).</summary>
    public float length => frequency == 0 ? 0f : (float)samples.Length / frequency;

    /// <summary>Backend's handle for the loaded sound, set by the audio output on first play.</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => isReady ? $"AudioClip({name}, {length:0.00}s)" : $"AudioClip({name}, being made)";
}
