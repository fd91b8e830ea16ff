namespace Sunlane.Audio.Synth;

/// <summary>
/// One sounding event: an oscillator gliding from <see cref="Freq"/> to <see cref="FreqEnd"/> over the
/// held time, shaped by an envelope, optionally wobbled (vibrato) and filtered.
/// </summary>
public record struct Tone
{
    public Waveform Wave;
    public float Freq;
    /// <summary>Where the pitch glides to by the end of the held time (exponentially); 0 keeps it still.</summary>
    public float FreqEnd;
    /// <summary>Seconds the note is held; the release follows.</summary>
    public float Gate;
    public Envelope Env;
    public float Volume;
    /// <summary>Pulse width of the square wave (0.5 is a plain square).</summary>
    public float Duty;
    public float VibratoHz;
    /// <summary>Vibrato depth as a frequency ratio (0.02 ≈ a third of a semitone).</summary>
    public float VibratoDepth;
    /// <summary>One-pole low-pass cut-off in Hz; 0 leaves the sound open.</summary>
    public float LowPass;
    /// <summary>One-pole high-pass cut-off in Hz; 0 keeps the lows.</summary>
    public float HighPass;

    public Tone(Waveform wave, float freq, float gate, Envelope env, float volume = 1f)
    {
        Wave = wave;
        Freq = freq;
        FreqEnd = 0f;
        Gate = gate;
        Env = env;
        Volume = volume;
        Duty = 0.5f;
        VibratoHz = 0f;
        VibratoDepth = 0f;
        LowPass = 0f;
        HighPass = 0f;
    }

    /// <summary>Total length in seconds, release included.</summary>
    public readonly float Length => Env.Length(Gate);
}
