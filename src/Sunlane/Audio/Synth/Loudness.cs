namespace Sunlane.Audio.Synth;

/// <summary>Level measurements and the levelling every clip goes through before it becomes PCM.</summary>
public static class Loudness
{
    /// <summary>Where the soft clipper starts to bend; above it peaks are squeezed below <see cref="Ceiling"/>.</summary>
    public const float Knee = 0.7f;
    public const float Ceiling = 0.97f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        for (int i = 0; i < s.Length; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The RMS of the loudest window (50 ms by default): how loud a short effect sounds at its strongest,
    /// which matches effects of different lengths better than the RMS of the whole clip.
    /// </summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> s, int sampleRate, float window = 0.05f)
    {
        int w = Math.Max(1, Math.Min(s.Length, (int)(window * sampleRate)));
        if (s.Length == 0) return 0f;
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= w) sum -= s[i - w] * s[i - w];
            if (i >= w - 1 && sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / w);
    }

    /// <summary>Scales the signal so its loudest window has <paramref name="targetRms"/>, then soft-clips the peaks.</summary>
    public static void Level(Span<float> s, int sampleRate, float targetRms)
    {
        float rms = LoudestWindowRms(s, sampleRate);
        if (rms > 1e-6f)
        {
            float g = targetRms / rms;
            for (int i = 0; i < s.Length; i++) s[i] *= g;
        }
        SoftClip(s);
    }

    /// <summary>Leaves values below the knee alone and bends larger ones smoothly towards the ceiling.</summary>
    public static void SoftClip(Span<float> s)
    {
        const float room = Ceiling - Knee;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a <= Knee) continue;
            float bent = Knee + room * MathF.Tanh((a - Knee) / room);
            s[i] = s[i] < 0f ? -bent : bent;
        }
    }
}
