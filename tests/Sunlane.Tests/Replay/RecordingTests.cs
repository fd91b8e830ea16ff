/*
 * Records a headless battle, writes the input to a file, loads it and checks that the replay gives
 * the same report. The other tests hold the file format to account: values survive a write and a
 * read, a faulty file is refused with its name and the fault, and a change in the game data gives
 * a warning. The refusal and data tests start from one valid text, Good, and edit it by text
 * replacement. Files go into a temporary directory that belongs to the test instance.
 */
using Sunlane.Testing;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Content;
using Sunlane.Engine.Input;
using Sunlane.Replay;

namespace Sunlane.Tests.Replay;

public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so fixed names such as won.json cannot clash
    /// between cases.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-rec").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Boots a fresh game for each call and disposes it before returning, so nothing of the context
    /// may be used afterwards, only the report.
    /// </summary>
    private static HeadlessReport Play(LaunchOptions options, InputRecorder? recorder = null, InputPlayback? playback = null, string player = "greedy")
    {
        using var ctx = GameBoot.Create(options, persistent: false);
        return HeadlessGame.Play(ctx, AutoplayRegistry.Create(player), options.Seconds, recorder: recorder, playback: playback);
    }

    [Fact]
    public void A_recorded_won_battle_replays_to_the_same_report_field_for_field()
    {
        // Language is left unset here; the check after loading expects the recording to carry "en"
        // all the same.
        var options = new LaunchOptions { Seed = 4, Scene = "Level1", Seconds = 600f };
        var recorder = new InputRecorder();
        HeadlessReport played;
        Recording recording;
        // Does not go through the Play helper, because Replays.Make needs the context while it is
        // still open and the helper has disposed it by the time it returns.
        using (var ctx = GameBoot.Create(options, persistent: false))
        {
            played = HeadlessGame.Play(ctx, AutoplayRegistry.Create("greedy"), options.Seconds, recorder: recorder);
            recording = Replays.Make(ctx, played.Scene, "greedy", HeadlessGame.STEP, options.Seconds, recorder);
        }
        Assert.Equal("won", played.Outcome);
        Assert.Equal(played.Frames, recording.Steps);
        // A click gives a press (value 1) and a release (value 0) of button 0; counting only the
        // presses gives one event per click.
        Assert.Equal(played.Clicks, recording.Events.Count(e => e.Kind == InputEventKind.Button && e.Code == 0 && e.Value == 1));

        var file = Path.Combine(dir, "won.json");
        RecordingFile.Write(recording, file);
        // The options passed in hold nothing but the path, so the scene, seed and language that
        // come back are taken from the recording.
        var (replayOptions, read) = Replays.Load(new LaunchOptions { ReplayPath = file }, HeadlessGame.STEP);
        Assert.Equal(recording.Events, read.Events);
        Assert.Equal((options.Scene, options.Seed, "en"), (replayOptions.Scene, replayOptions.Seed, replayOptions.Language));

        // Played by the idle player with the recorded input instead of greedy's own clicks.
        var replayed = Play(replayOptions, playback: new InputPlayback(read), player: "idle");
        // Both reports get the same seed by hand, so the JSON comparison turns on what the battles
        // produced.
        replayed.Seed = played.Seed = options.Seed;
        Assert.Equal(HeadlessGame.ToJson(played), HeadlessGame.ToJson(replayed));
    }

    [Fact]
    public void Every_kind_of_input_survives_the_file_exactly()
    {
        // Awkward values on purpose: floats that a rounded text form would change, a text with
        // spaces and a non-ASCII sign although an entry's parts are separated by spaces, and two
        // events within one step whose order must hold.
        var events = new List<InputEvent>
        {
            new(0, InputEventKind.Pointer, X: 0.1f + 0.2f, Y: 1079.99994f),
            new(0, InputEventKind.Button, 0, 1),
            new(1, InputEventKind.Button, 0, 0),
            new(1, InputEventKind.Key, (int)KeyCode.M, 1),
            new(2, InputEventKind.Text, Text: "sun 50 ☀"),
            new(2, InputEventKind.Scroll, X: -1.5f),
            new(9, InputEventKind.Key, (int)KeyCode.M, 0),
        };
        // Steps is 10 and the last event is at step 9, the highest allowed: steps count from 0,
        // and an event at step 10 is refused.
        var r = new Recording
        {
            Scene = "Level2", Seed = -3, Language = "zh", Player = Replays.Person, Step = HeadlessGame.STEP, Seconds = 12.5f,
            SponsorSeconds = 5f, DataHash = "sha256:0", Steps = 10, Events = events,
        };
        var file = Path.Combine(dir, "kinds.json");
        RecordingFile.Write(r, file);
        var back = RecordingFile.Read(file);
        Assert.Equal(events, back.Events);
        // Equality of lists goes by reference, so the events are compared by content first; then
        // both sides hold the same list and the remaining fields decide.
        Assert.Equal(r with { Events = back.Events }, back);
    }

    /// <summary>
    /// The valid recording the tests edit. They look for exact pieces of this text, such as
    /// "steps": 10, so a change of spacing or value here must be carried into the cases below.
    /// </summary>
    private const string Good = """
        { "format": "sunlane-recording", "version": 1, "scene": "Level1", "seed": 7, "language": "en", "player": "greedy",
          "step": 0.016666668, "seconds": 300, "sponsorSeconds": 0, "dataHash": "sha256:0", "steps": 10,
          "input": ["0 p 10 20", "0 b 0 1", "1 b 0 0"] }
        """;

    /// <summary>
    /// A change is either "old|new", applied to Good, or, without a bar, the whole file text. An
    /// empty new part deletes: the "seed" case removes the field and expects it to be reported
    /// missing. No part may itself contain a bar. The expected piece names the field, or the input
    /// entry by its index from 0: replacing "1 b 0 0" with "10 b 0 0" puts entry 2 at step 10 of a
    /// 10-step recording.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "'(top)'")]
    [InlineData("\"format\": \"sunlane-recording\"|\"format\": \"level\"", "'format'")]
    [InlineData("\"version\": 1|\"version\": 2", "newer game")]
    [InlineData("\"version\": 1|\"version\": 0", "'version'")]
    [InlineData("\"seed\": 7, |", "'seed' is missing")]
    [InlineData("\"seed\": 7|\"seed\": \"7\"", "'seed'")]
    [InlineData("\"language\": \"en\"|\"language\": \"fr\"", "'language'")]
    [InlineData("\"steps\": 10|\"steps\": -1", "'steps'")]
    [InlineData("\"seconds\": 300|\"seconds\": 1e40", "'seconds'")]
    [InlineData("\"sponsorSeconds\": 0|\"sponsorSeconds\": 999", "'sponsorSeconds'")]
    [InlineData("\"steps\": 10,|\"steps\": 10, \"cheat\": true,", "'cheat' is not a field")]
    [InlineData("\"1 b 0 0\"|\"10 b 0 0\"", "'input[2]' is at step 10")]
    [InlineData("\"1 b 0 0\"|\"1 x 0 0\"", "'input[2]' has an unknown kind")]
    [InlineData("\"1 b 0 0\"|\"1 b 3 0\"", "'input[2]' names no mouse button")]
    [InlineData("\"1 b 0 0\"|\"1 k Launch 1\"", "'input[2]' names no key")]
    [InlineData("\"1 b 0 0\"|\"1 k 5 1\"", "'input[2]' names no key")]
    [InlineData("\"0 p 10 20\"|\"0 p NaN 20\"", "'input[0]'")]
    [InlineData("\"0 p 10 20\"|\"-1 p 10 20\"", "'input[0]' must start")]
    [InlineData("\"0 p 10 20\"|12", "'input[0]' must be a text")]
    public void A_faulty_recording_is_refused_naming_the_file_and_the_fault(string change, string expected)
    {
        string json = Good;
        if (change.Contains('|'))
        {
            var parts = change.Split('|');
            // Catches a case whose old text no longer occurs in Good; the replacement would then
            // do nothing and the valid file would fail the test further down with a misleading
            // message.
            Assert.Contains(parts[0], json);
            json = json.Replace(parts[0], parts[1], StringComparison.Ordinal);
        }
        else json = change;
        var ex = Assert.Throws<GameFileException>(() => RecordingFile.Parse(json, "bad.json"));
        Assert.StartsWith("bad.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
        // The untouched file reads.
        Assert.Equal(3, RecordingFile.Parse(Good, "good.json").Events.Count);
    }

    [Fact]
    public void A_faulty_recording_stops_the_headless_game_before_anything_is_written()
    {
        var file = Path.Combine(dir, "cut.json");
        // Half of the text leaves the JSON object unclosed, so it cannot be parsed.
        File.WriteAllText(file, Good[..(Good.Length / 2)]);
        var data = Path.Combine(dir, "data");
        var report = Path.Combine(dir, "report.json");
        var ex = Assert.Throws<GameFileException>(() => HeadlessGame.Run(new LaunchOptions { Headless = true, ReplayPath = file, DataDir = data, ReportPath = report }));
        Assert.Contains("cut.json", ex.Message);
        // Both paths were passed to the run, so their absence shows the recording was refused
        // before the data directory or the report was created.
        Assert.False(Directory.Exists(data));
        Assert.False(File.Exists(report));

        // A window's game longer than the headless time limit still replays to its end.
        var longer = Path.Combine(dir, "long.json");
        File.WriteAllText(longer, Good.Replace("\"steps\": 10", "\"steps\": 30000", StringComparison.Ordinal));
        // 30000 steps of about 1/60 s make 500 s, although the file's own "seconds" still says
        // 300; the time limit has to follow the steps.
        Assert.InRange(Replays.Load(new LaunchOptions { ReplayPath = longer }, HeadlessGame.STEP).options.Seconds, 500f, 501f);

        var step = Path.Combine(dir, "step.json");
        // A step of 1/30 s is valid as a number but differs from the step passed to Load, and a
        // replay counts its events in steps.
        File.WriteAllText(step, Good.Replace("0.016666668", "0.033333335", StringComparison.Ordinal));
        ex = Assert.Throws<GameFileException>(() => Replays.Load(new LaunchOptions { ReplayPath = step }, HeadlessGame.STEP));
        Assert.Contains("'step'", ex.Message);
        ex = Assert.Throws<GameFileException>(() => Replays.Load(new LaunchOptions { ReplayPath = Path.Combine(dir, "none.json") }, HeadlessGame.STEP));
        Assert.Contains("no such recording", ex.Message);

        // A scene this game lacks is the file's fault too, not a mistyped option.
        var scene = Path.Combine(dir, "scene.json");
        File.WriteAllText(scene, Good.Replace("\"Level1\"", "\"Level77\"", StringComparison.Ordinal));
        ex = Assert.Throws<GameFileException>(() => HeadlessGame.Run(new LaunchOptions { Headless = true, ReplayPath = scene }));
        Assert.Contains("scene.json: field 'scene' names \"Level77\"", ex.Message);
    }

    [Fact]
    public void A_recording_made_on_other_game_data_says_so()
    {
        // Works on a copy, since the test edits the data files and must leave the shipped ones
        // alone.
        var assets = AssetLocator.FindAssetsRoot();
        var copy = Path.Combine(dir, "assets");
        foreach (var sub in new[] { "plants", "zombies", "levels" })
        {
            Directory.CreateDirectory(Path.Combine(copy, sub));
            foreach (var f in Directory.GetFiles(Path.Combine(assets, sub))) File.Copy(f, Path.Combine(copy, sub, Path.GetFileName(f)));
        }
        // The hash is taken from the untouched copy for Level1; each edit below is then judged
        // against it, and null means no warning.
        var r = RecordingFile.Parse(Good, "good.json") with { DataHash = GameDataHash.Of(copy, "Level1") };
        Assert.Null(Replays.DataWarning(r, copy, "good.json"));
        // Another level's data does not matter, nor line endings; this level's or a catalog's does.
        File.AppendAllText(Path.Combine(copy, "levels", "Level2.json"), "\n");
        Assert.Null(Replays.DataWarning(r, copy, "good.json"));
        var level = Path.Combine(copy, "levels", "Level1.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.Null(Replays.DataWarning(r, copy, "good.json"));
        var zombies = Path.Combine(copy, "zombies", "zombies.json");
        // One extra space leaves the JSON's meaning as it was, yet the warning must come: apart
        // from line endings, the text itself counts.
        File.WriteAllText(zombies, File.ReadAllText(zombies).Replace("\"hp\"", " \"hp\"", StringComparison.Ordinal));
        Assert.StartsWith("good.json was recorded on other game data", Replays.DataWarning(r, copy, "good.json"));
        // Puts the catalog back and checks that the warning goes away, so the next one can come
        // only from the level file.
        File.Copy(Path.Combine(assets, "zombies", "zombies.json"), zombies, overwrite: true);
        Assert.Null(Replays.DataWarning(r, copy, "good.json"));
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"initSun\"", " \"initSun\"", StringComparison.Ordinal));
        Assert.NotNull(Replays.DataWarning(r, copy, "good.json"));
    }
}
