/*
 * Adds one tone to a buffer: a running phase drives the waveform, then envelope, volume and the
 * optional low-pass and high-pass filters shape each sample. Phase, filter and noise state start
 * afresh on each call, so a tone has to be rendered in one call.
 */
namespace Sunlane.Audio.Synth;

/// <summary>Renders one <see cref="Tone"/> sample by sample, adding it to what the span holds.</summary>
public static class Oscillator
{
    public static void Render(in Tone tone, int sampleRate, Span<float> into, uint seed)
    {
        var noise = new NoiseSource(seed * 2654435761u + 12345u);
        float dt = 1f / sampleRate;
        float freq = tone.Freq;
        // At least one sample, because the glide's exponent divides by this count.
        int gateSamples = Math.Max(1, (int)(tone.Gate * sampleRate));
        // Exponential glide: multiply by a fixed step each sample until the gate closes.
        float glide = tone.FreqEnd > 0f && tone.Freq > 0f ? MathF.Pow(tone.FreqEnd / tone.Freq, 1f / gateSamples) : 1f;
        float lpA = tone.LowPass > 0f ? Filters.OnePoleCoefficient(tone.LowPass, sampleRate) : 1f;
        float hpA = tone.HighPass > 0f ? Filters.OnePoleCoefficient(tone.HighPass, sampleRate) : 0f;
        float phase = 0f, held = noise.Next(), lp = 0f, hpLow = 0f;
        float vibStep = 2f * MathF.PI * tone.VibratoHz * dt, vibPhase = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = i * dt;
            float f = freq;
            if (tone.VibratoDepth > 0f)
            {
                f *= 1f + tone.VibratoDepth * MathF.Sin(vibPhase);
                vibPhase += vibStep;
            }
            // Phase stays within one cycle: 0.98 plus a step of 0.05 wraps to 0.03 and marks a new
            // cycle.
            float next = phase + f * dt;
            bool wrapped = next >= 1f;
            phase = next - MathF.Floor(next);
            float s;
            switch (tone.Wave)
            {
                case Waveform.Sine: s = MathF.Sin(2f * MathF.PI * phase); break;
                case Waveform.Square: s = phase < tone.Duty ? 1f : -1f; break;
                case Waveform.Saw: s = 2f * phase - 1f; break;
                case Waveform.Triangle: s = 1f - 4f * MathF.Abs(phase - 0.5f); break;
                default:
                    // Noise without a pitch draws a new value every sample; with one, it holds a
                    // value for a whole cycle, so the frequency sets how coarse it sounds.
                    if (tone.Freq <= 0f) s = noise.Next();
                    else
                    {
                        if (wrapped) held = noise.Next();
                        s = held;
                    }
                    break;
            }
            s *= tone.Env.Level(t, tone.Gate) * tone.Volume;
            if (tone.LowPass > 0f) { lp += lpA * (s - lp); s = lp; }
            if (tone.HighPass > 0f) { hpLow += hpA * (s - hpLow); s -= hpLow; }
            into[i] += s;
            // The pitch stops moving once the gate closes: 440 to 220 over 1000 samples multiplies
            // by 0.5^(1/1000) each time, then stays at 220.
            if (i < gateSamples) freq *= glide;
        }
    }
}
