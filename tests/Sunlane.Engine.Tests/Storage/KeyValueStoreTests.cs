/*
 * Checks what KeyValueStore keeps on disk: values, deletions, damaged files, interrupted saves and
 * delayed flushes. Each test works on progress.json in a temporary folder of its own, which
 * Dispose removes. Disk state is checked by opening another store on the same path, so a value
 * still held only in the first store's memory does not show up. The flush tests hand the store to
 * a headless runtime and step its frames; the others call Save directly.
 */
using Sunlane.Testing;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Storage;

namespace Sunlane.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps tests from sharing a
    /// folder or its lock.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-store-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "progress.json");

    public KeyValueStoreTests()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    // A second store on the folder only reads (the first one holds the folder), so it shows what is on disk.
    private KeyValueStore ReadBack() => new(FilePath);

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        var s = new KeyValueStore(FilePath);
        s.SetInt("TavikCoins", 1200);
        s.SetFloat("Volume", 0.35f);
        s.SetString("Name", "zhōng \"文\"\n");
        s.Save();
        var back = new KeyValueStore(FilePath);
        Assert.Equal(1200, back.GetInt("TavikCoins"));
        Assert.Equal(0.35f, back.GetFloat("Volume"));
        Assert.Equal("zhōng \"文\"\n", back.GetString("Name"));
        Assert.True(back.HasKey("Volume"));
        Assert.False(back.IsDirty);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    [InlineData("missing")]
    public void Reading_as_another_type_gives_the_default(string storedAs)
    {
        // Values are not converted between types. With "int" stored, GetInt gives 5, while
        // GetFloat gives -1 and GetString gives "d", although 5 would fit all three; "missing"
        // stores nothing, so each getter returns its default.
        var s = new KeyValueStore(null);
        if (storedAs == "int") s.SetInt("k", 5);
        if (storedAs == "float") s.SetFloat("k", 5f);
        if (storedAs == "string") s.SetString("k", "5");
        Assert.Equal(storedAs == "int" ? 5 : -1, s.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 5f : -1f, s.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "5" : "d", s.GetString("k", "d"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_saved()
    {
        var s = new KeyValueStore(FilePath);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        s.Save();
        Assert.False(new KeyValueStore(FilePath).HasKey("a"));
        Assert.True(new KeyValueStore(FilePath).HasKey("b"));
        // Deletions reach the file through Save like any other change.
        s.DeleteAll();
        s.Save();
        Assert.Empty(new KeyValueStore(FilePath).Keys);
    }

    [Fact]
    public void Crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        using var s = new KeyValueStore(FilePath);
        s.SetInt("Level", 3);
        Assert.True(s.Save());
        s.SetInt("Level", 4);
        // The hook runs after the new content is written but before it replaces the real file.
        // Save turns the exception into false and leaves the store dirty, so level 4 is still
        // pending while the file says 3.
        s.beforeRename = _ => throw new IOException("power cut");
        Assert.False(s.Save());
        Assert.True(s.IsDirty);

        Assert.Equal(3, ReadBack().GetInt("Level"));
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt*"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        s.beforeRename = null;
        // No value is set again here: the store stayed dirty, so this save alone must bring the
        // pending 4 to disk.
        Assert.True(s.Save());
        Assert.Equal(4, ReadBack().GetInt("Level"));
    }

    [Fact]
    public void Crash_before_the_first_file_exists_leaves_an_empty_store()
    {
        using var s = new KeyValueStore(FilePath);
        s.SetInt("Level", 1);
        s.beforeRename = _ => throw new IOException("power cut");
        Assert.False(s.Save());
        Assert.False(ReadBack().HasKey("Level"));
    }

    /// <summary>
    /// The cases go from text that does not parse, through an empty file and a wrong root type, to
    /// valid JSON whose "values" is missing or is a list.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"values\":[1]}")]
    public void Corrupt_file_is_kept_aside_with_one_log_line_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        KeyValueStore s;
        IReadOnlyList<string> lines;
        // Capture covers only the opening of the store, so the single line expected below must
        // come from loading the damaged file.
        using (var log = new LogCapture())
        {
            s = new KeyValueStore(FilePath);
            lines = log.Lines;
        }
        Assert.Empty(s.Keys);
        var aside = Assert.Single(Directory.GetFiles(dir, "progress.json.corrupt*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(lines);
        Assert.Contains(aside, line);

        // A later save must create a fresh file without touching the copy set aside.
        s.SetInt("fresh", 1);
        s.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Two_corrupt_files_in_a_row_are_both_kept()
    {
        File.WriteAllText(FilePath, "garbage one");
        // Disposing frees the folder, so the next store opens it as the holder. The second copy
        // needs a name of its own or it would replace the first.
        new KeyValueStore(FilePath).Dispose();
        File.WriteAllText(FilePath, "garbage two");
        new KeyValueStore(FilePath).Dispose();
        var kept = Directory.GetFiles(dir, "progress.json.corrupt*").Select(File.ReadAllText).OrderBy(x => x).ToArray();
        Assert.Equal(["garbage one", "garbage two"], kept);
    }

    [Fact]
    public void Changes_are_flushed_shortly_after_they_happen()
    {
        var s = new KeyValueStore(FilePath) { FlushDelay = 0.5 };
        // Save is not called here; the runtime writes the changes as frames pass. The first change
        // lands in its own frame, the second comes one frame later and must wait, so the disk
        // still shows 1. Running 0.6 seconds passes the 0.5 second delay and the disk shows 2.
        var run = new Sunlane.Engine.Hosting.HeadlessRunner(new Sunlane.Engine.Core.RuntimeOptions { Store = s });
        using (run.Runtime)
        {
            s.SetInt("a", 1);
            run.Frame();
            Assert.Equal(1, new KeyValueStore(FilePath).GetInt("a"));
            s.SetInt("a", 2);
            run.Frame();
            Assert.Equal(1, new KeyValueStore(FilePath).GetInt("a"));
            run.RunSeconds(0.6f);
            Assert.Equal(2, new KeyValueStore(FilePath).GetInt("a"));
        }
    }

    [Fact]
    public void Default_location_follows_the_platform_data_folder()
    {
        var path = KeyValueStore.DefaultFilePath();
        // Case is ignored because the folder's casing may differ between platforms; the exact path
        // is checked on Linux only.
        Assert.EndsWith(Path.Combine("sunlane", "progress.json"), path, StringComparison.OrdinalIgnoreCase);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var expectedRoot = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            Assert.Equal(Path.Combine(expectedRoot, "sunlane", "progress.json"), path);
        }
        // A folder passed in is used as it is, with no "sunlane" level added.
        Assert.Equal(Path.Combine(dir, "progress.json"), KeyValueStore.DefaultFilePath(dir));
    }

    [Fact]
    public void Shutdown_writes_pending_changes()
    {
        // With a delay of 100 seconds the second change cannot be flushed by the frames run here,
        // so only Shutdown can have written the 2.
        var s = new KeyValueStore(FilePath) { FlushDelay = 100 };
        var run = new Sunlane.Engine.Hosting.HeadlessRunner(new Sunlane.Engine.Core.RuntimeOptions { Store = s });
        using (run.Runtime)
        {
            s.SetInt("a", 1);
            run.Frame();
            s.SetInt("a", 2);
            run.Frame();
            Assert.Equal(1, new KeyValueStore(FilePath).GetInt("a"));
            run.Runtime.Shutdown();
            Assert.Equal(2, new KeyValueStore(FilePath).GetInt("a"));
        }
    }
}
