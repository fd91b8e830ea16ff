namespace Sunlane.Tests.Desktop;

/// <summary>A test that plays on ALSA's null device: skipped, with the reason, only where ALSA's library is absent.</summary>
public sealed class FactWhenAlsaAttribute : FactAttribute
{
    private string? skip;

    public override string? Skip
    {
        get => skip ?? NullDeviceProbe.SkipReason();
        set => skip = value;
    }
}

/// <summary>The real sound output, with a device that opens but plays into nothing (see <see cref="NullDeviceProbe"/>).</summary>
public class NullDeviceTests
{
    [FactWhenAlsa]
    public void Late_music_starts_when_its_loop_comes_and_late_one_shots_are_played_in_time_or_dropped()
    {
        var (exit, output, log) = NullDeviceProbe.Run(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"the child ended with {exit}:\n{output}\n{log}");
        Assert.Contains("AUDIO: Device initialized successfully", output + log, StringComparison.Ordinal);

        string[] lines =
        [
            "Sound quick on 'quick' started 50 ms after it was asked for, once its samples came (on the device).",
            "One-shot quick-shot over 'bed' started 100 ms after it was asked for, once its samples came (on the device).",
            "Sound slow-shot on 'bed' dropped: its samples came 150 ms after it was asked for, more than 100 ms.",
            "Sound slow on 'slow' dropped: its samples came 300 ms after it was asked for, more than 100 ms.",
            "Sound music on 'music' started 400 ms after it was asked for, once its samples came (on the device).",
        ];
        var logged = log.Split('\n').Select(l => l.Trim()).Where(l => lines.Any(l.EndsWith)).Select(l => lines.First(l.EndsWith)).ToList();
        Assert.True(lines.SequenceEqual(logged), $"the log said, of the held sounds:\n{string.Join('\n', logged)}\n\nthe whole log:\n{log}");
        Assert.DoesNotContain("'switched'", log, StringComparison.Ordinal);

        // The device at the end: the bed and the loop that came late sound, the quick source and the one
        // switched to a ready clip have their voices (their clips are a second long), the slow one never had one.
        Assert.Equal(["bed: a voice, sounding", "music: a voice, sounding", "quick: a voice", "slow: no voice", "switched: a voice"],
            output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains(": a voice", StringComparison.Ordinal) || l.EndsWith(": no voice", StringComparison.Ordinal)));
    }
}
