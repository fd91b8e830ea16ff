namespace Sunlane.Audio.Synth;

/// <summary>Simple one-pole filters, run in place over a signal.</summary>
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
}
