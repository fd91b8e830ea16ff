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
        this.samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    public short[] samples { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    /// <summary>Length in seconds.</summary>
    public float length => frequency == 0 ? 0f : (float)samples.Length / frequency;

    /// <summary>Backend's handle for the loaded sound, set by the audio output on first play.</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => $"AudioClip({name}, {length:0.00}s)";
}
