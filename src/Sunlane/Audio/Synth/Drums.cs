/*
 * Adds each hit straight into the caller's buffer and returns nothing, so a recipe such as
 * FinalWave goes on using the buffer it passed in.
 */
namespace Sunlane.Audio.Synth;

/// <summary>The drum hits of the sequencer, all synthesised.</summary>
public static class Drums
{
    public static void Kick(SynthBuffer into, float at, float volume)
    {
        // The body falls from 150 to 42 Hz; the click below has a quarter of its volume.
        into.Add(new Tone(Waveform.Sine, 150f, 0.12f, Envelope.Pluck(0.002f, 0.22f), volume) { FreqEnd = 42f }, at);
        into.Add(new Tone(Waveform.Noise, 0f, 0.01f, Envelope.Pluck(0.0005f, 0.01f), volume * 0.25f) { LowPass = 3000f }, at, 7);
    }

    public static void Snare(SynthBuffer into, float at, float volume)
    {
        // Noise and tone share the volume, 0.55 to 0.45.
        into.Add(new Tone(Waveform.Noise, 0f, 0.14f, Envelope.Pluck(0.001f, 0.14f), volume * 0.55f) { LowPass = 6000f, HighPass = 700f }, at, 5);
        into.Add(new Tone(Waveform.Triangle, 190f, 0.06f, Envelope.Pluck(0.001f, 0.08f), volume * 0.45f) { FreqEnd = 160f }, at);
    }

    public static void Hat(SynthBuffer into, float at, float volume)
        => into.Add(new Tone(Waveform.Noise, 0f, 0.035f, Envelope.Pluck(0.0005f, 0.04f), volume * 0.22f) { HighPass = 6500f }, at, 9);
}
