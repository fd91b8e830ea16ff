using System.Collections.Concurrent;
using Sunlane.Audio.Synth;
using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Audio;

/// <summary>
/// Every sound of the game, synthesised once per process and registered as "Sounds/&lt;name&gt;". Effects
/// are levelled to one loudness, music and jingles to a quieter one. The interface sounds are also
/// reachable under the names the menus use ("Sounds/Button", "Sounds/Win", "Sounds/Lost",
/// "Sounds/FDBtn", "Sounds/BGM").
/// </summary>
public sealed class SoundBank : IContentInstaller
{
    public const int SAMPLE_RATE = 22050;
    /// <summary>RMS of an effect's loudest 50 ms (about −12 dBFS).</summary>
    public const float EFFECT_LEVEL = 0.25f;
    /// <summary>RMS of a music loop's loudest 50 ms (about −17 dBFS): 5 dB under the effects.</summary>
    public const float MUSIC_LEVEL = 0.14f;
    /// <summary>RMS of a jingle's loudest 50 ms (about −15.6 dBFS).</summary>
    public const float JINGLE_LEVEL = 0.165f;

    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Button"] = "button",
        ["Win"] = "win",
        ["Lost"] = "lose",
        ["FDBtn"] = "lucky_pop",
        ["BGM"] = "music_menu",
    };

    private static readonly object makingGate = new();
    private static Dictionary<string, AudioClip>? started;
    private static Task? making;

    public int Order => 100;

    /// <summary>Every clip by its own name (aliases not included), made on first use (or by <see cref="StartMaking"/>).
    /// Once given out here every clip has its samples.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            var all = Started();
            FinishMaking();
            foreach (var clip in all.Values) _ = clip.samples; // the loops made only when asked for, too
            return all;
        }
    }

    /// <summary>Starts making the clips on worker threads: the window's start-up does it first thing. The
    /// clips exist soon and their samples follow as each synthesis ends, so the boot installs them without
    /// waiting; a clip played before its samples are there is started by the sound device when they come.
    /// The music loops are made only when first played (a battle plays one of the three). The clips are the
    /// same whoever makes them. Even the list of clips is made on a thread of its own (a few milliseconds
    /// the window's thread spends opening the window instead): if the boot asks for it sooner, the boot makes it.</summary>
    /// <param name="holdSynthesis">True: the list of clips is made at once, their synthesis waits for
    /// <see cref="ReleaseSynthesis"/> (the window's start-up wants the cores until the first scene's pictures
    /// are made; a sound asked for before then plays once made).</param>
    public static void StartMaking(bool holdSynthesis = false)
    {
        early = true;
        if (holdSynthesis) synthesisMayRun.Reset();
        starting = Task.Factory.StartNew(static () => Started(), TaskCreationOptions.LongRunning);
    }

    private static Task? starting;

    // Closed while the window's start-up holds the synthesis back (StartMaking).
    private static readonly ManualResetEventSlim synthesisMayRun = new(initialState: true);

    /// <summary>Lets the synthesis held back by <see cref="StartMaking"/> run (any thread; more than once is harmless).</summary>
    public static void ReleaseSynthesis() => synthesisMayRun.Set();

    // Set by StartMaking: the installer then takes the clips as they are, samples or not. Without it (tests,
    // headless runs) every clip has its samples before the first scene, as before.
    private static volatile bool early;

    /// <summary>Clips the installer takes instead of the process's own, as they are (a boot test stretches
    /// their synthesis with it); null in the game.</summary>
    internal static IReadOnlyDictionary<string, AudioClip>? InstallFrom;

    private static Dictionary<string, AudioClip> Started()
    {
        lock (makingGate)
        {
            if (started is null) (started, making) = Begin(SAMPLE_RATE, lazyLoops: early);
            return started;
        }
    }

    /// <summary>Waits for every clip's samples (a start that fails before it needs them still lets the
    /// synthesis end before the process does).</summary>
    public static void FinishMaking()
    {
        ReleaseSynthesis();
        starting?.GetAwaiter().GetResult();
        Task? running;
        lock (makingGate) running = making;
        running?.GetAwaiter().GetResult();
    }

    /// <summary>The clip of a sound name or alias ("shoot", "Button").</summary>
    public static AudioClip Get(string name)
    {
        var all = early ? Started() : Clips;
        if (Aliases.TryGetValue(name, out var real)) name = real;
        return all.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named \"{name}\".");
    }

    public void Install(GameContext context)
    {
        var all = InstallFrom ?? (early ? Started() : Clips);
        foreach (var (name, clip) in all) context.Resources.Register("Sounds/" + name, clip);
        foreach (var (alias, name) in Aliases) context.Resources.Register("Sounds/" + alias, all[name]);
    }

    /// <summary>Writes every clip as "&lt;name&gt;.wav" into <paramref name="dir"/> (for listening and review).</summary>
    public static void ExportWav(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, clip) in Clips) WavWriter.Write(Path.Combine(dir, name + ".wav"), clip.samples, clip.frequency);
    }

    /// <summary>Synthesises every clip at a sample rate (deterministic: the same samples every time).</summary>
    internal static Dictionary<string, AudioClip> Build(int rate)
    {
        var (clips, done) = Begin(rate);
        done.GetAwaiter().GetResult();
        return clips;
    }

    /// <summary>Makes every clip at once, its samples to come: they are synthesised side by side on the
    /// machine's cores (the clips are independent of each other). The task ends when every clip has its
    /// samples (or fails with the first fault).</summary>
    /// <param name="lazyLoops">The music loops are made only when first asked for, each on a worker of its
    /// own, and are not part of the task.</param>
    internal static (Dictionary<string, AudioClip> clips, Task done) Begin(int rate, Action<string>? beforeEach = null, bool lazyLoops = false)
    {
        var later = new List<AudioClip>();
        if (lazyLoops)
            foreach (var song in new[] { MusicRecipes.Menu(), MusicRecipes.Day(), MusicRecipes.Night() })
                later.Add(new AudioClip(song.Name, () => Task.Run(() =>
                {
                    beforeEach?.Invoke(song.Name);
                    return Finish(Sequencer.Render(song, rate, loop: true), rate, MUSIC_LEVEL);
                }), rate));
        var work = new List<(string name, Func<short[]> make, TaskCompletionSource<short[]> samples)>();
        // The music loops take longest: they go first, one clip at a time to whichever core is free, so the
        // whole takes about as long as the longest loop rather than a core's share of the list in order.
        if (!lazyLoops)
            foreach (var song in new[] { MusicRecipes.Menu(), MusicRecipes.Day(), MusicRecipes.Night() })
                Add(song.Name, () => Finish(Sequencer.Render(song, rate, loop: true), rate, MUSIC_LEVEL));
        foreach (var song in new[] { MusicRecipes.Win(), MusicRecipes.Lose() })
            Add(song.Name, () => Finish(Sequencer.Render(song, rate, loop: false).Declick(0.01f), rate, JINGLE_LEVEL));
        int songs = work.Count;
        foreach (var (name, build) in EffectRecipes.All)
            Add(name, () => Finish(build(rate).Declick(0.002f), rate, EFFECT_LEVEL));
        var done = Task.Run(() =>
        {
            synthesisMayRun.Wait();
            try
            {
                Parallel.ForEach(Partitioner.Create(0, work.Count, 1), range =>
                {
                    for (int i = range.Item1; i < range.Item2; i++)
                    {
                        var (name, make, samples) = work[i];
                        try
                        {
                            beforeEach?.Invoke(name);
                            samples.SetResult(make());
                        }
                        catch (Exception e)
                        {
                            samples.SetException(e);
                            throw;
                        }
                    }
                });
            }
            catch (Exception e)
            {
                // A fault stops the rest: their clips fail too rather than wait for ever.
                foreach (var (_, _, samples) in work) samples.TrySetException(e);
                throw;
            }
        });
        // Effects first in the result, as they always came (the clips are the same whichever core made them).
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = songs; i < work.Count; i++) result.Add(work[i].name, new AudioClip(work[i].name, work[i].samples.Task, rate));
        foreach (var loop in later) result.Add(loop.name, loop);
        for (int i = 0; i < songs; i++) result.Add(work[i].name, new AudioClip(work[i].name, work[i].samples.Task, rate));
        return (result, done);

        void Add(string name, Func<short[]> make)
            => work.Add((name, make, new TaskCompletionSource<short[]>(TaskCreationOptions.RunContinuationsAsynchronously)));
    }

    private static short[] Finish(SynthBuffer buffer, int rate, float level)
    {
        Loudness.Level(buffer.Samples, rate, level);
        return buffer.ToPcm();
    }
}
