/*
 * Checks the synthesised sound set at two levels. The bank's finished clips are tested for
 * repeatability, registration as resources, length, level, matched loudness and WAV export. The
 * synth pieces under them (sequencer, band-pass filter, buffer folding, note names) are tested on
 * small inputs whose results can be worked out by hand. Clip samples are integers, so level checks
 * first scale them to floats around full scale 1. The name lists decide which clips count as
 * effects and which as music, and the limits differ between the two.
 */
using Sunlane.Audio;
using Sunlane.Audio.Synth;
using Sunlane.Content;
using Sunlane.Engine.Audio;
using Sunlane.Review;

namespace Sunlane.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// These names are held to the matched-loudness rule as well as to registration. "win" and
    /// "lose" stay out of the list and are added only where registration is checked.
    /// </summary>
    private static readonly string[] EffectNames =
    {
        "plant", "pick", "cancel", "shoot", "hit", "hit_frost", "hit_fire", "bite", "gulp", "groan1", "groan2",
        "zombie_die", "sun_pickup", "shovel", "explosion", "freeze", "mower", "paper_rip", "bucket_clang", "button",
        "tip_ready", "tip_set", "tip_plant", "huge_wave", "final_wave", "coin", "pause", "zombies_coming", "angry", "lucky_pop",
    };

    private static readonly string[] LoopNames = { "music_menu", "music_day", "music_night" };

    /// <summary>
    /// Divides by the largest 16-bit value, so 32767 becomes 1.0 and the limits below read as
    /// fractions of full scale.
    /// </summary>
    private static float[] Floats(AudioClip clip) => clip.samples.Select(s => s / 32767f).ToArray();

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // Its speed is the sound benchmark's figure (bench/Sunlane.Bench: sound).
        var first = SoundBank.Build(SoundBank.SAMPLE_RATE);
        var second = SoundBank.Build(SoundBank.SAMPLE_RATE);
        // The key sets are compared first, so the lookup in second below cannot miss, and a clip
        // found in only one build fails here.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (name, clip) in first) Assert.True(clip.samples.SequenceEqual(second[name].samples), $"{name} differs between runs");
    }

    [Fact]
    public void Every_named_sound_is_registered_under_Sounds()
    {
        using var runner = new TestRuntime();
        new SoundBank().Install(new GameContext(runner.Runtime, "."));
        // The capitalised names are further resource names that must load next to the bank's own
        // lower-case ones.
        var wanted = EffectNames.Concat(LoopNames).Concat(new[] { "win", "lose", "Button", "Win", "Lost", "FDBtn", "BGM" });
        foreach (var name in wanted)
            Assert.True(runner.Runtime.Resources.TryLoad<AudioClip>("Sounds/" + name) is not null, $"Sounds/{name} is missing");
        // Same, not Equal: the capitalised name must lead to the very clip object the bank holds,
        // not to a second copy.
        Assert.Same(SoundBank.Get("button"), runner.Runtime.Resources.Load<AudioClip>("Sounds/Button"));
    }

    [Fact]
    public void Clips_have_sane_lengths_and_levels()
    {
        foreach (var (name, clip) in SoundBank.Clips)
        {
            Assert.Equal(SoundBank.SAMPLE_RATE, clip.frequency);
            var s = Floats(clip);
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            float peak = Loudness.Peak(s);
            Assert.True(peak > 0.05f, $"{name} is nearly silent (peak {peak})");
            // The soft clipper keeps every clip below full scale: nothing is hard-clipped.
            Assert.True(peak <= Loudness.Ceiling + 1e-4f, $"{name} peaks at {peak}");
            // Off-centre signal wastes headroom and thumps where the clip starts and stops.
            float mean = s.Average();
            Assert.True(MathF.Abs(mean) < 0.01f, $"{name} sits off centre by {mean:0.0000}");
            // Music must last 20 to 40 seconds. Every other clip, "win" and "lose" included if the
            // bank holds them, falls under the short limit.
            if (LoopNames.Contains(name)) Assert.InRange(clip.length, 20f, 40f);
            else Assert.InRange(clip.length, 0.02f, 6f);
        }
    }

    [Fact]
    public void Effects_are_matched_in_loudness_and_music_sits_below_them()
    {
        var rate = SoundBank.SAMPLE_RATE;
        // Compares the loudest stretch of each effect, not its whole length, so a long quiet tail
        // does not make a sound count as soft. A ratio of 1.26 is 20 * log10(1.26), about 2 dB.
        var effects = EffectNames.Select(n => Loudness.LoudestWindowRms(Floats(SoundBank.Get(n)), rate)).ToArray();
        // Within 2 dB of each other (only the soft clipper may shave the loudest).
        Assert.True(effects.Max() / effects.Min() < 1.26f, $"effect loudness ranges {effects.Min():0.000}..{effects.Max():0.000}");
        foreach (var loop in LoopNames)
        {
            float music = Loudness.LoudestWindowRms(Floats(SoundBank.Get(loop)), rate);
            // Measured against the softest effect: if that one reads 0.20, each loop must stay
            // under 0.16, roughly 2 dB lower.
            Assert.True(music < effects.Min() * 0.8f, $"{loop} ({music:0.000}) is not quieter than the effects ({effects.Min():0.000})");
        }
    }

    /// <summary>
    /// Repeats LoopNames because MemberData needs a public static member. A new loop has to be
    /// added to both, and to Recipe, where any unlisted name gets the night tune.
    /// </summary>
    public static TheoryData<string> Loops => new() { "music_menu", "music_day", "music_night" };

    private static Song Recipe(string name) => name switch
    {
        "music_menu" => MusicRecipes.Menu(),
        "music_day" => MusicRecipes.Day(),
        _ => MusicRecipes.Night(),
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_music_loop_is_exactly_what_the_second_round_of_the_tune_sounds_like(string name)
    {
        // Played back to back, round two carries the tails of round one: the loop must hold the same.
        var song = Recipe(name);
        // Twice the bars need twice the steps, so each pattern and the drum line are written out
        // two times; a pattern that does not fill its song is refused by Render.
        var twice = new Song(name, song.Bpm, song.Bars * 2, song.StepsPerBeat, song.BeatsPerBar);
        foreach (var (instrument, pattern) in song.Tracks) twice.Track(instrument, pattern + " " + pattern);
        if (song.Drums is not null) twice.WithDrums(song.Drums + " " + song.Drums, song.DrumVolume);
        // At 22 000 Hz every step of these tempos is a whole number of samples, so round two lines up exactly.
        var loop = Sequencer.Render(song, 22000, loop: true);
        var played = Sequencer.Render(twice, 22000, loop: false);
        int length = loop.Length;
        Assert.True(played.Length >= length * 2 - 1);
        float worst = 0f;
        // Starts at played[length], the first sample of round two, because round one has no
        // earlier tail sounding under it. Keeps the largest difference, so one bad sample is
        // enough to fail.
        for (int i = 0; i < length; i++) worst = MathF.Max(worst, MathF.Abs(loop[i] - played[length + i]));
        Assert.True(worst < 1e-4f, $"{name}: the loop differs from round two by up to {worst}");
    }

    [Theory]
    [InlineData(600f, 600f, 0.95f, 1.02f)]      // at the centre it passes whole
    [InlineData(600f, 2400f, 0f, 0.1f)]         // two octaves off it is nearly gone
    [InlineData(600f, 150f, 0f, 0.1f)]
    public void A_band_pass_keeps_its_centre_and_drops_what_lies_far_off(float centre, float tone, float min, float max)
    {
        const int rate = 22050;
        // One second of a sine of amplitude 1, so the peak left after filtering is directly the
        // share of the tone that got through.
        var s = new float[rate];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2f * MathF.PI * tone * i / rate);
        Filters.BandPass(s, centre, 8f, rate);
        // Measured after the filter has settled.
        float amplitude = Loudness.Peak(s.AsSpan(rate / 2));
        Assert.InRange(amplitude, min, max);
    }

    [Fact]
    public void Folding_carries_the_tail_over_to_the_start()
    {
        // At 1000 samples a second an index is a millisecond. The tone runs from 800 to 1300;
        // folding at 1000 moves the last 300 samples to 0..299. Index 100 therefore sounds, while
        // 500 lies in the silent gap before 800.
        var b = new SynthBuffer(1000);
        b.Add(new Tone(Waveform.Square, 100f, 0.5f, new Envelope(0f, 0f, 1f, 0f), 0.5f), 0.8f);
        b.FoldInto(1f);
        Assert.Equal(1000, b.Length);
        Assert.Equal(0.5f, MathF.Abs(b[100]), 3); // the part after 1 s now sounds at 0.1 s
        Assert.Equal(0f, b[500]);
    }

    /// <summary>
    /// Counted in semitones from A4 = 440 Hz: C4 is nine below, 440 * 2^(-9/12) = 261.63, and F#5
    /// nine above, 739.99. Compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData("C4", 261.63f)]
    [InlineData("A4", 440f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz)
        => Assert.Equal(hz, Note.Frequency(name), 1);

    /// <summary>
    /// One case for each way to be malformed: a letter that is no note, a missing octave, and an
    /// octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Note.Frequency(name));

    [Fact]
    public void A_pattern_of_the_wrong_length_is_refused_with_the_song_name()
    {
        // Built outside Assert.Throws, so Track must accept the short pattern; the refusal has to
        // come from Render.
        var song = new Song("broken", 120f, 1).Track(new Instrument(), "C4 - - -");
        var ex = Assert.Throws<FormatException>(() => Sequencer.Render(song, 8000, loop: true));
        Assert.Contains("broken", ex.Message);
    }

    [Fact]
    public void Exported_wav_files_have_a_valid_header_and_all_samples()
    {
        // A fresh name for each run keeps parallel or aborted runs from finding each other's
        // files.
        var dir = Path.Combine(Path.GetTempPath(), "sunlane-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundBank.ExportWav(dir);
            foreach (var (name, clip) in SoundBank.Clips)
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // Offsets in the standard 44-byte WAV header: the sample rate is at 24 and the
                // data size in bytes at 40. A sample takes two bytes, so 1000 samples give a
                // 2044-byte file.
                Assert.Equal(SoundBank.SAMPLE_RATE, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(clip.samples.Length * 2, BitConverter.ToInt32(bytes, 40));
                Assert.Equal(44 + clip.samples.Length * 2, bytes.Length);
            }
        }
        finally
        {
            // If the export fails before it makes the folder, an unguarded Delete would throw and
            // hide the real error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
