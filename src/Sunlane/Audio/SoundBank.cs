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

    private static readonly Lazy<Dictionary<string, AudioClip>> clips = new(() => Build(SAMPLE_RATE), LazyThreadSafetyMode.ExecutionAndPublication);

    public int Order => 100;

    /// <summary>Every clip by its own name (aliases not included), made on first use (or by <see cref="StartMaking"/>).</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => clips.Value;

    /// <summary>Starts making the clips on worker threads: the window's start-up does it first thing, so the
    /// rest of the boot runs beside the synthesis and the installer finds the clips made (or waits for the
    /// rest). The clips are the same whoever makes them.</summary>
    public static void StartMaking()
    {
        lock (makingGate) making ??= Task.Run(() => clips.Value);
    }

    private static Task? making;
    private static readonly object makingGate = new();

    /// <summary>Waits for the clips <see cref="StartMaking"/> began (a start that fails before it needs them
    /// still lets the synthesis end before the process does).</summary>
    public static void FinishMaking()
    {
        Task? running;
        lock (makingGate) running = making;
        running?.Wait();
    }

    /// <summary>The clip of a sound name or alias ("shoot", "Button").</summary>
    public static AudioClip Get(string name)
    {
        var all = Clips;
        if (Aliases.TryGetValue(name, out var real)) name = real;
        return all.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named \"{name}\".");
    }

    public void Install(GameContext context)
    {
        foreach (var (name, clip) in Clips) context.Resources.Register("Sounds/" + name, clip);
        foreach (var (alias, name) in Aliases) context.Resources.Register("Sounds/" + alias, Clips[name]);
    }

    /// <summary>Writes every clip as "&lt;name&gt;.wav" into <paramref name="dir"/> (for listening and review).</summary>
    public static void ExportWav(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, clip) in Clips) WavWriter.Write(Path.Combine(dir, name + ".wav"), clip.samples, clip.frequency);
    }

    /// <summary>Synthesises every clip at a sample rate (deterministic: the same samples every time). The
    /// clips are independent of each other, so they are made side by side on the machine's cores.</summary>
    internal static Dictionary<string, AudioClip> Build(int rate)
    {
        var work = new List<(string name, Func<AudioClip> make)>();
        // The music loops take longest: they go first, one clip at a time to whichever core is free, so the
        // whole takes about as long as the longest loop rather than a core's share of the list in order.
        foreach (var song in new[] { MusicRecipes.Menu(), MusicRecipes.Day(), MusicRecipes.Night() })
            work.Add((song.Name, () => Finish(song.Name, Sequencer.Render(song, rate, loop: true), rate, MUSIC_LEVEL)));
        foreach (var song in new[] { MusicRecipes.Win(), MusicRecipes.Lose() })
            work.Add((song.Name, () => Finish(song.Name, Sequencer.Render(song, rate, loop: false).Declick(0.01f), rate, JINGLE_LEVEL)));
        int songs = work.Count;
        foreach (var (name, build) in EffectRecipes.All)
            work.Add((name, () => Finish(name, build(rate).Declick(0.002f), rate, EFFECT_LEVEL)));
        var made = new AudioClip[work.Count];
        Parallel.ForEach(Partitioner.Create(0, work.Count, 1), range =>
        {
            for (int i = range.Item1; i < range.Item2; i++) made[i] = work[i].make();
        });
        // Effects first in the result, as they always came (the clips are the same whichever core made them).
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = songs; i < work.Count; i++) result.Add(work[i].name, made[i]);
        for (int i = 0; i < songs; i++) result.Add(work[i].name, made[i]);
        return result;
    }

    private static AudioClip Finish(string name, SynthBuffer buffer, int rate, float level)
    {
        Loudness.Level(buffer.Samples, rate, level);
        return new AudioClip(name, buffer.ToPcm(), rate);
    }
}
