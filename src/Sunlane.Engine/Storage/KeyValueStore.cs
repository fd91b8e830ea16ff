using System.Globalization;
using System.Text;
using System.Text.Json;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Changes are kept in memory and written
/// to one JSON file atomically (temporary file, flush, rename) on <see cref="Save"/>, shortly after a
/// change, and when the game closes. A file that cannot be read is moved aside, never overwritten.
/// Reading a key as another type than it was stored with gives the default, as a missing key does.
/// </summary>
public sealed class KeyValueStore
{
    private enum Kind { Int, Float, String }

    private readonly Dictionary<string, (Kind kind, int i, float f, string? s)> values = new(StringComparer.Ordinal);
    private bool dirty;
    private double lastFlush = double.NegativeInfinity;

    /// <summary>Seconds between a change and the write that follows it.</summary>
    public double FlushDelay { get; set; } = 0.5;

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "progress.json";

    // Set when an unreadable file could not be moved aside: the store then never writes over it.
    private bool writesBlocked;

    /// <summary>Opens the store at <paramref name="filePath"/> (null: in memory only).</summary>
    public KeyValueStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null) Load(filePath);
    }

    /// <summary>Where the store lives: <see cref="DefaultFileName"/> in the user's data folder, or in <paramref name="folderOverride"/>.</summary>
    public static string DefaultFilePath(string? folderOverride = null) => Path.Combine(DataFolder.Resolve(folderOverride), DefaultFileName);

    /// <summary>Opens the store at its default place (or in <paramref name="folderOverride"/>).</summary>
    public static KeyValueStore OpenDefault(string? folderOverride = null) => new(DefaultFilePath(folderOverride));

    /// <summary>True when the file could not be read nor moved aside, so this run keeps changes in memory only.</summary>
    public bool WritesBlocked => writesBlocked;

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

    /// <summary>Writes the store now (atomically). Does nothing for an in-memory store.</summary>
    public void Save()
    {
        if (FilePath is null || writesBlocked) { dirty = false; return; }
        WriteAtomically(FilePath, Serialize());
        dirty = false;
    }

    /// <summary>Called at the end of every frame: writes pending changes once <see cref="FlushDelay"/> has passed.</summary>
    internal void FlushIfDue(double realNow)
    {
        if (!dirty) return;
        if (realNow - lastFlush < FlushDelay) return;
        lastFlush = realNow;
        try
        {
            Save();
        }
        catch (IOException ex)
        {
            Log.Error($"Could not save progress to {FilePath}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Error($"Could not save progress to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>Test hook: the step of a write between flushing the temporary file and renaming it.</summary>
    internal Action<string>? beforeRename;

    private void WriteAtomically(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(content);
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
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

    private void Load(string path)
    {
        // A temporary file left by a crash before its rename is incomplete or stale: the real file wins.
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            var root = doc.RootElement.GetProperty("values");
            foreach (var p in root.EnumerateObject())
            {
                if (p.Value.TryGetProperty("int", out var i)) values[p.Name] = (Kind.Int, i.GetInt32(), 0f, null);
                else if (p.Value.TryGetProperty("float", out var f))
                    values[p.Name] = (Kind.Float, 0, float.Parse(f.GetString() ?? "0", NumberStyles.Float, CultureInfo.InvariantCulture), null);
                else if (p.Value.TryGetProperty("string", out var s)) values[p.Name] = (Kind.String, 0, 0f, s.GetString() ?? "");
                else throw new FormatException($"entry '{p.Name}' has no int, float or string value");
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
            or OverflowException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            SetAside(path, ex.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Error($"Saved progress at {path} could not be read ({reason}); it was kept as {aside} and the game starts fresh.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            Log.Error($"Saved progress at {path} could not be read ({reason}) nor moved aside ({ex.Message}); it is left as it is and this run saves nothing.");
        }
    }
}
