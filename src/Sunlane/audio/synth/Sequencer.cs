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
        uint seed = 1;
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
                    instrument.Play(buffer, Note.Frequency(name), i * step, held * step, seed++);
            }
        }
        if (song.Drums is not null)
        {
            var hits = Steps(song.Drums);
            CheckLength(song, hits.Length, song.Drums);
            for (int i = 0; i < hits.Length; i++)
            {
                foreach (char c in hits[i])
                {
                    float at = i * step;
                    switch (c)
                    {
                        case 'k': Drums.Kick(buffer, at, song.DrumVolume); break;
                        case 's': Drums.Snare(buffer, at, song.DrumVolume, seed++); break;
                        case 'h': Drums.Hat(buffer, at, song.DrumVolume, seed++); break;
                        case '.': break;
                        default: throw new FormatException($"{song.Name}: \"{hits[i]}\" is not a drum step (k, s, h or .).");
                    }
                }
            }
        }
        return loop ? buffer.FoldInto(song.Seconds) : buffer;
    }

    private static string[] Steps(string pattern)
        => pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();

    private static void CheckLength(Song song, int count, string pattern)
    {
        if (count != song.Steps)
            throw new FormatException($"{song.Name}: a pattern has {count} steps where the song has {song.Steps} ({song.Bars} bars): \"{pattern[..Math.Min(40, pattern.Length)]}…\"");
    }
}
