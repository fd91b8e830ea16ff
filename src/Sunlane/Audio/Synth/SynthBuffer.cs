namespace Sunlane.Audio.Synth;

/// <summary>
/// A mono float signal being built: tones and other buffers are mixed in at times, then it is filtered,
/// levelled, softly clipped and turned into 16-bit PCM. Grows as things are mixed past its end.
/// </summary>
public sealed class SynthBuffer
{
    private float[] data;

    public SynthBuffer(int sampleRate, float seconds = 0f)
    {
        SampleRate = sampleRate;
        Length = (int)MathF.Round(seconds * sampleRate);
        data = new float[Math.Max(Length, 256)];
    }

    public int SampleRate { get; }

    /// <summary>Samples in use.</summary>
    public int Length { get; private set; }

    public float Seconds => (float)Length / SampleRate;

    public float this[int i]
    {
        get => data[i];
        set => data[i] = value;
    }

    /// <summary>The samples in use (a view, not a copy).</summary>
    public Span<float> Samples => data.AsSpan(0, Length);

    private void Ensure(int length)
    {
        if (length > data.Length) Array.Resize(ref data, Math.Max(length, data.Length * 2));
        if (length > Length) Length = length;
    }

    /// <summary>Renders a tone starting <paramref name="at"/> seconds in.</summary>
    public SynthBuffer Add(Tone tone, float at, uint seed = 1)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int count = (int)MathF.Ceiling(tone.Length * SampleRate);
        if (count <= 0 || tone.Freq <= 0f && tone.Wave != Waveform.Noise) return this;
        Ensure(start + count);
        Oscillator.Render(tone, SampleRate, data.AsSpan(start, count), seed);
        return this;
    }

    /// <summary>Mixes another buffer in at a time and gain.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at, float gain = 1f)
    {
        int start = (int)MathF.Round(at * SampleRate);
        Ensure(start + other.Length);
        for (int i = 0; i < other.Length; i++) data[start + i] += other.data[i] * gain;
        return this;
    }

    /// <summary>Multiplies everything by a gain.</summary>
    public SynthBuffer Gain(float gain)
    {
        for (int i = 0; i < Length; i++) data[i] *= gain;
        return this;
    }

    public SynthBuffer LowPass(float cutoffHz)
    {
        Filters.LowPass(Samples, cutoffHz, SampleRate);
        return this;
    }

    public SynthBuffer HighPass(float cutoffHz)
    {
        Filters.HighPass(Samples, cutoffHz, SampleRate);
        return this;
    }

    /// <summary>
    /// Cuts the buffer to <paramref name="seconds"/> and adds whatever rang on past that point back onto
    /// the start, so the clip loops without a seam (a note's tail carries over into the next round).
    /// </summary>
    public SynthBuffer FoldInto(float seconds)
    {
        int loop = (int)MathF.Round(seconds * SampleRate);
        Ensure(loop);
        for (int i = loop; i < Length; i++) data[i % loop] += data[i];
        Array.Clear(data, loop, Length - loop);
        Length = loop;
        return this;
    }

    /// <summary>
    /// Gives the signal a vowel: the sum of band passes at the vowel's formants (each with its own
    /// sharpness and gain) plus a little of the dry signal for body.
    /// </summary>
    public SynthBuffer Formants(Vowel vowel, float dry = 0.15f)
    {
        var source = Samples.ToArray();
        var band = new float[source.Length];
        for (int i = 0; i < Length; i++) data[i] = source[i] * dry;
        foreach (var (hz, q, gain) in vowel.Peaks)
        {
            source.CopyTo(band, 0);
            Filters.BandPass(band, hz, q, SampleRate);
            for (int i = 0; i < Length; i++) data[i] += band[i] * gain;
        }
        return this;
    }

    /// <summary>The same signal at another sample rate (linear interpolation).</summary>
    public SynthBuffer Resample(int rate)
    {
        var result = new SynthBuffer(rate, Seconds);
        double step = (double)SampleRate / rate;
        for (int i = 0; i < result.Length; i++)
        {
            double at = i * step;
            int k = (int)at;
            float frac = (float)(at - k);
            float a = k < Length ? data[k] : 0f, b = k + 1 < Length ? data[k + 1] : 0f;
            result.data[i] = a + (b - a) * frac;
        }
        return result;
    }

    /// <summary>Ends the buffer at <paramref name="seconds"/>, dropping anything later.</summary>
    public SynthBuffer Cut(float seconds)
    {
        int n = (int)MathF.Round(seconds * SampleRate);
        if (n < Length) Length = n;
        else Ensure(n);
        return this;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public SynthBuffer Declick(float seconds = 0.004f)
    {
        int n = Math.Min(Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = (float)i / n;
            data[i] *= k;
            data[Length - 1 - i] *= k;
        }
        return this;
    }

    /// <summary>The clip as 16-bit PCM (values beyond ±1 are clamped).</summary>
    public short[] ToPcm()
    {
        var pcm = new short[Length];
        for (int i = 0; i < Length; i++)
        {
            float v = Math.Clamp(data[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(v * 32767f);
        }
        return pcm;
    }
}
