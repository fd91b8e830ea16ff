namespace Sunlane.Audio.Synth;

/// <summary>
/// Renders one <see cref="Tone"/>, adding it to what the span holds. Works in passes over the whole
/// note (oscillator, envelope, filters, mix), each a plain loop, which keeps start-up synthesis fast.
/// </summary>
public static class Oscillator
{
    private const int TABLE_SIZE = 4096;
    private static readonly float[] sine = MakeSine();
    [ThreadStatic] private static float[]? scratch;

    private static float[] MakeSine()
    {
        var t = new float[TABLE_SIZE + 1];
        for (int i = 0; i <= TABLE_SIZE; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TABLE_SIZE);
        return t;
    }

    public static void Render(in Tone tone, int sampleRate, Span<float> into, uint seed)
    {
        int n = into.Length;
        if (scratch is null || scratch.Length < n) scratch = new float[Math.Max(n, 8192)];
        var buf = scratch.AsSpan(0, n);
        Wave(tone, sampleRate, buf, seed);
        ApplyEnvelope(tone.Env, tone.Gate, tone.Volume, sampleRate, buf);
        if (tone.LowPass > 0f) Filters.LowPass(buf, tone.LowPass, sampleRate);
        if (tone.HighPass > 0f) Filters.HighPass(buf, tone.HighPass, sampleRate);
        for (int i = 0; i < n; i++) into[i] += buf[i];
    }

    private static void Wave(in Tone tone, int sampleRate, Span<float> buf, uint seed)
    {
        var noise = new NoiseSource(seed * 2654435761u + 12345u);
        int n = buf.Length;
        float dt = 1f / sampleRate;
        int gateSamples = Math.Max(1, (int)(tone.Gate * sampleRate));
        // Exponential glide: the phase step is multiplied by a fixed factor each sample until the gate closes.
        float glide = tone.FreqEnd > 0f && tone.Freq > 0f ? MathF.Pow(tone.FreqEnd / tone.Freq, 1f / gateSamples) : 1f;
        float step = tone.Freq * dt;
        bool vibrato = tone.VibratoDepth > 0f && tone.VibratoHz > 0f;
        float vibStep = tone.VibratoHz * dt, vibPhase = 0f, depth = tone.VibratoDepth;
        float phase = 0f, held = noise.Next(), duty = tone.Duty;
        // A pulse narrower than half sits off-centre (its mean is 2·duty − 1): take that out, or every
        // note starts and stops with a low thump and the level meter counts headroom that is only offset.
        float pulseMean = 2f * duty - 1f;
        var wave = tone.Wave;
        bool whiteNoise = wave == Waveform.Noise && tone.Freq <= 0f;
        for (int i = 0; i < n; i++)
        {
            if (whiteNoise) { buf[i] = noise.Next(); continue; }
            float s = step;
            if (vibrato)
            {
                s *= 1f + depth * sine[(int)(vibPhase * TABLE_SIZE)];
                vibPhase += vibStep;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }
            phase += s;
            bool wrapped = phase >= 1f;
            if (wrapped) phase -= (int)phase;
            buf[i] = wave switch
            {
                Waveform.Sine => sine[(int)(phase * TABLE_SIZE)],
                // Band-limited edges (polyBLEP) keep the square and saw from aliasing at our low sample rate.
                Waveform.Square => (phase < duty ? 1f : -1f) - pulseMean + Blep(phase, s) - Blep(Wrap(phase + 1f - duty), s),
                Waveform.Saw => 2f * phase - 1f - Blep(phase, s),
                Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                _ => wrapped ? held = noise.Next() : held,
            };
            if (i < gateSamples) step *= glide;
        }
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>The polyBLEP correction around a jump at phase 0, for a phase step of <paramref name="dt"/>.</summary>
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Multiplies by the envelope, segment by segment (attack, decay, sustain, release).</summary>
    private static void ApplyEnvelope(in Envelope env, float gate, float volume, int sampleRate, Span<float> buf)
    {
        int n = buf.Length, i = 0;
        int attack = (int)(env.Attack * sampleRate), decay = (int)(env.Decay * sampleRate);
        bool oneShot = env.Sustain <= 0f;
        int held = oneShot ? attack + decay : Math.Max(0, (int)(gate * sampleRate));
        int attackEnd = Math.Min(Math.Min(attack, held), n);
        for (; i < attackEnd; i++) buf[i] *= volume * i / attack;
        float level = attack > 0 && attackEnd < attack ? (float)attackEnd / attack : 1f;
        int decayEnd = Math.Min(Math.Min(attack + decay, held), n);
        for (; i < decayEnd; i++)
        {
            level = 1f - (1f - env.Sustain) * (i - attack) / (float)decay;
            buf[i] *= volume * level;
        }
        int holdEnd = Math.Min(held, n);
        if (i < holdEnd) level = env.Sustain;
        for (; i < holdEnd; i++) buf[i] *= volume * level;
        if (oneShot) level = 0f;
        int release = (int)(env.Release * sampleRate);
        int releaseEnd = Math.Min(held + release, n);
        for (int k = 0; i < releaseEnd; i++, k++) buf[i] *= volume * level * (1f - (float)k / release);
        for (; i < n; i++) buf[i] = 0f;
    }
}
