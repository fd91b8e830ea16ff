/*
 * Starts the game on data folders prepared to go wrong and checks its exit code, its output and
 * the save left behind. The first two tests run separate processes through WindowRunner; the
 * others boot the game inside the test process, where a lock can be held or a write fault injected
 * directly. Folder makes a directory under a root belonging to the test instance, usually with
 * OldSave in it, and Mount or MakeReadOnlyByMode then makes it hostile. Dispose has to undo mounts
 * and file modes before it can delete that root.
 */
using Sunlane.Testing;
using System.Diagnostics;
using Sunlane.App;
using Sunlane.Engine.Storage;
using Sunlane.Tests.Desktop;

namespace Sunlane.Tests.App;

/// <summary>
/// The real executable on a hostile data folder: read-only, on a full disk, with a folder where the save
/// belongs, with a log that cannot be opened, held by another game. Every case must play, say once why
/// progress cannot be saved (or the log written), exit 0, and leave the old save as it was. Read-only and
/// full disk use a small tmpfs when this machine lets the tests mount one (root with mount rights); a
/// read-only folder otherwise comes from the file mode (not root), and a full disk from an injected fault.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class DataFolderCaseTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Compared as exact text, so even a rewrite with the same values would show. The tests write
    /// other coin counts (5, 80, 90) where nothing may be saved, so a leak is visible.
    /// </summary>
    private const string OldSave = "{\"version\":1,\"values\":{\"Level\":{\"int\":2},\"TavikCoins\":{\"int\":75}}}";
    private readonly string root = Path.Combine(Path.GetTempPath(), "sunlane-folders-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Folders with a tmpfs over them, which Dispose must unmount.
    /// </summary>
    private readonly List<string> mounts = new();

    /// <summary>
    /// The order matters: a mount point cannot be removed, and a folder without its write bit does
    /// not let its files be deleted. Cleaning up is best effort, so an I/O or permission error
    /// leaves a temporary folder behind instead of failing the test.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in mounts) Run("umount", "-l", m);
        try
        {
            if (!OperatingSystem.IsWindows())
                foreach (var d in Directory.GetDirectories(root)) new DirectoryInfo(d).UnixFileMode |= UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Directory.Delete(root, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Expect is a piece of text that must occur in exactly one line of the game's output.
    /// </summary>
    private sealed record Case(string Name, string Folder, string Expect, Action? After = null);

    [Fact]
    public async Task Every_hostile_data_folder_plays_says_why_once_and_keeps_the_old_save()
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var cases = new List<Case>();

        // The save is written beforehand for the file mode route, which has no later chance. A
        // mount hides this copy, and Mount writes its own.
        var readOnly = Folder("read-only", withSave: true);
        // The file mode is tried only when Mount reports failure. If neither works the case is
        // left out and the output says so.
        if (Mount(readOnly, "1m", OldSave, readOnly: true) || MakeReadOnlyByMode(readOnly))
            cases.Add(new Case("read-only", readOnly, "cannot be written (read-only or no permission)"));
        else output.WriteLine("read-only folder: neither a tmpfs nor the file mode can make one here; covered in process below");

        var full = Folder("full-disk", withSave: false);
        if (Mount(full, "64k", OldSave, readOnly: false, fill: true))
            cases.Add(new Case("full disk", full, "the disk is full"));
        else output.WriteLine("full disk: no tmpfs can be mounted here; covered in process below");

        var inTheWay = Folder("folder-in-the-way", withSave: false);
        // A directory with the save's own name makes it impossible to open as a file. The text
        // inside proves at the end that the game did not clear the folder away to make room.
        Directory.CreateDirectory(Path.Combine(inTheWay, "progress.json"));
        File.WriteAllText(Path.Combine(inTheWay, "progress.json", "mine.txt"), OldSave);
        cases.Add(new Case("folder in the way", inTheWay, "is a folder, not the save file"));

        var badLog = Folder("log-in-the-way", withSave: true);
        Directory.CreateDirectory(Path.Combine(badLog, "sunlane.log"));
        cases.Add(new Case("log cannot be opened", badLog, "sunlane.log cannot be written"));

        var held = Folder("held", withSave: true);
        // Held by the test process until the method ends, so it outlasts the awaited runs and the
        // child process finds the folder taken.
        using var otherGame = DataFolderLock.Acquire(held);
        Assert.True(otherGame.Held);
        cases.Add(new Case("another game", held, "Another Sunlane is using the save"));

        // ToList starts all the runs now. Left lazy, the query would start each one only when the
        // loop reached it, and their times would add up.
        var runs = cases.Select(c => (c, task: WindowRunner.Aside(() => WindowRunner.Run(false, TimeSpan.FromSeconds(90), null,
            "--headless", "--seconds", "3", "--data-dir", c.Folder)))).ToList();
        foreach (var (c, task) in runs)
        {
            var (exit, text) = await task;
            var said = text.Split('\n').Where(l => l.Contains(c.Expect, StringComparison.Ordinal)).ToList();
            output.WriteLine($"{c.Name}: exit {exit}: {said.FirstOrDefault()?.Trim()}");
            Assert.True(exit == 0, $"{c.Name}: exit {exit}\n{text}");
            Assert.Contains("headless: ", text, StringComparison.Ordinal);
            Assert.True(said.Count == 1, $"{c.Name}: said {said.Count} times\n{text}");
            // This is how a .NET stack trace line begins, so a problem reported with a trace fails
            // even when the exit code is 0.
            Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
            var save = Path.Combine(c.Folder, "progress.json");
            // File.Exists is false for a directory, so the folder in the way is skipped here and
            // checked after the loop. The log case is left out because its save may rightly
            // change.
            if (File.Exists(save) && c.Name != "log cannot be opened") Assert.Equal(OldSave, File.ReadAllText(save));
        }
        Assert.Equal(OldSave, File.ReadAllText(Path.Combine(inTheWay, "progress.json", "mine.txt")));
        // The log case still saves: only the log is lost.
        using (var back = new KeyValueStore(Path.Combine(badLog, "progress.json"))) Assert.Equal(2, back.GetInt("Level"));
    }

    [Fact]
    public async Task Four_headless_games_on_one_folder_all_play_and_leave_one_whole_save()
    {
        var dir = Folder("shared", withSave: true);
        var runs = Enumerable.Range(0, 4).Select(i => WindowRunner.Aside(() => WindowRunner.Run(false, TimeSpan.FromSeconds(90), null,
            "--headless", "--seconds", "20", "--seed", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir))).ToList();
        // Reported but not asserted, since how many games find the folder held depends on how
        // their runs overlap.
        int refused = 0;
        foreach (var task in runs)
        {
            var (exit, text) = await task;
            Assert.True(exit == 0, $"exit {exit}\n{text}");
            Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
            if (text.Contains("Another Sunlane is using the save", StringComparison.Ordinal)) refused++;
        }
        output.WriteLine($"4 games on one folder: {refused} ran without saving");
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt*"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        using var back = new KeyValueStore(Path.Combine(dir, "progress.json"));
        // Coins must be exactly as stored, while the level may rise through play but not fall
        // below the stored 2.
        Assert.Equal(75, back.GetInt("TavikCoins"));
        Assert.True(back.GetInt("Level") >= 2);
    }

    [Fact]
    public void A_game_that_ends_lets_the_next_game_in_the_process_save_to_its_folder()
    {
        var dir = Folder("one-after-another", withSave: true);
        // The block form disposes the first game before the second is created. If the folder were
        // not let go there, HoldsFolder would be false below.
        using (var first = GameBoot.Create(new LaunchOptions { Seed = 7, DataDir = dir }))
            Assert.True(first.Runtime.Store.HoldsFolder);
        using var second = GameBoot.Create(new LaunchOptions { Seed = 7, DataDir = dir });
        Assert.True(second.Runtime.Store.HoldsFolder);
        second.Runtime.Store.SetInt("TavikCoins", 99);
        Assert.True(second.Runtime.Store.Save());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void A_second_game_on_a_held_folder_says_so_on_screen_in_the_players_language_and_keeps_nothing(string language)
    {
        var dir = Folder("second-" + language, withSave: true);
        // The lock counts against a second holder in the same process too, so no second executable
        // is needed.
        using var first = DataFolderLock.Acquire(dir);
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, DataDir = dir, Scene = "Level1", Language = language });
        GameBoot.LoadFirstScene(ctx);
        ctx.Runtime.Store.SetInt("TavikCoins", 5);
        Play(ctx.Runtime, 1f);
        var notice = GameObject.FindObjectOfType<SaveNotice>()!;
        Assert.Equal(Sunlane.Lang.Texts.Get("save_in_use"), notice.Message);
        // Checked against literal words as well, because a missing translation could give the same
        // fallback on both sides of the comparison above.
        Assert.Contains(language == "zh" ? "另一个" : "Another Sunlane is using this save", notice.Message, StringComparison.Ordinal);
        // The held folder's save is still read, so the player sees the old progress; just the
        // writing is refused.
        Assert.Equal(2, ctx.Runtime.Store.GetInt("Level"));
        Assert.False(ctx.Runtime.Store.Save());
        Assert.Equal(OldSave, File.ReadAllText(Path.Combine(dir, "progress.json")));
    }

    /// <summary>
    /// 28 and 30 are the Linux error numbers for no space left and for a read-only file system.
    /// </summary>
    [Theory]
    [InlineData(28, StoreProblemKind.DiskFull, "save_disk_full")]
    [InlineData(30, StoreProblemKind.FolderNotWritable, "save_folder_not_writable")]
    public void A_write_fault_during_play_is_shown_on_screen_once_and_the_old_save_stays(int errno, StoreProblemKind kind, string textId)
    {
        var dir = Folder("inject-" + errno, withSave: true);
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, DataDir = dir, Scene = "Level1" });
        var store = ctx.Runtime.Store;
        try
        {
            // The number becomes the exception's HResult, the one thing that tells the two cases
            // apart, as the message is the same. It is set before the scene loads so that no write
            // can succeed first.
            store.beforeWrite = _ => throw new IOException("injected", errno);
            GameBoot.LoadFirstScene(ctx);
            store.SetInt("TavikCoins", 80);
            Play(ctx.Runtime, 1f);
            var notice = GameObject.FindObjectOfType<SaveNotice>()!;
            Assert.Equal(kind, store.Problem?.Kind);
            Assert.Equal(Sunlane.Lang.Texts.Get(textId), notice.Message);
            // A second change gives the store a new reason to write and fail. Playing past the
            // notice's duration then shows that it has gone and that Told still lists the problem
            // once.
            store.SetInt("TavikCoins", 90);
            Play(ctx.Runtime, SaveNotice.Duration + 6f);
            Assert.Null(notice.Message);
            Assert.Equal([kind], notice.Told);
            Assert.Equal(OldSave, File.ReadAllText(Path.Combine(dir, "progress.json")));
        }
        finally
        {
            store.Dispose();
            Sunlane.Engine.Diagnostics.Log.Close();
            ctx.Dispose();
        }
    }

    /// <summary>
    /// Advances game time in fixed steps, not real time: 1 second is 60 frames, and a part of a
    /// frame rounds up, so 0.51 seconds gives 31.
    /// </summary>
    private static void Play(Runtime runtime, float seconds)
    {
        for (int f = 0; f < seconds * 60f; f++) runtime.RunFrame(1f / 60f);
    }

    private string Folder(string name, bool withSave)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        if (withSave) File.WriteAllText(Path.Combine(dir, "progress.json"), OldSave);
        return dir;
    }

    // A small tmpfs over the folder, holding the old save; then filled up or made read-only.
    private bool Mount(string dir, string size, string save, bool readOnly, bool fill = false)
    {
        // Mounting needs root, so for other users this returns false before touching anything.
        if (Environment.UserName != "root" || Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir) != 0) return false;
        // Noted before the later steps, so Dispose unmounts the folder even if one of them fails.
        mounts.Add(dir);
        // The save has to go in first: once the disk is full or read-only it could not be written.
        File.WriteAllText(Path.Combine(dir, "progress.json"), save);
        if (fill)
        {
            try
            {
                using var f = new FileStream(Path.Combine(dir, "filler"), FileMode.Create);
                var block = new byte[4096];
                // Ends only by the exception a full disk raises, which is the wanted result. At
                // 64k no more than 16 such blocks fit.
                while (true) { f.Write(block); f.Flush(); }
            }
            catch (IOException) { }
        }
        return !readOnly || Run("mount", "-o", "remount,ro", dir) == 0;
    }

    /// <summary>
    /// Root is not bound by file modes, so the change would prove nothing there and false is
    /// returned. Read and execute stay on, so the game can still enter the folder and load the
    /// save.
    /// </summary>
    private static bool MakeReadOnlyByMode(string dir)
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return false;
        new DirectoryInfo(dir).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        return true;
    }

    /// <summary>
    /// Gives the exit code, or -1 when the program is missing or has not ended within 10 seconds.
    /// Mount treats anything but 0 as failure, so a machine without the tool just skips the case.
    /// </summary>
    private static int Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.HasExited ? p.ExitCode : -1;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
