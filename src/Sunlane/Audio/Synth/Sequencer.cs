namespace Sunlane.Audio.Synth;

/// <summary>Plays a <see cref="Song"/> into a buffer: every track's notes, then the drums.</summary>
public static class Sequencer
{
    /// <summary>
    /// Renders the song. With <paramref name="loop"/> the result is exactly the song's length and the
    /// tails of the last notes ring on into its start, so it repeats without a seam; otherwise the last
    /// notes are let ring out.
    /// </summary>
    public static SynthBuffer Render(Song song, int sampleRate, bool loop)
    {
        var buffer = new SynthBuffer(sampleRate, song.Seconds);
        float step = song.StepSeconds;
        // Songs repeat themselves: each distinct note (instrument, pitch, length) and drum is rendered once.
        var notes = new Dictionary<(Instrument, string, int), SynthBuffer>();
        foreach (var (instrument, pattern) in song.Tracks)
        {
            var steps = Steps(pattern);
            CheckLength(song, steps.Length, pattern);
            for (int i = 0; i < steps.Length; i++)
            {
                var token = steps[i];
                if (token is "." or "-") continue;
                int held = 1;
                while (i + held < steps.Length && steps[i + held] == "-") held++;
                foreach (var name in token.Split('+'))
                {
                    if (!notes.TryGetValue((instrument, name, held), out var note))
                        notes[(instrument, name, held)] = note = instrument.Render(sampleRate, Note.Frequency(name), held * step);
                    buffer.Mix(note, i * step);
                }
            }
        }
        if (song.Drums is not null)
        {
            var kick = Drum(sampleRate, Drums.Kick, song.DrumVolume);
            var snare = Drum(sampleRate, Drums.Snare, song.DrumVolume);
            var hat = Drum(sampleRate, Drums.Hat, song.DrumVolume);
            var hits = Steps(song.Drums);
            CheckLength(song, hits.Length, song.Drums);
            for (int i = 0; i < hits.Length; i++)
            {
                foreach (char c in hits[i])
                {
                    float at = i * step;
                    switch (c)
                    {
                        case 'k': buffer.Mix(kick, at); break;
                        case 's': buffer.Mix(snare, at); break;
                        case 'h': buffer.Mix(hat, at); break;
                        case '.': break;
                        default: throw new FormatException($"{song.Name}: \"{hits[i]}\" is not a drum step (k, s, h or .).");
                    }
                }
            }
        }
        return loop ? buffer.FoldInto(song.Seconds) : buffer;
    }

    private static SynthBuffer Drum(int sampleRate, Action<SynthBuffer, float, float> hit, float volume)
    {
        var b = new SynthBuffer(sampleRate);
        hit(b, 0f, volume);
        return b;
    }

    private static string[] Steps(string pattern)
        => pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();

    private static void CheckLength(Song song, int count, string pattern)
    {
        if (count != song.Steps)
            throw new FormatException($"{song.Name}: a pattern has {count} steps where the song has {song.Steps} ({song.Bars} bars): \"{pattern[..Math.Min(40, pattern.Length)]}…\"");
    }
}
