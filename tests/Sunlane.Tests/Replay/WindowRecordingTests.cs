/*
 * Plays 600 frames in a window with the automatic player while recording, then replays that
 * recording headless and compares the report with a headless game of the same scene and seed. It
 * shows that a recording does not depend on where it was made.
 */
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Replay;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.Replay;

/// <summary>
/// xUnit runs the tests of one collection one after another, so window games that share this name
/// do not overlap.
/// </summary>
[Collection("window games")]
public sealed class WindowRecordingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-winrec").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [FactWhenDisplay]
    public void A_game_recorded_in_the_window_replays_headless_to_the_report_of_the_same_game_played_headless()
    {
        var file = Path.Combine(dir, "window.json");
        var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), null,
            "--scene", "Level1", "--seed", "3", "--autoplay", "greedy", "--frames", "600", "--record", file, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0 && File.Exists(file), $"exit {exit}: {output}");

        var (options, recording) = Replays.Load(new LaunchOptions { ReplayPath = file }, HeadlessGame.STEP);
        Assert.Equal(600, recording.Steps);
        Assert.True(recording.Events.Count > 6, "the automatic player's clicks were not recorded");
        HeadlessReport replayed, played;
        using (var ctx = GameBoot.Create(options, persistent: false))
            replayed = HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), options.Seconds, playback: new InputPlayback(recording));
        // Seed, scene, player and length must match the arguments of the window run above; 600
        // steps stand for its 600 frames.
        using (var ctx = GameBoot.Create(new LaunchOptions { Seed = 3, Scene = "Level1" }, persistent: false))
            played = HeadlessGame.Play(ctx, AutoplayRegistry.Create("greedy"), 600 * HeadlessGame.STEP);
        Assert.Equal(600, replayed.Frames);
        Assert.Equal(HeadlessGame.ToJson(played), HeadlessGame.ToJson(replayed));
        // Two reports of a game in which nothing happened would also be equal, so at least one
        // plant must have been placed.
        Assert.True(played.PlantsPlaced > 0);
    }
}
