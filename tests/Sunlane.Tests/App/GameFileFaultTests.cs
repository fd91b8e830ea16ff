/*
 * Breaks one field at a time in a copy of the assets and checks how the game reports it. Faults
 * lists the damage, BrokenAssets makes the copy, and the two process tests point the game at it
 * through SUNLANE_ASSETS, one reading the console output and the other the log and a screenshot.
 * The remaining test builds the error screen in process and clicks its button. Copies, data
 * folders and screenshots share one root, which Dispose deletes.
 */
using System.Text.Json.Nodes;
using Sunlane.App;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.App;

/// <summary>
/// The real executable with a faulty game file: headless it prints one line naming the file and the field and
/// exits with 1; the window shows the error screen (with the message and an Exit button) and logs the line.
/// </summary>
public sealed class GameFileFaultTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sunlane-faulty-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The in-process test does not create the root, and deleting a missing folder would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    /// <summary>
    /// Break edits the parsed file in place, and Field is the path the message must give for that
    /// same spot, so the two have to change together. Name also becomes a folder name and must be
    /// unique.
    /// </summary>
    private sealed record Fault(string Name, string File, Action<JsonNode> Break, string Field);

    /// <summary>
    /// Three kinds of damage in three files: a number out of range, text where a number belongs,
    /// and a null. Indexes count from 0, so zombies[1] is the second entry.
    /// </summary>
    private static readonly Fault[] Faults =
    [
        new("level count", "levels/Level1.json", n => n["waves"]![0]!["zombieData"]![0]!["count"] = -3, "waves[0].zombieData[0].count"),
        new("plant price", "plants/plants.json", n => n["plants"]![0]!["price"] = "cheap", "plants[0].price"),
        new("zombie hp", "zombies/zombies.json", n => n["zombies"]![1]!["hp"] = JsonValue.Create((object?)null), "zombies[1].hp"),
    ];

    /// <summary>A copy of the shipped assets with one file broken; returns the copy's root.</summary>
    private string BrokenAssets(Fault fault)
    {
        var dest = Path.Combine(root, fault.Name.Replace(' ', '-'));
        var source = RepoFiles.Path("assets");
        foreach (var f in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dest, Path.GetRelativePath(source, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copy refuses to overwrite, so a fault can be prepared once per root. Each test has
            // an instance and root of its own, which lets two tests use the same faults.
            File.Copy(f, to);
        }
        var broken = Path.Combine(dest, fault.File);
        // Comments and trailing commas are accepted because plain JSON parsing would reject a file
        // that has them before the fault could be put in.
        var node = JsonNode.Parse(File.ReadAllText(broken), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        fault.Break(node);
        File.WriteAllText(broken, node.ToJsonString());
        return dest;
    }

    [Fact]
    public async Task Headless_names_the_file_and_the_field_once_and_exits_with_1()
    {
        // ToList starts all the runs before the first is awaited, and the copying happens inside
        // each run.
        var runs = Faults.Select(f => (f, task: WindowRunner.Aside(() =>
        {
            var assets = BrokenAssets(f);
            return WindowRunner.Run(false, TimeSpan.FromSeconds(90), new() { ["SUNLANE_ASSETS"] = assets },
                "--headless", "--seconds", "2", "--data-dir", Path.Combine(root, f.Name.Replace(' ', '-') + "-data"));
        }))).ToList();
        foreach (var (f, task) in runs)
        {
            var (exit, text) = await task;
            // File name and field must stand in the same line. Matching "Level1.json" without its
            // folder keeps the check free of how the path is written.
            var lines = text.Split('\n').Where(l => l.Contains(Path.GetFileName(f.File), StringComparison.Ordinal) && l.Contains(f.Field, StringComparison.Ordinal)).ToList();
            output.WriteLine($"{f.Name}: exit {exit}: {lines.FirstOrDefault()?.Trim()}");
            Assert.True(exit == 1, $"{f.Name}: exit {exit}\n{text}");
            Assert.True(lines.Count == 1, $"{f.Name}: the message came {lines.Count} times\n{text}");
            Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_error_screen_shows_the_message_and_its_exit_button_ends_the_window()
    {
        const string message = "levels/Level1.json: field \"waves[0].zombieData[0].count\": must be between 0 and 200, not -3";
        var runtime = ErrorScreen.Create(message, null, RepoFiles.Path("assets"));
        try
        {
            // One frame is run before the objects are looked up and clicked.
            runtime.RunFrame(1f / 60f);
            var screen = GameObject.Find("ErrorScreen")!;
            Assert.Contains(screen.GetComponentsInChildren<Sunlane.Engine.UI.Text>(), t => t.text == message);
            var exit = GameObject.Find("btn_exit")!.GetComponent<Sunlane.Engine.UI.Button>()!;
            Assert.Contains(exit.GetComponentsInChildren<Sunlane.Engine.UI.Text>(), t => t.text == "Exit");
            // Checked before the click, so that the request seen afterwards can only come from the
            // button.
            Assert.False(runtime.QuitRequested);
            exit.Click();
            Assert.True(runtime.QuitRequested);
        }
        finally
        {
            runtime.Dispose();
        }
    }

    // Every fault, since the window's start-up also reads the level and the catalogs ahead of the boot, on a
    // thread of its own: what it meets there must be left for the boot to report, once.
    [FactWhenDisplay]
    public async Task The_window_shows_the_error_screen_logs_the_message_once_and_exits_with_1()
    {
        var runs = Faults.Select(f => (f, task: WindowRunner.Aside(() =>
        {
            var assets = BrokenAssets(f);
            var data = Path.Combine(root, f.Name.Replace(' ', '-') + "-window-data");
            var shot = Path.Combine(root, f.Name.Replace(' ', '-') + "-error.png");
            var (exit, text) = WindowRunner.Run(true, TimeSpan.FromSeconds(120), new() { ["SUNLANE_ASSETS"] = assets },
                "--data-dir", data, "--screenshot", shot, "--frames", "5");
            // The paths travel with the result because the checks below need the ones belonging to
            // this fault.
            return (exit, text, data, shot);
        }))).ToList();
        foreach (var (f, task) in runs)
        {
            var (exit, text, data, shot) = await task;
            Assert.True(exit == 1, $"{f.Name}: exit {exit}\n{text}");
            Assert.True(File.Exists(shot), $"{f.Name}: {text}");
            var log = File.ReadAllText(Path.Combine(data, "sunlane.log"));
            Assert.Contains("Scene loaded: ErrorScreen", log, StringComparison.Ordinal);
            // Counted in the log file, not the console text, and by the field alone. A report from
            // the early reading as well as one from the boot would make 2.
            int told = log.Split('\n').Count(l => l.Contains(f.Field, StringComparison.Ordinal));
            Assert.True(told == 1, $"{f.Name}: the message came {told} times\n{log}");
        }
    }
}
