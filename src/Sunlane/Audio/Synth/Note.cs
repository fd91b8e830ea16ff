/*
 * Turns a note name into a frequency by way of its MIDI number, in which A4 is 69 and each
 * semitone is one step. TryFrequency does the parsing, and Frequency wraps it to throw on a bad
 * name.
 */
namespace Sunlane.Audio.Synth;

/// <summary>Note names ("C4", "F#5", "Bb3") to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Note
{
    public static float Frequency(string name)
    {
        if (!TryFrequency(name, out float f)) throw new FormatException($"\"{name}\" is not a note name (like C4, F#5 or Bb3).");
        return f;
    }

    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -100,
        };
        // Tested before the accidental is applied, so "Cb4" may reach −1 and still give MIDI 59,
        // the same as B3.
        if (semitone < 0) return false;
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        // Digits only: a sign, a space or a missing octave fails, which leaves octaves 0 to 8.
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave > 8)
            return false;
        int midi = 12 * (octave + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
