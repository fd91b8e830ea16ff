/*
 * Runs whole battles through HeadlessGame.Run, as a launch with options would, and checks what is
 * left behind: the exit code, the JSON report and the files on disk. The tests use real temporary
 * folders and remove them in finally blocks. One test also changes an environment variable of the
 * whole process, so it restores the old value before it ends.
 */
using Sunlane.Testing;
using System.Text.Json;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Engine.Diagnostics;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Tests.Scenes;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the data folder variable and the log are shared by the whole process.
/// </summary>
[Collection(RunAlone.Name)]
public class HeadlessGameTests
{
    [Theory]
    [InlineData(20f, "running")]
    [InlineData(300f, "lost")]
    public void A_headless_run_writes_its_report_with_the_stable_fields(float seconds, string outcome)
    {
        // The unique folder does not exist yet, so the run has to create it before it can write
        // the report.
        var path = Path.Combine(Path.GetTempPath(), $"sunlane-report-{Guid.NewGuid():N}", "out.json");
        try
        {
            int code = HeadlessGame.Run(new LaunchOptions { Headless = true, Scene = "Level1", Seconds = seconds, Seed = 7, Autoplay = "idle", ReportPath = path });
            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var r = doc.RootElement;
            foreach (var key in new[] { "scene", "outcome", "gameSeconds", "wavesSpawned", "wavesTotal", "zombiesSpawned", "zombiesAlive", "sun", "plantsPlaced", "hostCommands" })
                Assert.True(r.TryGetProperty(key, out _), $"the report has no \"{key}\"");
            Assert.Equal("Level1", r.GetProperty("scene").GetString());
            Assert.Equal(outcome, r.GetProperty("outcome").GetString());
            double played = r.GetProperty("gameSeconds").GetDouble();
            // One frame lasts about 0.0167 s, so a tolerance of 0.02 lets the run stop one frame
            // off the requested time but not two.
            if (outcome == "running") Assert.Equal(seconds, played, 0.02);
            else Assert.True(played < seconds);
            Assert.Equal(8, r.GetProperty("wavesTotal").GetInt32());
            // Nothing shoots: only a mower takes zombies, and none has started within the first seconds.
            if (outcome == "running") Assert.Equal(r.GetProperty("zombiesSpawned").GetInt32(), r.GetProperty("zombiesAlive").GetInt32());
            else Assert.True(r.GetProperty("zombiesAlive").GetInt32() < r.GetProperty("zombiesSpawned").GetInt32());
            // The controller greets the host with operate request 2; a loss adds request 4.
            Assert.Equal(outcome == "lost" ? 2 : 1, r.GetProperty("hostCommands").GetProperty("onReqOperate").GetInt32());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_autoplayer_is_refused_with_the_known_names()
    {
        var ex = Assert.Throws<CommandLineException>(() => HeadlessGame.Run(new LaunchOptions { Headless = true, Scene = "Level1", Autoplay = "clever" }));
        Assert.Contains("clever", ex.Message);
        Assert.Contains("idle", ex.Message);
        Assert.Contains("greedy", ex.Message);
    }

    [Fact]
    public void The_players_own_store_is_left_alone_unless_a_data_folder_is_given()
    {
        var home = Directory.CreateTempSubdirectory("sunlane-home-");
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // XDG_DATA_HOME names the user's data folder on Linux. Pointing it at an empty folder
            // makes any stray write visible there.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home.FullName);
            HeadlessGame.Run(new LaunchOptions { Headless = true, Scene = "Level1", Seconds = 5f, Autoplay = "idle" });
            Assert.Empty(Directory.GetFileSystemEntries(home.FullName));

            var data = Path.Combine(home.FullName, "given");
            HeadlessGame.Run(new LaunchOptions { Headless = true, Scene = "Level1", Seconds = 5f, Autoplay = "idle", DataDir = data });
            Assert.True(File.Exists(Path.Combine(data, "sunlane.log")));
            // The given folder lies inside the watched one, so it must be the only entry: the
            // second run may write there and nowhere beside it.
            Assert.Equal(new[] { data }, Directory.GetFileSystemEntries(home.FullName));
        }
        finally
        {
            // The log is closed first because the second run opened it inside the folder about to
            // be deleted, and Windows refuses to delete an open file. A saved value of null
            // removes the variable again.
            Log.Close();
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
            home.Delete(recursive: true);
        }
    }
}
