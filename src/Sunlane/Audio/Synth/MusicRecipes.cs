/*
 * Builds five pieces of music as data: each public method returns a new Song given a name, a tempo
 * in beats a minute and a bar count, then chains on tracks that pair an instrument with a text
 * pattern. Patterns are step tokens split by spaces, with bars split by a vertical line, and the
 * tracks of a piece play against each other. So every pattern here must hold as many bars as its
 * Song was told, and a bar added to one track has to be added to the others and to the drums. The
 * four private instruments are shared, and pieces vary them through "with" copies, which leave the
 * shared ones untouched.
 */
namespace Sunlane.Audio.Synth;

/// <summary>
/// The game's music: three loops (menu, day lawn, night lawn) and the win and lose jingles. Every
/// pattern has eight eighth-note steps per bar unless noted.
/// </summary>
public static class MusicRecipes
{
    /// <summary>
    /// Puts the separator only between bars, never at the ends. Since the result uses the same
    /// separator as its input, it can be nested: Bars(Repeat(x, 11), y) gives twelve bars in one
    /// flat pattern.
    /// </summary>
    private static string Bars(params string[] bars) => string.Join(" | ", bars);

    private static string Repeat(string bar, int times) => Bars(Enumerable.Repeat(bar, times).ToArray());

    /// <summary>
    /// With a gate of 0.85, a note 0.2 s long is held for 0.17 s and then fades over 0.12 s, so its
    /// tail runs about 0.09 s into the next note and softens the join. A copy that changes the wave
    /// to a triangle still carries the duty, but only the square wave reads it. Setting LowPass to
    /// 0 in a copy switches the filter off.
    /// </summary>
    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square, Duty = 0.25f, Volume = 0.22f, LowPass = 3200f,
        Env = new Envelope(0.01f, 0.12f, 0.55f, 0.12f), Gate = 0.85f, VibratoHz = 5f, VibratoDepth = 0.004f,
    };

    /// <summary>
    /// The layer of 2 adds the octave above at half the volume: C5 at 0.35 sounds together with C6
    /// at 0.175, so raising Volume raises both.
    /// </summary>
    private static readonly Instrument Bell = new()
    {
        Wave = Waveform.Triangle, Volume = 0.35f, Env = new Envelope(0.005f, 0.35f, 0.25f, 0.25f), Gate = 0.8f, Layer = 2f,
    };

    /// <summary>
    /// Hold and release are matched for short notes: one of 0.3 s is held for 0.24 s and has faded
    /// out at 0.30 s, just as the next begins.
    /// </summary>
    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle, Volume = 0.45f, Env = new Envelope(0.005f, 0.15f, 0.7f, 0.06f), Gate = 0.8f,
    };

    /// <summary>
    /// Volume is low because chords stack: three notes, each with a second layer at half volume,
    /// can reach 3 × 0.09 = 0.27. The 1.006 layer drifts against the first, about 2.6 beats a
    /// second at 440 Hz. Coarse 4 renders at a quarter of the sample rate, which loses little only
    /// while LowPass stays low, and every "with" copy inherits it.
    /// </summary>
    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw, Volume = 0.06f, LowPass = 1100f, Env = new Envelope(0.25f, 0.3f, 0.8f, 0.4f), Gate = 0.95f, Layer = 1.006f, Coarse = 4,
    };

    /// <summary>Home screen: an easy-going tune in C major, 96 beats a minute, 12 bars (30 s).</summary>
    public static Song Menu() => new Song("music_menu", 96f, 12)
        .Track(Bell, Bars(
            "E5 - G5 - C6 - G5 E5", "A5 - - G5 E5 - C5 -", "F5 - A5 - C6 - A5 F5", "G5 - - - D5 - . .",
            "E5 - G5 - C6 - D6 E6", "D6 - B5 - G5 - E5 -", "F5 - A5 - G5 - B5 -", "C6 - - - - - . .",
            "C6 - B5 A5 E5 - A5 -", "F5 - E5 D5 A5 - F5 -", "G5 - B5 - D6 - B5 G5", "C6 - G5 - C5 - . ."))
        .Track(Bass, Bars(
            "C3 - G3 - C3 - G3 -", "A2 - E3 - A2 - E3 -", "F2 - C3 - F2 - C3 -", "G2 - D3 - G2 - D3 -",
            "C3 - G3 - C3 - G3 -", "E2 - B2 - E2 - B2 -", "F2 - C3 - G2 - D3 -", "C3 - G3 - C3 - G3 -",
            "A2 - E3 - A2 - E3 -", "D3 - A2 - D3 - A2 -", "G2 - D3 - G2 - B2 -", "C3 - G2 - C3 - . ."))
        .Track(Pad, Bars(
            "C4+E4+G4 - - - - - - -", "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "G3+B3+D4 - - - - - - -",
            "C4+E4+G4 - - - - - - -", "E3+G3+B3 - - - - - - -", "F3+A3+C4 - - - G3+B3+D4 - - -", "C4+E4+G4 - - - - - - -",
            "A3+C4+E4 - - - - - - -", "D4+F4+A4 - - - - - - -", "G3+B3+D4 - - - - - - -", "C4+E4+G4 - - - - - - -"))
        .WithDrums(Bars(Repeat("k . h . s . h .", 11), "k . h . s s s ."), 0.6f);

    /// <summary>Day lawn: a bouncy, busy tune in A minor, 132 beats a minute, 16 bars (29 s).</summary>
    public static Song Day() => new Song("music_day", 132f, 16)
        .Track(Lead, Bars(
            "A4 . C5 . E5 . A5 G5", "F5 . E5 . C5 . A4 .", "G4 . C5 . E5 . G5 E5", "D5 - - . B4 . D5 .",
            "A4 . C5 . E5 . A5 B5", "C6 . A5 . F5 . A5 .", "G5 . E5 . C5 . E5 G5", "G#5 - - . E5 . B4 .",
            "D5 . F5 . A5 . F5 D5", "E5 . C5 . A4 . C5 E5", "F5 . A5 . D6 . C6 A5", "B5 - G#5 . E5 . B4 .",
            "A5 . E5 . C5 . E5 A5", "C6 . A5 . F5 . C5 F5", "D6 . B5 . G5 . B5 D6", "A5 - - - E5 . A4 ."))
        .Track(Bass with { Wave = Waveform.Square, Duty = 0.5f, Volume = 0.16f, Gate = 0.5f }, Bars(
            Root("A2"), Root("F2"), Root("C3"), Root("G2"), Root("A2"), Root("F2"), Root("C3"), Root("E2"),
            Root("D3"), Root("A2"), Root("D3"), Root("E2"), Root("A2"), Root("F2"), Root("G2"), Root("A2")))
        .Track(Pad, Bars(
            "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "G3+C4+E4 - - - - - - -", "G3+B3+D4 - - - - - - -",
            "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "G3+C4+E4 - - - - - - -", "G#3+B3+E4 - - - - - - -",
            "D4+F4+A4 - - - - - - -", "A3+C4+E4 - - - - - - -", "D4+F4+A4 - - - - - - -", "G#3+B3+E4 - - - - - - -",
            "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "G3+B3+D4 - - - - - - -", "A3+C4+E4 - - - - - - -"))
        .WithDrums(Bars(Repeat("k h s h k k s h", 15), "k h s h s s ks ."), 0.8f);

    /// <summary>Night lawn: a creeping tune in D minor, 100 beats a minute, 12 bars (29 s).</summary>
    public static Song Night() => new Song("music_night", 100f, 12)
        .Track(Lead with { Wave = Waveform.Triangle, Volume = 0.4f, VibratoHz = 4.5f, VibratoDepth = 0.012f, LowPass = 0f }, Bars(
            "D5 - F5 - A5 - - -", "Bb4 - D5 - F5 - E5 D5", "G4 - - Bb4 D5 - C5 Bb4", "A4 - - - C#5 - E5 -",
            "D5 - A5 - - - G5 F5", "F5 - D5 - Bb4 - D5 -", "E5 - G5 - C6 - Bb5 G5", "A5 - - - - - . .",
            "Bb5 - A5 G5 D5 - G5 -", "A5 - F5 D5 A4 - D5 -", "D5 - F5 - E5 - C#5 -", "D5 - - - - - . ."))
        .Track(Bass with { Wave = Waveform.Sine, Volume = 0.6f }, Bars(
            "D2 - - - A2 - - -", "Bb1 - - - F2 - - -", "G2 - - - D2 - - -", "A1 - - - E2 - - -",
            "D2 - - - A2 - - -", "Bb1 - - - F2 - - -", "C2 - - - G2 - - -", "A1 - - - E2 - A1 -",
            "G2 - - - D2 - - -", "D2 - - - A2 - - -", "Bb1 - - - A1 - - -", "D2 - - - A1 - D2 -"))
        .Track(Pad with { LowPass = 800f, Volume = 0.07f }, Bars(
            "D4+F4+A4 - - - - - - -", "Bb3+D4+F4 - - - - - - -", "G3+Bb3+D4 - - - - - - -", "A3+C#4+E4 - - - - - - -",
            "D4+F4+A4 - - - - - - -", "Bb3+D4+F4 - - - - - - -", "C4+E4+G4 - - - - - - -", "A3+C#4+E4 - - - - - - -",
            "G3+Bb3+D4 - - - - - - -", "D4+F4+A4 - - - - - - -", "Bb3+D4+F4 - - - A3+C#4+E4 - - -", "D4+F4+A4 - - - - - - -"))
        .WithDrums(Bars(Repeat("k . . h . . s h", 11), "k . . h s . s s"), 0.55f);

    /// <summary>A short rising fanfare for a won battle.</summary>
    public static Song Win() => new Song("win", 150f, 2)
        .Track(Lead with { Volume = 0.3f, Gate = 0.8f }, "C5 E5 G5 C6 - G5 C6 - | E6 - - - - - . .")
        .Track(Bass, "C3 - - - G2 - C3 - | C3 - - - - - . .")
        .Track(Pad with { Volume = 0.1f }, "C4+E4+G4 - - - - - - - | C4+E4+G4+C5 - - - - - . .")
        .WithDrums("k . . . s . k . | ks . . . . . . .", 0.8f);

    /// <summary>A slow sinking jingle for a lost battle.</summary>
    public static Song Lose() => new Song("lose", 84f, 2)
        .Track(Lead with { Wave = Waveform.Triangle, Volume = 0.4f, VibratoHz = 5f, VibratoDepth = 0.015f }, "G4 - F#4 - F4 - E4 - | Eb4 - - - - - . .")
        .Track(Bass with { Wave = Waveform.Sine, Volume = 0.5f }, "C3 - - - B2 - Bb2 - | A2 - - - - - . .")
        .Track(Pad with { Volume = 0.08f }, "C4+Eb4+G4 - - - - - - - | Ab3+C4+Eb4 - - - - - . .");

    /// <summary>
    /// Raises the octave by adding one to the last character, so the name must end in a single
    /// octave digit. An accidental is kept: "G#2" gives "G#3". The cast back to char matters, as
    /// the bare sum would be appended as a number.
    /// </summary>
    private static string Root(string note)
    {
        // Octave bounce on the chord root: low, rest, high, rest.
        string high = note[..^1] + (char)(note[^1] + 1);
        // Fills exactly one bar of eight steps: "A2" becomes "A2 . A3 . A2 A2 A3 .".
        return $"{note} . {high} . {note} {note} {high} .";
    }
}
