/*
 * Checks that KeyValueStore protects the player's file when the folder is held by another store,
 * when entries are bad and when writes fail. Log output is captured for the whole test, so a test
 * can check what was reported and how often. The beforeWrite and beforeRename hooks count writes
 * or make them fail. Save called on a store alone writes at once, but once a HeadlessRunner has
 * the store, writing is left to its frames, so those tests must step the runner before looking at
 * the disk.
 */
using Sunlane.Testing;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Hosting;
using Sunlane.Engine.Storage;

namespace Sunlane.Engine.Tests.Storage;

/// <summary>The store under a hostile machine: a second game on the folder, bad values, faults while writing.</summary>
public sealed class StoreSafetyTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-safety-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = new();
    private string FilePath => Path.Combine(dir, "progress.json");

    public StoreSafetyTests()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_second_store_on_a_held_folder_reads_the_progress_but_never_writes()
    {
        using var first = new KeyValueStore(FilePath);
        first.SetInt("Level", 5);
        Assert.True(first.Save());
        var before = File.ReadAllText(FilePath);

        using var second = new KeyValueStore(FilePath);
        Assert.True(first.HoldsFolder);
        Assert.False(second.HoldsFolder);
        Assert.Equal(5, second.GetInt("Level"));
        Assert.Equal(StoreProblemKind.InUseByAnotherGame, second.Problem?.Kind);
        Assert.Contains(log.Lines, l => l.Contains("Another Sunlane is using the save", StringComparison.Ordinal));

        // The refused store still takes changes in memory; only the file is out of its reach, so
        // its text must stay identical.
        second.SetInt("Level", 1);
        Assert.False(second.Save());
        Assert.Equal(before, File.ReadAllText(FilePath));

        // The first game going away does not hand the folder to the second: its memory is older than the file.
        first.Dispose();
        second.SetInt("Level", 2);
        Assert.False(second.Save());
        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_store_that_is_let_go_frees_the_folder_for_the_next_game()
    {
        new KeyValueStore(FilePath).Dispose();
        using var next = new KeyValueStore(FilePath);
        Assert.True(next.HoldsFolder);
        Assert.Null(next.Problem);
    }

    [Fact]
    public void Every_write_uses_a_temporary_file_of_its_own_and_leftovers_of_a_crash_are_cleared()
    {
        // Both leftover names must be cleared on opening: the plain one and one carrying another
        // process number.
        File.WriteAllText(FilePath + ".tmp", "half a write");
        File.WriteAllText(FilePath + ".4242-7.tmp", "half another");
        using var s = new KeyValueStore(FilePath);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        var temps = new List<string>();
        // The hook receives the temporary path, so the list gathers one name per save. Three
        // distinct names starting with this process's number show that neither saves nor processes
        // share a temporary file.
        s.beforeRename = temps.Add;
        for (int i = 0; i < 3; i++)
        {
            s.SetInt("n", i);
            Assert.True(s.Save());
        }
        Assert.Equal(3, temps.Distinct().Count());
        Assert.All(temps, t => Assert.StartsWith(FilePath + "." + Environment.ProcessId + "-", t, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void The_folder_is_synced_after_each_rename()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var s = new KeyValueStore(FilePath);
        // The counter is static, so the test compares it with its earlier value instead of
        // expecting a fixed number.
        int before = StoreFaults.FolderSyncs;
        s.SetInt("a", 1);
        Assert.True(s.Save());
        Assert.True(StoreFaults.FolderSyncs > before);
    }

    /// <summary>
    /// Each case pairs a bad entry with words its log line must contain. For example, 3000000000 is
    /// above the int limit of 2147483647, so the key is dropped and the number quoted, not wrapped
    /// or clamped.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":3000000000}", "3000000000")]
    [InlineData("{\"int\":1.5}", "1.5")]
    [InlineData("7", "number where an entry belongs")]
    [InlineData("{\"bool\":true}", "no int, float or string value")]
    [InlineData("{\"float\":\"fast\"}", "\"fast\" is not a number")]
    [InlineData("{\"string\":5}", "5 is not a text")]
    public void One_bad_value_sets_aside_only_its_own_key(string badEntry, string reason)
    {
        // Good entries stand on both sides of the bad one, so loading must carry on past it. The
        // last has an empty name, which is a valid key.
        var content = "{\"version\":1,\"values\":{\"Level\":{\"int\":4},\"bad\":" + badEntry + ",\"Name\":{\"string\":\"Ann\"},\"\":{\"int\":9}}}";
        File.WriteAllText(FilePath, content);
        using var s = new KeyValueStore(FilePath);

        Assert.Equal(4, s.GetInt("Level"));
        Assert.Equal("Ann", s.GetString("Name"));
        Assert.Equal(9, s.GetInt(""));
        Assert.False(s.HasKey("bad"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("key \"bad\"", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The whole text is kept, not just the bad entry, because the next save writes the file
        // without that key.
        var aside = Assert.Single(Directory.GetFiles(dir, "progress.json.corrupt*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, line, StringComparison.Ordinal);

        s.SetInt("Level", 5);
        Assert.True(s.Save());
        using var back = new KeyValueStore(FilePath);
        Assert.Equal(5, back.GetInt("Level"));
        Assert.Equal(9, back.GetInt(""));
        Assert.False(back.HasKey("bad"));
    }

    [Fact]
    public void A_bad_key_with_an_empty_name_is_named_as_empty()
    {
        // 1e20 does not fit an int, so the entry is bad; the log must still show the empty name as
        // a pair of quotes.
        File.WriteAllText(FilePath, "{\"version\":1,\"values\":{\"\":{\"int\":1e20},\"ok\":{\"int\":1}}}");
        using var s = new KeyValueStore(FilePath);
        Assert.Equal(1, s.GetInt("ok"));
        Assert.Contains("key \"\" (", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_asked_every_frame_of_a_drag_are_coalesced_and_land_within_the_flush_delay()
    {
        var s = new KeyValueStore(FilePath) { FlushDelay = 0.25 };
        int writes = 0;
        s.beforeRename = _ => writes++;
        var run = new HeadlessRunner(new RuntimeOptions { Store = s });
        // One second of a slider drag: a new value and a save every frame.
        var drag = new GameObject("slider").AddComponent<DragSaver>();
        run.Frames(60);
        drag.enabled = false;
        Assert.Equal(60, drag.frames);
        // At one write per 0.25 seconds, a second of dragging gives about four or five writes
        // instead of sixty; the range leaves room for frame timing.
        Assert.InRange(writes, 2, 6);
        run.RunSeconds(0.3f);
        using var back = new KeyValueStore(FilePath);
        // The counter rises after use, so the sixtieth frame stored 59/60. That last value must
        // land although nobody asks for a save after the drag.
        Assert.Equal(59 / 60f, back.GetFloat("GameMusicValue"));
        s.Dispose();
    }

    [Fact]
    public void A_save_asked_in_a_quiet_moment_is_on_disk_at_the_end_of_its_frame()
    {
        var s = new KeyValueStore(FilePath);
        var run = new HeadlessRunner(new RuntimeOptions { Store = s });
        // A second without writes means the coming save has no recent one to wait for.
        run.RunSeconds(1f);
        var probe = new GameObject("p").AddComponent<SaveInUpdate>();
        run.Frame();
        Assert.False(probe.savedAtOnce);
        using var back = new KeyValueStore(FilePath);
        Assert.Equal(1, back.GetInt("won"));
        s.Dispose();
    }

    private sealed class DragSaver : Behaviour
    {
        public int frames;

        protected internal override void Update()
        {
            Runtime.Current.Store.SetFloat("GameMusicValue", frames++ / 60f);
            Runtime.Current.Store.Save();
        }
    }

    private sealed class SaveInUpdate : Behaviour
    {
        /// <summary>
        /// Starts true so that finding it false proves Update ran and Save returned false, the
        /// write being left to the end of the frame.
        /// </summary>
        public bool savedAtOnce = true;
        private bool done;

        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Runtime.Current.Store.SetInt("won", 1);
            savedAtOnce = Runtime.Current.Store.Save();
        }
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_left_alone_and_the_game_runs_in_memory()
    {
        // A folder sits at the file's own path. The store must neither delete nor move it, so
        // values work in memory while Save returns false.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");
        using var s = new KeyValueStore(FilePath);
        Assert.Equal(StoreProblemKind.PathInTheWay, s.Problem?.Kind);
        s.SetInt("Level", 2);
        Assert.Equal(2, s.GetInt("Level"));
        Assert.False(s.Save());
        Assert.Equal("mine", File.ReadAllText(Path.Combine(FilePath, "keep.txt")));
        Assert.Single(log.Lines, l => l.Contains("is a folder", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(28, StoreProblemKind.DiskFull, "disk is full")]
    [InlineData(30, StoreProblemKind.FolderNotWritable, "cannot be written")]
    public void A_write_that_fails_is_reported_once_keeps_the_old_file_and_is_tried_again(int errno, StoreProblemKind kind, string words)
    {
        var s = new KeyValueStore(FilePath) { FlushDelay = 0.1, RetryDelay = 0.5 };
        s.SetInt("Level", 3);
        // Made before the runner exists, so it writes at once and leaves a good file for the
        // failures to threaten.
        Assert.True(s.Save());
        var before = File.ReadAllText(FilePath);
        var run = new HeadlessRunner(new RuntimeOptions { Store = s });
        int tries = 0;
        // Writing 64 bytes before throwing leaves a partial temporary file, so the later check for
        // leftovers has something to catch.
        s.beforeWrite = fs =>
        {
            tries++;
            fs.Write(new byte[64]);
            throw new IOException("injected", errno);
        };
        s.SetInt("Level", 4);
        run.RunSeconds(2f);

        Assert.Equal(kind, s.Problem?.Kind);
        // One try per 0.5 seconds over 2 seconds gives about four or five, yet only one log line
        // may report the failure.
        Assert.InRange(tries, 3, 6);
        Assert.Single(log.Lines, l => l.Contains(words, StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // Room again: the next try saves and says so.
        s.beforeWrite = null;
        // Longer than the retry delay of 0.5 seconds, so a try falls inside it and saves the
        // pending 4 without a new change.
        run.RunSeconds(0.6f);
        Assert.Null(s.Problem);
        using (var back = new KeyValueStore(FilePath)) Assert.Equal(4, back.GetInt("Level"));
        Assert.Contains(log.Lines, l => l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
        s.Dispose();
    }
}
