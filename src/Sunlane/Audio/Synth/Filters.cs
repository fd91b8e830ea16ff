namespace Sunlane.Audio.Synth;

/// <summary>Simple filters, run in place over a signal: one-pole low and high passes, and a resonant band pass.</summary>
public static class Filters
{
    /// <summary>The smoothing factor of a one-pole filter with this cut-off.</summary>
    public static float OnePoleCoefficient(float cutoffHz, int sampleRate)
        => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoffHz, sampleRate * 0.49f) / sampleRate);

    public static void LowPass(Span<float> signal, float cutoffHz, int sampleRate)
    {
        float a = OnePoleCoefficient(cutoffHz, sampleRate), y = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            y += a * (signal[i] - y);
            signal[i] = y;
        }
    }

    public static void HighPass(Span<float> signal, float cutoffHz, int sampleRate)
    {
        float a = OnePoleCoefficient(cutoffHz, sampleRate), low = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            low += a * (signal[i] - low);
            signal[i] -= low;
        }
    }

    /// <summary>
    /// A two-pole resonant band pass (peak gain 1 at <paramref name="centreHz"/>); a higher
    /// <paramref name="q"/> rings narrower. Voices get their vowels from a few of these in parallel.
    /// </summary>
    public static void BandPass(Span<float> signal, float centreHz, float q, int sampleRate)
    {
        float w = 2f * MathF.PI * Math.Min(centreHz, sampleRate * 0.45f) / sampleRate;
        float alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
        float b0 = alpha / a0, a1 = -2f * MathF.Cos(w) / a0, a2 = (1f - alpha) / a0;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float x = signal[i];
            float y = b0 * (x - x2) - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            signal[i] = y;
        }
    }
}
