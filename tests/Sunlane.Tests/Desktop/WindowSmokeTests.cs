namespace Sunlane.Tests.Desktop;

/// <summary>The real executable in a (virtual) window: it draws the desktop test scene and saves a screenshot.</summary>
// Not beside the window recording test: on a loaded machine the pointer test's window draws its first
// frame (all its art at the new window size) for longer than the scripted click lasts, and the click is lost.
[Collection("window games")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-smoke").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [FactWhenDisplay]
    public void Window_draws_the_lawn_art_and_text_and_plays_sound()
    {
        // ALSA's null device lets the sound path run (music loop, pause, overlapping clicks) on a machine
        // without a sound card.
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");
        var shot = Path.Combine(dir, "shots", "smoke.png");
        var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["HOME"] = home },
            "--scene", "DesktopTest", "--screenshot", shot, "--frames", "100", "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(exit == 0, $"exit {exit}: {output}");
        if (File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"))
            Assert.DoesNotContain("No audio device", output, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "no screenshot: " + output);
        // A font or art file that failed would have said so (and drawn stand-ins).
        Assert.DoesNotContain("[ERROR]", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Art file missing", output, StringComparison.Ordinal);
        var png = PngFile.Read(shot);
        Assert.Equal((1920, 1080), (png.Width, png.Height));

        // Lawn cells away from the plant, the zombie and the sun: all grass green.
        var grass = new (int x, int y)[] { (600, 300), (1100, 300), (1400, 320), (600, 820), (1000, 820), (1400, 800), (720, 700) };
        foreach (var (x, y) in grass)
        {
            var (r, g, b) = png.At(x, y);
            Assert.True(g > r + 30 && g > b + 40, $"expected lawn green at ({x},{y}), got {r},{g},{b}");
        }

        // Plants turned round by their transform and by flipX still show (white eyes on the lawn): mirrored
        // quads must not be culled as back faces.
        foreach (var (name, x0) in new[] { ("turned", 860), ("flipped", 965) })
        {
            int white = 0;
            for (int y = 600; y < 700; y++)
                for (int x = x0; x < x0 + 120; x++)
                {
                    var (r, g, b) = png.At(x, y);
                    if (r > 225 && g > 225 && b > 225) white++;
                }
            Assert.True(white > 20, $"the {name} plant is missing ({white} white pixels)");
        }

        int yellow = 0, magenta = 0;
        var colours = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 3)
        {
            for (int x = 0; x < png.Width; x += 3)
            {
                var (r, g, b) = png.At(x, y);
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 240 && g > 190 && g < 225 && b < 70 && y < 140 && x > 900 && x < 1250) yellow++;
                if (r > 240 && g < 20 && b > 240) magenta++;
            }
        }
        Assert.True(colours.Count > 500, $"the picture looks blank ({colours.Count} colours)");
        // The Chinese half of the title is drawn in sun yellow from its colour markup.
        Assert.True(yellow > 100, $"the yellow Chinese title is missing ({yellow} samples)");
        Assert.True(magenta == 0, $"{magenta} samples of the missing-art placeholder");
    }

    [FactWhenDisplay(Pointer = true)]
    public void Clicks_reach_a_button_through_the_letterbox()
    {
        // A 1000 x 1000 window has bars above and below: the picture is 562 px high from y = 219, at 0.521 of
        // the virtual screen; the test scene's button centre (960, 990 from the top) lands at (500, 735).
        var shot = Path.Combine(dir, "shots", "click.png");
        // On a busy machine the first frames after the resize can come late, and a click the game reads before
        // it has the new size lands beside the button: the click is made three times, a second apart, each
        // from a fresh move onto the button. Any one that arrives turns the caption; none ever reaches it from
        // a wrong mapping of the letterbox.
        const string click = "xdotool mousemove --window $W 500 735; sleep 0.3; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.5; ";
        const string pointer = "xdotool windowsize --sync $W 1000 1000; sleep 1; " + click + click + click
            + "xdotool mousemove --window $W 40 40";
        var (exit, output) = WindowRunner.RunWithPointer(TimeSpan.FromSeconds(120), pointer,
            "--scene", "DesktopTest", "--screenshot", shot, "--frames", "420", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0 && File.Exists(shot), $"exit {exit}: {output}");
        var png = PngFile.Read(shot);
        // The click turns the caption yellow ("Clicked …"); before it, the caption is white on green.
        // (The box stays inside the button, clear of the yellow flowers in the hedge beside it.)
        int yellow = 0;
        for (int y = 962; y < 1018; y++)
            for (int x = 850; x < 1070; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 230 && g > 180 && g < 230 && b < 90) yellow++;
            }
        Assert.True(yellow > 80, $"the button did not see the click ({yellow} yellow pixels)");
    }

    [FactWhenDisplay(Pointer = true)]
    public void A_click_made_while_the_game_starts_reaches_it()
    {
        // The window opens while the game boots (stretched here to three seconds); the click is made into it
        // at once and kept until the game's first frames. The 1280 x 720 window shows the test scene's button
        // centre (960, 990 from the top) at (640, 660).
        var shot = Path.Combine(dir, "shots", "early.png");
        const string pointer = "xdotool mousemove --window $W 640 660; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1";
        var (exit, output) = WindowRunner.RunWithPointer(TimeSpan.FromSeconds(120), pointer,
            new Dictionary<string, string> { ["SUNLANE_TEST_BOOT_DELAY_MS"] = "3000" },
            "--scene", "DesktopTest", "--screenshot", shot, "--frames", "20", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0 && File.Exists(shot), $"exit {exit}: {output}");
        var log = File.ReadAllText(Path.Combine(dir, "data", "sunlane.log"));
        var early = System.Text.RegularExpressions.Regex.Match(log, @"Input: (\d+) changes of the mouse and keys made while the game started");
        Assert.True(early.Success && int.Parse(early.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3,
            "the click was not kept while the game started: " + log);
        var png = PngFile.Read(shot);
        int yellow = 0;
        for (int y = 962; y < 1018; y++)
            for (int x = 850; x < 1070; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 230 && g > 180 && g < 230 && b < 90) yellow++;
            }
        Assert.True(yellow > 80, $"the button did not see the click ({yellow} yellow pixels)");
    }

    [FactWhenDisplay]
    public void Broken_and_missing_art_draws_placeholders_with_one_line_each()
    {
        var assets = Path.Combine(dir, "assets");
        foreach (var file in Directory.EnumerateFiles(RepoFiles.Path("assets"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(RepoFiles.Path("assets"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Cut short, well-formed at the top but broken further in (also the window icon), and missing.
        File.WriteAllText(Path.Combine(assets, "art", "lawn", "day.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='1920' height='1080'><rect");
        File.WriteAllText(Path.Combine(assets, "art", "sun", "sun.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><a:b/></svg>");
        File.Delete(Path.Combine(assets, "art", "sun", "rays.svg"));
        var shot = Path.Combine(dir, "broken.png");
        var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["SUNLANE_ASSETS"] = assets },
            "--scene", "DesktopTest", "--screenshot", shot, "--frames", "10", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0, $"exit {exit}: {output}");
        foreach (var name in new[] { "lawn/day.svg", "sun/sun.svg", "sun/rays.svg" })
            Assert.Single(output.Split('\n'), line => line.Contains(name, StringComparison.Ordinal) && line.Contains("Art file", StringComparison.Ordinal));
        var png = PngFile.Read(shot);
        var (r, g, b) = png.At(600, 300); // where the lawn would be
        Assert.True(r > 200 && b > 200 && g < 60 || r < 60 && g < 20 && b < 60, $"expected the magenta checker, got {r},{g},{b}");
    }

    [FactWhenDisplay]
    public void An_unknown_scene_asked_for_in_the_window_is_named_with_exit_2_not_a_crash()
    {
        var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), null,
            "--scene", "NoSuchScene", "--frames", "5", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 2, $"exit {exit}: {output}");
        Assert.Contains("There is no scene named \"NoSuchScene\"", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    [FactWhenDisplay]
    public void Frames_ends_the_window_without_a_screenshot_too()
    {
        var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), null,
            "--scene", "DesktopTest", "--frames", "5", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0, $"exit {exit}: {output}");
        Assert.Empty(Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories));
    }

    [FactWhenDisplay]
    public void The_window_opens_on_a_server_that_ends_when_its_last_client_leaves()
    {
        // A server resets (or here ends) once no client is left: a start that lets go of the display before
        // the window has its own connection finds no server, and raylib crashes in its GL set-up.
        var (exit, output) = WindowRunner.RunOnServerEndingWithLastClient(TimeSpan.FromSeconds(120),
            "--scene", "DesktopTest", "--frames", "5", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exit == 0, $"exit {exit}: {output}");
        Assert.DoesNotContain("Failed to open display", output, StringComparison.Ordinal);
    }

    [FactWhenDisplay]
    public void Raylibs_own_lines_go_to_the_log_file_and_reach_the_terminal_only_when_verbose()
    {
        foreach (var verbose in new[] { false, true })
        {
            var data = Path.Combine(dir, verbose ? "verbose" : "quiet");
            string[] args = verbose ? ["--scene", "DesktopTest", "--frames", "3", "--data-dir", data, "--verbose"]
                : ["--scene", "DesktopTest", "--frames", "3", "--data-dir", data];
            var (exit, output) = WindowRunner.Run(window: true, TimeSpan.FromSeconds(120), null, args);
            Assert.True(exit == 0, $"exit {exit}: {output}");
            var log = File.ReadAllText(Path.Combine(data, "sunlane.log"));
            // In the file at their level, written out with their arguments (the screen size is a printf number).
            Assert.Contains("[INFO] raylib: Initializing raylib", log, StringComparison.Ordinal);
            Assert.Matches(@"\[INFO\] raylib: .*Screen size: +[1-9][0-9]* x [1-9][0-9]*", log);
            // Never raylib's own printing ("INFO: …") on the terminal; its lines there only when verbose.
            Assert.DoesNotContain("INFO: ", output, StringComparison.Ordinal);
            Assert.Equal(verbose, output.Contains("raylib: Initializing raylib", StringComparison.Ordinal));
            // No sound device is said once, in the game's words.
            if (!verbose && output.Contains("No audio device", StringComparison.Ordinal))
                Assert.DoesNotContain("Failed to initialize playback device", output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Bad_options_exit_with_2_and_print_the_usage()
    {
        var (exit, output) = WindowRunner.Run(window: false, TimeSpan.FromSeconds(60), null, "--frames", "zero");
        Assert.Equal(2, exit);
        Assert.Contains("--frames", output, StringComparison.Ordinal);
        Assert.Contains("Usage:", output, StringComparison.Ordinal);
    }
}
