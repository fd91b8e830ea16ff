using System.Globalization;
using System.Text;
using System.Text.Json;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Changes are kept in memory and written
/// to one JSON file atomically (a temporary file of its own, synced, renamed over the old file, then the
/// folder synced), at the end of the frame they happen in or at most <see cref="FlushDelay"/> later, and when
/// the game closes. Only the game that holds the data folder's lock (<see cref="DataFolderLock"/>) writes; a
/// second one reads the same progress and keeps its changes in memory. A file that cannot be read is kept
/// aside, never overwritten; one bad value costs only its own key. Nothing here throws an I/O error into
/// game code: a save that cannot be made is reported once in the log and in <see cref="Problem"/>, and the
/// file on disk stays as it was.
/// Reading a key as another type than it was stored with gives the default, as a missing key does.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private enum Kind { Int, Float, String }

    private readonly Dictionary<string, (Kind kind, int i, float f, string? s)> values = new(StringComparer.Ordinal);
    private bool dirty;
    private double lastFlush = double.NegativeInfinity;
    private readonly DataFolderLock? folderLock;
    // Set when this run must never write: the folder is another game's, a folder stands in the way, or an
    // unreadable file could not be moved aside.
    private bool writesBlocked;

    /// <summary>Seconds between one write and the next: changes made meanwhile are written together.</summary>
    public double FlushDelay { get; set; } = 0.5;

    /// <summary>Seconds before a failed write (full disk, read-only folder) is tried again.</summary>
    public double RetryDelay { get; set; } = 5;

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "progress.json";

    /// <summary>Why progress is not being saved right now; null while saving works.</summary>
    public StoreProblem? Problem { get; private set; }

    /// <summary>Set by the frame loop while a frame runs: a <see cref="Save"/> then joins the end-of-frame flush.</summary>
    internal bool insideFrame;

    /// <summary>Opens the store at <paramref name="filePath"/> (null: in memory only), claiming its folder.</summary>
    public KeyValueStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is null) return;
        folderLock = DataFolderLock.Acquire(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        Open(filePath);
    }

    /// <summary>Opens the store at <paramref name="filePath"/> under a folder lock the caller took; the store lets go of it when disposed.</summary>
    public KeyValueStore(string filePath, DataFolderLock folderLock)
    {
        FilePath = filePath;
        this.folderLock = folderLock;
        Open(filePath);
    }

    /// <summary>Where the store lives: <see cref="DefaultFileName"/> in the user's data folder, or in <paramref name="folderOverride"/>.</summary>
    public static string DefaultFilePath(string? folderOverride = null) => Path.Combine(DataFolder.Resolve(folderOverride), DefaultFileName);

    /// <summary>Opens the store at its default place (or in <paramref name="folderOverride"/>).</summary>
    public static KeyValueStore OpenDefault(string? folderOverride = null) => new(DefaultFilePath(folderOverride));

    /// <summary>True when this run never writes the file (see <see cref="Problem"/> for why).</summary>
    public bool WritesBlocked => writesBlocked;

    /// <summary>True when this store holds its data folder (it is the one that saves).</summary>
    public bool HoldsFolder => folderLock?.Held == true;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.kind == Kind.Int ? v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.kind == Kind.Float ? v.f : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.s ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, (Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, (Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, (Kind.String, 0, 0f, value ?? ""));

    private void Set(string key, (Kind, int, float, string?) value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty => dirty;

    /// <summary>
    /// Writes the store. Asked during a frame (game code saving after a change), the write joins that frame's
    /// end-of-frame flush, so a slider dragged for a second costs two writes, not sixty; outside a frame (start,
    /// exit, tools) it happens now. Returns true when every value is on disk when the call returns; false when
    /// the write was deferred, refused or failed (<see cref="Problem"/> tells which). Never throws for I/O.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (insideFrame) return false;
        return WriteNow();
    }

    /// <summary>Called at the end of every frame: writes pending changes once <see cref="FlushDelay"/> has passed since the last write.</summary>
    internal void FlushIfDue(double realNow)
    {
        if (!dirty || FilePath is null) return;
        if (realNow - lastFlush < FlushDelay) return;
        lastFlush = realNow;
        // After a failure the next try waits the longer retry delay.
        if (!WriteNow()) lastFlush = realNow - FlushDelay + RetryDelay;
    }

    private bool WriteNow()
    {
        if (writesBlocked) { dirty = false; return false; }
        try
        {
            WriteAtomically(FilePath!, Serialize());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Report(StoreFaults.Describe(ex, FilePath!, "the file"));
            return false;
        }
        dirty = false;
        if (Problem is not null)
        {
            Problem = null;
            Log.Info($"Progress is saved to {FilePath} again.");
        }
        return true;
    }

    // One line per new problem: a full disk tried again every few seconds does not fill the log.
    private void Report(StoreProblem problem)
    {
        if (Problem?.Kind == problem.Kind) return;
        Problem = problem;
        Log.Error(problem.Message + " The saved file is left as it was.");
    }

    private void Block(StoreProblem problem)
    {
        writesBlocked = true;
        dirty = false;
        Report(problem);
    }

    /// <summary>Test hook: the step of a write between syncing the temporary file and renaming it.</summary>
    internal Action<string>? beforeRename;

    /// <summary>Test hook: runs on the open temporary file before it is written (throw to stand for a full disk).</summary>
    internal Action<FileStream>? beforeWrite;

    private static int tempCounter;

    private void WriteAtomically(string path, string content)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        // A name of its own per write: two processes (or an old crash's leftover) never share a temporary file.
        string temp;
        FileStream fs;
        while (true)
        {
            temp = $"{full}.{Environment.ProcessId}-{Interlocked.Increment(ref tempCounter)}.tmp";
            try
            {
                fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                break;
            }
            catch (IOException) when (File.Exists(temp)) { }
        }
        try
        {
            using (fs)
            {
                beforeWrite?.Invoke(fs);
                var bytes = Encoding.UTF8.GetBytes(content);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        StoreFaults.SyncFolder(dir);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private string Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.i); break;
                    case Kind.Float: w.WriteString("float", v.f.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", v.s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private void Open(string path)
    {
        if (Directory.Exists(path))
        {
            Block(new StoreProblem(StoreProblemKind.PathInTheWay,
                $"Progress cannot be saved: {path} is a folder, not the save file. Move it away to save again."));
            return;
        }
        bool held = folderLock!.Held;
        if (!held)
        {
            Load(path, mayMoveFiles: false);
            Block(folderLock.Problem!);
            return;
        }
        RemoveLeftoverTemporaries(path);
        Load(path, mayMoveFiles: true);
        if (!writesBlocked) ProbeFolder(path);
    }

    // Temporary files of writes that never reached their rename (a crash, a kill): only the holder of the folder
    // writes, so none of them belongs to a write still under way.
    private static void RemoveLeftoverTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, name + ".*.tmp")) TryDelete(f);
            TryDelete(full + ".tmp");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    // Says at start-up, not at the first win, when the folder cannot take a save (read-only, full disk).
    private void ProbeFolder(string path)
    {
        var probe = Path.GetFullPath(path) + $".{Environment.ProcessId}-probe.tmp";
        try
        {
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write("{}\n"u8);
                fs.Flush();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Report(StoreFaults.Describe(ex, path, "the data folder"));
        }
        finally
        {
            TryDelete(probe);
        }
    }

    private void Load(string path, bool mayMoveFiles)
    {
        // A temporary file left by a crash before its rename is incomplete or stale: the real file wins.
        if (!File.Exists(path)) return;
        var badKeys = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file holds no object");
            if (!doc.RootElement.TryGetProperty("values", out var root) || root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file has no \"values\" object");
            foreach (var p in root.EnumerateObject())
            {
                try
                {
                    values[p.Name] = ReadValue(p.Value);
                }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException)
                {
                    values.Remove(p.Name);
                    badKeys.Add($"\"{p.Name}\" ({ex.Message})");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
            or OverflowException or DecoderFallbackException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            values.Clear();
            SetAside(path, ex.Message, mayMoveFiles);
            return;
        }
        if (badKeys.Count > 0) KeepCopyAside(path, badKeys, mayMoveFiles);
    }

    private static (Kind, int, float, string?) ReadValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"a {e.ValueKind.ToString().ToLowerInvariant()} where an entry belongs");
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) throw new FormatException($"{i.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}");
            return (Kind.Int, n, 0f, null);
        }
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind != JsonValueKind.String
                || !float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x))
                throw new FormatException($"{f.GetRawText()} is not a number");
            return (Kind.Float, 0, x, null);
        }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) throw new FormatException($"{s.GetRawText()} is not a text");
            return (Kind.String, 0, 0f, s.GetString() ?? "");
        }
        throw new FormatException("no int, float or string value");
    }

    private string AsideName(string path)
    {
        // Named after when the unreadable file was last written, so the store never reads the wall clock.
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    private void SetAside(string path, string reason, bool mayMoveFiles)
    {
        if (!mayMoveFiles)
        {
            Log.Error($"Saved progress at {path} could not be read ({reason}); another game holds the folder, so the file is left as it is.");
            return;
        }
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Error($"Saved progress at {path} could not be read ({reason}); it was kept as {aside} and the game starts fresh.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Block(new StoreProblem(StoreProblemKind.UnreadableFileKept,
                $"Saved progress at {path} could not be read ({reason}) nor moved aside ({ex.Message}); it is left as it is and this run saves nothing."));
        }
    }

    // Some keys were bad: the others are kept, and the whole file is copied aside so nothing is lost for good.
    private void KeepCopyAside(string path, List<string> badKeys, bool mayMoveFiles)
    {
        var which = badKeys.Count == 1 ? "key " + badKeys[0] : "keys " + string.Join(", ", badKeys);
        var kept = $"the other {values.Count} {(values.Count == 1 ? "key was" : "keys were")} kept";
        if (!mayMoveFiles)
        {
            Log.Error($"Saved progress at {path}: {which} could not be read and {(badKeys.Count == 1 ? "was" : "were")} left out; {kept}.");
            return;
        }
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside, overwrite: false);
            Log.Error($"Saved progress at {path}: {which} could not be read and {(badKeys.Count == 1 ? "was" : "were")} set aside; {kept}; the whole file was kept as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Block(new StoreProblem(StoreProblemKind.UnreadableFileKept,
                $"Saved progress at {path}: {which} could not be read, and the file could not be copied aside ({ex.Message}); {kept} in this run, which saves nothing so the file stays whole."));
        }
    }

    /// <summary>Lets go of the data folder.</summary>
    public void Dispose()
    {
        folderLock?.Dispose();
    }
}
