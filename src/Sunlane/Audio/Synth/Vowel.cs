namespace Sunlane.Audio.Synth;

/// <summary>The formant peaks (centre in Hz, sharpness, gain) that make a buzz sound like a vowel.</summary>
public sealed record Vowel(params (float hz, float q, float gain)[] Peaks)
{
    /// <summary>A round, closed "ooh".</summary>
    public static readonly Vowel Oo = new((450f, 8f, 1f), (800f, 9f, 0.6f), (2500f, 8f, 0.12f));

    /// <summary>A slack "uh".</summary>
    public static readonly Vowel Uh = new((600f, 8f, 1f), (1050f, 9f, 0.55f), (2400f, 8f, 0.12f));

    /// <summary>An open "aah".</summary>
    public static readonly Vowel Ah = new((750f, 8f, 1f), (1200f, 9f, 0.6f), (2600f, 8f, 0.15f));
}
