namespace Sunlane.Audio.Synth;

/// <summary>The sounds of the plants that make sun, sleep, wake, grow up, upgrade and shield.</summary>
public static class GrowthRecipes
{
    private static Tone T(Waveform w, float f, float gate, Envelope env, float vol = 1f) => new(w, f, gate, env, vol);

    private static Envelope Hit(float decay) => Envelope.Pluck(0.002f, decay);

    /// <summary>A sun plant lets its sun go: a warm rising shimmer of three bell notes.</summary>
    public static SynthBuffer SunMake(int rate)
    {
        var b = new SynthBuffer(rate);
        float[] notes = [659.25f, 830.6f, 987.8f];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(T(Waveform.Sine, notes[i], 0.12f, new Envelope(0.01f, 0.2f, 0.3f, 0.25f), 0.55f) with { VibratoHz = 6f, VibratoDepth = 0.004f }, i * 0.07f);
            b.Add(T(Waveform.Triangle, notes[i] * 2f, 0.05f, Hit(0.18f), 0.2f), i * 0.07f);
        }
        return b.Add(T(Waveform.Noise, 0f, 0.2f, new Envelope(0.08f, 0.1f, 0.4f, 0.15f), 0.08f) with { HighPass = 4000f, LowPass = 9000f }, 0f, 201);
    }

    /// <summary>The sun mushroom grows up: a stretchy upward "bloop" and a sparkle.</summary>
    public static SynthBuffer ShroomGrow(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 220f, 0.3f, new Envelope(0.01f, 0.1f, 0.8f, 0.12f), 0.8f) with { FreqEnd = 660f, VibratoHz = 14f, VibratoDepth = 0.02f }, 0f)
        .Add(T(Waveform.Triangle, 440f, 0.22f, new Envelope(0.02f, 0.1f, 0.6f, 0.1f), 0.3f) with { FreqEnd = 1320f }, 0.04f)
        .Add(T(Waveform.Sine, 1567.98f, 0.05f, Hit(0.25f), 0.3f), 0.32f)
        .Add(T(Waveform.Sine, 2093f, 0.05f, Hit(0.2f), 0.22f), 0.38f);

    /// <summary>The coffee bean is drunk: a slurp, then a bright two-note wake-up.</summary>
    public static SynthBuffer BeanWake(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.22f, new Envelope(0.03f, 0.1f, 0.7f, 0.06f), 0.5f) with { LowPass = 1800f, HighPass = 300f }, 0f, 211)
        .Add(T(Waveform.Sine, 300f, 0.2f, new Envelope(0.02f, 0.05f, 0.8f, 0.05f), 0.5f) with { FreqEnd = 520f, VibratoHz = 22f, VibratoDepth = 0.05f }, 0f)
        .Add(T(Waveform.Square, 783.99f, 0.07f, Hit(0.12f), 0.3f) with { LowPass = 4000f, Duty = 0.3f }, 0.26f)
        .Add(T(Waveform.Square, 1174.66f, 0.14f, new Envelope(0.003f, 0.15f, 0.3f, 0.12f), 0.3f) with { LowPass = 4000f, Duty = 0.3f }, 0.34f);

    /// <summary>A bite on the shell: a hollow wooden knock.</summary>
    public static SynthBuffer ShellKnock(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 210f, 0.04f, Hit(0.12f), 0.9f) with { FreqEnd = 150f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.03f, Hit(0.05f), 0.5f) with { LowPass = 2200f, HighPass = 400f }, 0f, 221);

    /// <summary>The shell breaks: a crack and a hollow collapse.</summary>
    public static SynthBuffer ShellBreak(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.06f, Hit(0.1f), 1f) with { LowPass = 5000f, HighPass = 800f }, 0f, 222)
        .Add(T(Waveform.Sine, 180f, 0.2f, Envelope.Pluck(0.003f, 0.3f), 0.8f) with { FreqEnd = 70f }, 0.02f)
        .Add(T(Waveform.Noise, 0f, 0.18f, Envelope.Pluck(0.01f, 0.25f), 0.5f) with { LowPass = 900f }, 0.08f, 223);

    /// <summary>An upgrade lands on its plant: a rising fanfare-like sweep with a thump.</summary>
    public static SynthBuffer Upgrade(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 160f, 0.1f, Hit(0.2f)) with { FreqEnd = 60f }, 0f)
        .Add(T(Waveform.Square, 392f, 0.08f, Hit(0.12f), 0.3f) with { LowPass = 3500f, Duty = 0.25f }, 0.05f)
        .Add(T(Waveform.Square, 523.25f, 0.08f, Hit(0.12f), 0.3f) with { LowPass = 3500f, Duty = 0.25f }, 0.12f)
        .Add(T(Waveform.Square, 783.99f, 0.2f, new Envelope(0.003f, 0.2f, 0.4f, 0.2f), 0.3f) with { LowPass = 3500f, Duty = 0.25f }, 0.19f);

    /// <summary>The small night mushroom's shot: a soft, short puff.</summary>
    public static SynthBuffer Puff(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.04f, Hit(0.07f), 0.8f) with { LowPass = 1400f, HighPass = 200f }, 0f, 231)
        .Add(T(Waveform.Sine, 520f, 0.03f, Hit(0.06f), 0.5f) with { FreqEnd = 260f }, 0f);
}
