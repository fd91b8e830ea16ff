namespace Sunlane.Audio.Synth;

/// <summary>An attack-decay-sustain-release curve, times in seconds, sustain as a level 0..1.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit that rises in <paramref name="attack"/> and dies away over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float attack, float decay) => new(attack, decay, 0f, 0.005f);

    /// <summary>The level <paramref name="t"/> seconds after the note began, for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        // Without a sustain the note is a one-shot: it dies away on its own, however long it is held.
        if (Sustain <= 0f) return t < Attack + Decay ? Held(t) : 0f;
        if (t < gate) return Held(t);
        if (Release <= 0f) return 0f;
        float r = (t - gate) / Release;
        return r >= 1f ? 0f : Held(gate) * (1f - r);
    }

    /// <summary>Seconds the sound lasts for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => Sustain <= 0f ? Attack + Decay : gate + Release;

    private float Held(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
