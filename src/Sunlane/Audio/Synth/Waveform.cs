namespace Sunlane.Audio.Synth;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; with a frequency it is held for one period (a grainier, pitched noise).</summary>
    Noise,
}
