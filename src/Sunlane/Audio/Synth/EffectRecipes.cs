/*
 * Builds the samples of the sound effects from layered tones. The bank walks All, calls each
 * builder with its sample rate, then declicks and levels the buffer and registers the clip under
 * the name given there. A recipe starts a buffer, adds tones at their start times, may shape what
 * is there into a vowel with Formants, and may Mix in a second buffer. The bank runs builders on
 * several threads at once, so each works on a buffer of its own. Names in All must be unique,
 * since the bank adds them to a dictionary that throws on a repeat.
 */
namespace Sunlane.Audio.Synth;

/// <summary>The game's sound effects, each built from a few tones. Levels are matched later by the bank.</summary>
public static class EffectRecipes
{
    /// <summary>
    /// Shorthand that defaults the volume to full. Callers set the sweep, filters and vibrato with
    /// a "with" expression, which yields a changed copy. Volumes balance the layers of one recipe
    /// against each other, as the bank levels the finished sum.
    /// </summary>
    private static Tone T(Waveform w, float f, float gate, Envelope env, float vol = 1f) => new(w, f, gate, env, vol);

    /// <summary>
    /// The common percussive envelope: the first Pluck value stays at 0.002 and only the decay
    /// varies. Sounds with a softer start, such as Gulp with 0.01, call Pluck themselves.
    /// </summary>
    private static Envelope Hit(float decay) => Envelope.Pluck(0.002f, decay);

    /// <summary>Every effect by name.</summary>
    public static IReadOnlyList<(string name, Func<int, SynthBuffer> build)> All { get; } = new (string, Func<int, SynthBuffer>)[]
    {
        ("plant", Plant), ("pick", Pick), ("cancel", Cancel), ("shoot", Shoot), ("hit", HitSplat),
        ("hit_frost", HitFrost), ("hit_fire", HitFire), ("bite", Bite), ("gulp", Gulp),
        ("groan1", Groan1), ("groan2", Groan2), ("zombie_die", ZombieDie), ("sun_pickup", SunPickup),
        ("shovel", Shovel), ("explosion", Explosion), ("freeze", Freeze), ("mower", Mower),
        ("paper_rip", PaperRip), ("bucket_clang", BucketClang), ("button", Button), ("tip_ready", TipReady),
        ("tip_set", TipSet), ("tip_plant", TipPlant), ("huge_wave", HugeWave), ("final_wave", FinalWave),
        ("coin", Coin), ("pause", Pause), ("zombies_coming", ZombiesComing), ("lucky_pop", LuckyPop),
        ("angry", Angry), ("row_fire", RowFire), ("doom_blast", DoomBlast), ("mine_pop", MinePop),
        ("squash_hmm", SquashHmm), ("stink", Stink),
        ("sun_make", GrowthRecipes.SunMake), ("shroom_grow", GrowthRecipes.ShroomGrow), ("bean_wake", GrowthRecipes.BeanWake),
        ("shell_knock", GrowthRecipes.ShellKnock), ("shell_break", GrowthRecipes.ShellBreak), ("upgrade", GrowthRecipes.Upgrade),
        ("puff", GrowthRecipes.Puff),
    };

    /// <summary>
    /// A thump falling from 190 to 48 Hz with a burst of noise on top; the second burst at 0.07 is
    /// half as loud and filtered lower, 500 against 900, so it reads as an aftermath rather than a
    /// second hit.
    /// </summary>
    public static SynthBuffer Plant(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 190f, 0.1f, Hit(0.2f)) with { FreqEnd = 48f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.06f, Hit(0.09f), 0.6f) with { LowPass = 900f }, 0f, 3)
        .Add(T(Waveform.Noise, 0f, 0.05f, Hit(0.06f), 0.3f) with { LowPass = 500f }, 0.07f, 4);

    /// <summary>
    /// The sine sits at 900 Hz, an octave below the square's starting 1800, and gives the very
    /// short click some body.
    /// </summary>
    public static SynthBuffer Pick(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Square, 1800f, 0.012f, Hit(0.03f), 0.5f) with { FreqEnd = 1300f, LowPass = 5000f }, 0f)
        .Add(T(Waveform.Sine, 900f, 0.02f, Hit(0.05f), 0.6f), 0f);

    /// <summary>
    /// The second note starts at 0.07, after the first one's gate of 0.05, and lies about a fifth
    /// lower (620 to 410 Hz), so the pair steps down.
    /// </summary>
    public static SynthBuffer Cancel(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Square, 620f, 0.05f, Hit(0.07f), 0.4f) with { LowPass = 3000f }, 0f)
        .Add(T(Waveform.Square, 410f, 0.07f, Hit(0.1f), 0.4f) with { LowPass = 2500f }, 0.07f);

    /// <summary>
    /// The quick drop from 650 to 180 Hz makes the pop; the noise, with a gate of only 0.015, just
    /// sharpens its start.
    /// </summary>
    public static SynthBuffer Shoot(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 650f, 0.05f, Hit(0.08f)) with { FreqEnd = 180f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.015f, Hit(0.03f), 0.5f) with { LowPass = 2500f }, 0f, 11);

    /// <summary>
    /// Also the base of HitFrost, so a change here is heard in both "hit" and "hit_frost".
    /// </summary>
    public static SynthBuffer HitSplat(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.05f, Hit(0.13f), 0.9f) with { LowPass = 1600f }, 0f, 21)
        .Add(T(Waveform.Sine, 240f, 0.04f, Hit(0.09f), 0.7f) with { FreqEnd = 90f }, 0f);

    /// <summary>
    /// HitSplat returns a new buffer on each call, so adding to it leaves the plain hit as it is.
    /// The two ringing notes are a fifth apart (1760 and 2637 Hz) and enter one after the other,
    /// just behind the splat.
    /// </summary>
    public static SynthBuffer HitFrost(int rate) => HitSplat(rate)
        .Add(T(Waveform.Triangle, 1760f, 0.02f, Hit(0.25f), 0.35f), 0.01f)
        .Add(T(Waveform.Sine, 2637f, 0.02f, Hit(0.2f), 0.25f), 0.04f);

    /// <summary>
    /// Does not build on HitSplat: a bright noise and a falling saw carry the flame, and the darker
    /// noise at 1200 supplies the impact.
    /// </summary>
    public static SynthBuffer HitFire(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 1900f, 0.15f, Hit(0.25f), 0.8f) with { LowPass = 3500f }, 0f, 31)
        .Add(T(Waveform.Saw, 300f, 0.1f, Hit(0.18f), 0.35f) with { FreqEnd = 110f, LowPass = 1500f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.04f, Hit(0.08f), 0.5f) with { LowPass = 1200f }, 0f, 32);

    public static SynthBuffer Bite(int rate)
    {
        var b = new SynthBuffer(rate);
        // Two chomps, starting at 0 and 0.16. The second is a little lower, 110 Hz instead of 130,
        // and its noise gets 42 instead of 41 as the last argument.
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.16f;
            b.Add(T(Waveform.Noise, 0f, 0.05f, Hit(0.08f), 0.8f) with { LowPass = 1300f }, at, (uint)(41 + i));
            b.Add(T(Waveform.Square, 130f - i * 20f, 0.04f, Hit(0.07f), 0.35f) with { LowPass = 900f }, at);
        }
        return b;
    }

    /// <summary>
    /// Two falling swallows; the second starts at 0.18, once the first one's gate of 0.16 is over,
    /// and is lower and quieter.
    /// </summary>
    public static SynthBuffer Gulp(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 420f, 0.16f, Envelope.Pluck(0.01f, 0.2f)) with { FreqEnd = 120f }, 0f)
        .Add(T(Waveform.Sine, 260f, 0.12f, Envelope.Pluck(0.01f, 0.16f), 0.8f) with { FreqEnd = 80f }, 0.18f);

    // Zombie voices: a low, wobbly buzz shaped into a vowel, so they moan rather than hum like a motor.
    public static SynthBuffer Groan1(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Saw, 118f, 0.8f, new Envelope(0.15f, 0.3f, 0.7f, 0.3f), 0.6f)
            with { FreqEnd = 86f, LowPass = 3000f, VibratoHz = 5.5f, VibratoDepth = 0.03f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.8f, new Envelope(0.2f, 0.3f, 0.5f, 0.3f), 0.15f) with { LowPass = 2500f }, 0f, 51)
        .Formants(Vowel.Uh);

    public static SynthBuffer Groan2(int rate)
    {
        // Rise and fall need separate buffers because each is shaped into its own vowel, Oo and
        // then Ah.
        var rise = new SynthBuffer(rate)
            .Add(T(Waveform.Saw, 92f, 0.45f, new Envelope(0.1f, 0.2f, 0.8f, 0.1f), 0.6f)
                with { FreqEnd = 125f, LowPass = 3000f, VibratoHz = 4f, VibratoDepth = 0.04f }, 0f)
            .Formants(Vowel.Oo);
        var fall = new SynthBuffer(rate)
            .Add(T(Waveform.Saw, 125f, 0.6f, new Envelope(0.05f, 0.3f, 0.6f, 0.35f), 0.6f)
                with { FreqEnd = 78f, LowPass = 3000f, VibratoHz = 6f, VibratoDepth = 0.03f }, 0f)
            .Formants(Vowel.Ah);
        // The fall enters at 0.45, the length of the rise's gate, and begins at 125 Hz, the pitch
        // the rise ends on, so the two join into one moan. Change these values together.
        return rise.Mix(fall, 0.45f);
    }

    /// <summary>
    /// The order of the chain matters: Formants shapes only the voice added before it, and the thud
    /// added afterwards keeps its plain sound. The thud at 0.55 falls just inside the voice's gate
    /// of 0.6.
    /// </summary>
    public static SynthBuffer ZombieDie(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Saw, 150f, 0.6f, new Envelope(0.02f, 0.4f, 0.4f, 0.2f), 0.6f) with { FreqEnd = 48f, LowPass = 3000f }, 0f)
        .Formants(Vowel.Ah)
        // and the body hitting the lawn
        .Add(T(Waveform.Noise, 0f, 0.06f, Hit(0.2f), 0.6f) with { LowPass = 500f }, 0.55f, 61)
        .Add(T(Waveform.Sine, 110f, 0.06f, Hit(0.18f), 0.7f) with { FreqEnd = 45f }, 0.55f);

    public static SynthBuffer SunPickup(int rate)
    {
        var b = new SynthBuffer(rate);
        // A rising C major arpeggio, C6 E6 G6 C7; the notes start at 0, 0.05, 0.1 and 0.15 and
        // ring over one another.
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        for (int i = 0; i < notes.Length; i++)
            b.Add(T(Waveform.Triangle, notes[i], 0.03f, Envelope.Pluck(0.002f, 0.22f), 0.5f), i * 0.05f);
        // A faint shimmer, kept above 7000 Hz so that it stays clear of the notes.
        return b.Add(T(Waveform.Noise, 0f, 0.2f, Envelope.Pluck(0.05f, 0.25f), 0.08f) with { HighPass = 7000f }, 0.05f, 71);
    }

    /// <summary>
    /// First the scrape, noise held between 1500 and 5000 Hz with a gate of 0.18, then at 0.2 the
    /// thud, a falling sine and dull noise starting together.
    /// </summary>
    public static SynthBuffer Shovel(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.18f, new Envelope(0.03f, 0.1f, 0.6f, 0.08f), 0.6f) with { HighPass = 1500f, LowPass = 5000f }, 0f, 81)
        .Add(T(Waveform.Sine, 160f, 0.06f, Hit(0.12f), 0.6f) with { FreqEnd = 70f }, 0.2f)
        .Add(T(Waveform.Noise, 0f, 0.05f, Hit(0.1f), 0.4f) with { LowPass = 800f }, 0.2f, 82);

    /// <summary>
    /// Blast noise and a sine sinking to 28 Hz start together; the quieter, darker rumble comes in
    /// at 0.05 and has the longest gate, so it trails behind them.
    /// </summary>
    public static SynthBuffer Explosion(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.3f, new Envelope(0.005f, 0.9f, 0f, 0.1f), 1f) with { LowPass = 1400f }, 0f, 91)
        .Add(T(Waveform.Sine, 90f, 0.4f, new Envelope(0.005f, 0.7f, 0f, 0.1f), 1f) with { FreqEnd = 28f }, 0f)
        .Add(T(Waveform.Noise, 300f, 0.5f, new Envelope(0.05f, 0.7f, 0f, 0.2f), 0.4f) with { LowPass = 700f }, 0.05f, 92);

    // A roar of flame racing along the row: a swelling, bright rush over a low rumble.
    public static SynthBuffer RowFire(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Noise, 0f, 0.7f, new Envelope(0.08f, 0.5f, 0.5f, 0.35f), 0.9f) with { LowPass = 4200f, HighPass = 300f }, 0f, 111)
        .Add(T(Waveform.Noise, 0f, 0.9f, new Envelope(0.02f, 0.6f, 0.4f, 0.4f), 0.6f) with { LowPass = 500f }, 0f, 112)
        .Add(T(Waveform.Saw, 70f, 0.6f, new Envelope(0.05f, 0.5f, 0.3f, 0.3f), 0.3f) with { FreqEnd = 45f, LowPass = 400f }, 0.02f);

    // The doom mushroom: a deep thump, a long falling rumble and a hiss of debris.
    public static SynthBuffer DoomBlast(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 70f, 0.9f, new Envelope(0.004f, 1.4f, 0f, 0.3f), 1f) with { FreqEnd = 20f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.8f, new Envelope(0.005f, 1.3f, 0f, 0.3f), 0.9f) with { LowPass = 900f }, 0f, 121)
        .Add(T(Waveform.Noise, 0f, 1.0f, new Envelope(0.2f, 0.9f, 0f, 0.4f), 0.3f) with { HighPass = 2500f, LowPass = 7000f }, 0.15f, 122);

    // The mine going up: a wet pop, then a short muffled burst.
    public static SynthBuffer MinePop(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 520f, 0.04f, Hit(0.06f), 0.8f) with { FreqEnd = 140f }, 0f)
        .Add(T(Waveform.Noise, 0f, 0.25f, new Envelope(0.003f, 0.45f, 0f, 0.1f), 1f) with { LowPass = 1100f }, 0.03f, 131)
        .Add(T(Waveform.Sine, 110f, 0.3f, new Envelope(0.004f, 0.4f, 0f, 0.1f), 0.8f) with { FreqEnd = 35f }, 0.03f);

    // The squasher spotting its victim: a short, rising "hm?" then a heavy landing.
    public static SynthBuffer SquashHmm(int rate)
    {
        // Kept in its own buffer so that the vowel shapes the voice and not the landing.
        var voice = new SynthBuffer(rate)
            .Add(T(Waveform.Saw, 150f, 0.22f, new Envelope(0.03f, 0.1f, 0.8f, 0.08f), 0.6f)
                with { FreqEnd = 210f, LowPass = 2800f, VibratoHz = 7f, VibratoDepth = 0.02f }, 0f)
            .Formants(Vowel.Uh);
        var land = new SynthBuffer(rate)
            .Add(T(Waveform.Sine, 95f, 0.15f, Hit(0.25f), 1f) with { FreqEnd = 40f }, 0f)
            .Add(T(Waveform.Noise, 0f, 0.08f, Hit(0.15f), 0.7f) with { LowPass = 700f }, 0f, 141);
        // The landing starts at 0.55 while the voice's gate is 0.22, which leaves a pause between
        // noticing and falling.
        return voice.Mix(land, 0.55f);
    }

    public static SynthBuffer Freeze(int rate)
    {
        var b = new SynthBuffer(rate);
        float[] notes = { 1568f, 2093f, 2637f, 3136f };
        // Each higher note starts 0.035 later and decays faster: 0.7, 0.6, 0.5, 0.4. The decay
        // reaches zero at an eighth note, so a longer list needs another formula.
        for (int i = 0; i < notes.Length; i++)
            b.Add(T(Waveform.Sine, notes[i], 0.02f, Envelope.Pluck(0.003f, 0.7f - i * 0.1f), 0.4f), i * 0.035f);
        return b.Add(T(Waveform.Noise, 0f, 0.4f, Envelope.Pluck(0.1f, 0.5f), 0.12f) with { HighPass = 5000f }, 0f, 101);
    }

    /// <summary>
    /// The fast vibrato, 18 Hz, gives the low square its engine chatter. The noise shares its gate
    /// of 1.3 so that both run and stop together.
    /// </summary>
    public static SynthBuffer Mower(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Square, 52f, 1.3f, new Envelope(0.1f, 0.2f, 0.8f, 0.3f), 0.45f)
            with { FreqEnd = 70f, LowPass = 900f, VibratoHz = 18f, VibratoDepth = 0.08f, Duty = 0.3f }, 0f)
        .Add(T(Waveform.Noise, 110f, 1.3f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), 0.35f) with { LowPass = 1500f }, 0f, 111);

    public static SynthBuffer PaperRip(int rate)
    {
        var b = new SynthBuffer(rate);
        // Seven short ticks 0.04 apart make the tear. The volume cycles through 0.5, 0.57 and
        // 0.64, and each tick passes its own last argument, 121 to 127, which keeps them from
        // being plain repeats.
        for (int i = 0; i < 7; i++)
            b.Add(T(Waveform.Noise, 0f, 0.025f, Hit(0.04f), 0.5f + 0.07f * (i % 3)) with { HighPass = 2200f }, i * 0.04f, (uint)(121 + i));
        return b;
    }

    // A whiff of the stink bulb and the zombie's choking "bleh" as it staggers off to another row.
    public static SynthBuffer Stink(int rate)
    {
        // The voice starts at 0.1, leaving the front of the buffer to the whiff.
        var gag = new SynthBuffer(rate)
            .Add(T(Waveform.Saw, 170f, 0.32f, new Envelope(0.02f, 0.12f, 0.7f, 0.12f), 0.55f)
                with { FreqEnd = 105f, LowPass = 2800f, VibratoHz = 14f, VibratoDepth = 0.05f }, 0.1f)
            .Formants(Vowel.Uh);
        // Added after Formants so that the whiff stays plain noise, outside the vowel; it starts
        // at 0, ahead of the gag.
        return gag.Add(T(Waveform.Noise, 0f, 0.14f, new Envelope(0.01f, 0.08f, 0.4f, 0.06f), 0.45f) with { LowPass = 1800f, HighPass = 300f }, 0f, 161);
    }

    public static SynthBuffer BucketClang(int rate)
    {
        var b = new SynthBuffer(rate);
        // The upper partials are not whole multiples of 523 Hz (1307 is about 2.5 times), which
        // makes the ring metallic instead of a musical note.
        float[] partials = { 523f, 1307f, 1867f, 2711f, 3593f };
        // Higher partials are quieter and shorter: volume runs 0.5, 0.36, 0.28, 0.23, 0.19 and
        // decay 0.55 down to 0.23. An eighth partial would get a negative decay.
        for (int i = 0; i < partials.Length; i++)
            b.Add(T(Waveform.Sine, partials[i], 0.01f, Envelope.Pluck(0.001f, 0.55f - i * 0.08f), 0.5f / (1 + i * 0.4f)), 0f);
        return b.Add(T(Waveform.Noise, 0f, 0.01f, Hit(0.02f), 0.4f) with { HighPass = 2000f }, 0f, 131);
    }

    /// <summary>
    /// The bank's alias "Button" looks this clip up by its name in All, so renaming it there breaks
    /// the installation of the sounds.
    /// </summary>
    public static SynthBuffer Button(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Sine, 1250f, 0.02f, Hit(0.06f), 0.7f) with { FreqEnd = 900f }, 0f)
        .Add(T(Waveform.Triangle, 2500f, 0.01f, Hit(0.025f), 0.25f), 0f);

    /// <summary>
    /// Shared bell of the three tips: a square at the given pitch with a sine one octave above at
    /// half its volume, both held equally long.
    /// </summary>
    private static SynthBuffer Chime(int rate, float freq, float hold, float vol) => new SynthBuffer(rate)
        .Add(T(Waveform.Square, freq, hold, new Envelope(0.005f, 0.1f, 0.6f, 0.2f), vol) with { LowPass = 3500f, Duty = 0.25f }, 0f)
        .Add(T(Waveform.Sine, freq * 2f, hold, new Envelope(0.005f, 0.15f, 0.3f, 0.2f), vol * 0.5f), 0f);

    /// <summary>
    /// The tips climb a C major chord from call to call: C5 here, E5 for TipSet and G5 with C6 for
    /// TipPlant.
    /// </summary>
    public static SynthBuffer TipReady(int rate) => Chime(rate, 523.25f, 0.3f, 0.5f);

    public static SynthBuffer TipSet(int rate) => Chime(rate, 659.25f, 0.3f, 0.5f);

    /// <summary>
    /// Mixing at 0 sounds both chimes together as a chord; the dull noise marks the planting
    /// itself.
    /// </summary>
    public static SynthBuffer TipPlant(int rate) => Chime(rate, 783.99f, 0.5f, 0.5f)
        .Mix(Chime(rate, 1046.5f, 0.5f, 0.4f), 0f)
        .Add(T(Waveform.Noise, 0f, 0.05f, Hit(0.15f), 0.3f) with { LowPass = 1200f }, 0f, 141);

    public static SynthBuffer HugeWave(int rate)
    {
        var b = new SynthBuffer(rate);
        // Two rises and falls of a siren.
        for (int i = 0; i < 2; i++)
        {
            float at = i * 1.2f;
            // Describes the rising half, 380 to 880 Hz; the falling half is derived from it, so
            // volume and filter need changing only here.
            var up = T(Waveform.Saw, 380f, 0.6f, new Envelope(0.05f, 0f, 1f, 0.02f), 0.4f) with { FreqEnd = 880f, LowPass = 2200f };
            // The copy swaps the two pitches and takes its own envelope. It starts 0.6 later, the
            // length of the rise's gate, so over both rounds the halves start at 0, 0.6, 1.2 and
            // 1.8.
            b.Add(up, at).Add(up with { Freq = 880f, FreqEnd = 380f, Env = new Envelope(0.02f, 0f, 1f, 0.15f) }, at + 0.6f);
        }
        return b;
    }

    public static SynthBuffer FinalWave(int rate)
    {
        var b = new SynthBuffer(rate);
        // An A major chord, A2 E3 A3 C#4, with all the notes starting together.
        foreach (var f in new[] { 110f, 164.8f, 220f, 277.2f })
            b.Add(T(Waveform.Saw, f, 1.1f, new Envelope(0.25f, 0.3f, 0.8f, 0.5f), 0.3f) with { LowPass = 1400f, VibratoHz = 5f, VibratoDepth = 0.006f }, 0f);
        Drums.Kick(b, 0f, 1f);
        // At 0.9 the second kick still lands within the chord's gate of 1.1.
        Drums.Kick(b, 0.9f, 1f);
        return b;
    }

    /// <summary>
    /// Steps up a fourth, B5 to E6; the second note starts at 0.07, exactly when the first one's
    /// gate ends, and is held longer.
    /// </summary>
    public static SynthBuffer Coin(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Square, 987.8f, 0.07f, Envelope.Pluck(0.002f, 0.08f), 0.35f) with { LowPass = 6000f }, 0f)
        .Add(T(Waveform.Square, 1318.5f, 0.25f, new Envelope(0.002f, 0.2f, 0.3f, 0.15f), 0.35f) with { LowPass = 6000f }, 0.07f);

    /// <summary>
    /// Steps down a fourth, 880 to 660 Hz, with a small gap between the gates.
    /// </summary>
    public static SynthBuffer Pause(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Triangle, 880f, 0.06f, Hit(0.1f), 0.6f), 0f)
        .Add(T(Waveform.Triangle, 660f, 0.08f, Hit(0.14f), 0.6f), 0.09f);

    /// <summary>
    /// Two low saws a fifth apart. Their vibrato rates differ slightly, 3 and 3.3 Hz, so the
    /// wobbles drift out of step and the drone stays uneasy.
    /// </summary>
    public static SynthBuffer ZombiesComing(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Saw, 98f, 1.2f, new Envelope(0.4f, 0.3f, 0.8f, 0.5f), 0.4f) with { LowPass = 900f, VibratoHz = 3f, VibratoDepth = 0.01f }, 0f)
        .Add(T(Waveform.Saw, 146.8f, 1.2f, new Envelope(0.5f, 0.3f, 0.8f, 0.5f), 0.3f) with { LowPass = 900f, VibratoHz = 3.3f, VibratoDepth = 0.01f }, 0.1f);

    /// <summary>
    /// Formants comes last here, so the noise is shaped into the vowel along with the voice. The
    /// pitch rises from 150 to 240 Hz, where the groan of a dying zombie falls.
    /// </summary>
    public static SynthBuffer Angry(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Saw, 150f, 0.45f, new Envelope(0.03f, 0.2f, 0.8f, 0.2f), 0.6f)
            with { FreqEnd = 240f, LowPass = 3500f, VibratoHz = 9f, VibratoDepth = 0.06f }, 0f)
        .Add(T(Waveform.Noise, 220f, 0.45f, new Envelope(0.03f, 0.2f, 0.6f, 0.2f), 0.25f) with { LowPass = 3000f }, 0f, 151)
        .Formants(Vowel.Ah);

    /// <summary>
    /// The sine enters at 0.08, when the gliding note's gate ends, on the glide's final 1500 Hz,
    /// and lets that pitch ring on. The bank's alias "FDBtn" depends on this clip's name.
    /// </summary>
    public static SynthBuffer LuckyPop(int rate) => new SynthBuffer(rate)
        .Add(T(Waveform.Triangle, 700f, 0.08f, Hit(0.14f), 0.7f) with { FreqEnd = 1500f }, 0f)
        .Add(T(Waveform.Sine, 1500f, 0.02f, Hit(0.2f), 0.3f), 0.08f);
}
