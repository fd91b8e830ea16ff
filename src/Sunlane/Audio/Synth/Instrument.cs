namespace Sunlane.Audio.Synth;

/// <summary>How a sequencer track sounds: oscillator, envelope, level and colour.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public Envelope Env { get; init; } = new(0.005f, 0.1f, 0.6f, 0.08f);
    public float Volume { get; init; } = 0.3f;
    public float Duty { get; init; } = 0.5f;
    public float LowPass { get; init; }
    /// <summary>Share of a note's length that is held before the release (below 1 detaches the notes).</summary>
    public float Gate { get; init; } = 0.9f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>A second oscillator at this frequency ratio (1.005 thickens, 2 adds an octave); 0 for none.</summary>
    public float Layer { get; init; }
    /// <summary>
    /// Renders the notes at the sample rate divided by this and stretches them back up: four times cheaper
    /// for dark, low-passed sounds (pads) that have nothing up where the lower rate cannot reach.
    /// </summary>
    public int Coarse { get; init; } = 1;

    /// <summary>Renders one note of this instrument from time 0.</summary>
    internal SynthBuffer Render(int sampleRate, float freq, float length)
    {
        if (Coarse > 1) return (this with { Coarse = 1 }).Render(sampleRate / Coarse, freq, length).Resample(sampleRate);
        var into = new SynthBuffer(sampleRate);
        const float at = 0f;
        const uint seed = 1;
        var tone = new Tone(Wave, freq, Math.Max(0.01f, length * Gate), Env, Volume)
        {
            Duty = Duty,
            LowPass = LowPass,
            VibratoHz = VibratoHz,
            VibratoDepth = VibratoDepth,
        };
        into.Add(tone, at, seed);
        if (Layer > 0f) into.Add(tone with { Freq = freq * Layer, Volume = Volume * 0.5f }, at, seed + 1);
        return into;
    }
}
