namespace Sunlane.App;

/// <summary>
/// The release build is one compressed executable that unpacks itself on its first start into a folder of
/// its own beside those of other builds (~/.net/Sunlane/&lt;build&gt;/, about 57 MB each), and no build ever
/// reuses or removes another's. So a copy of the game holds a marker file in its own folder (a shared lock)
/// while it runs, and when its window closes it removes the folders of other builds beside it that no copy
/// is using: ones that hold the game (Sunlane.dll), were not written shortly before this copy started, are
/// not mapped by any process and whose marker it can lock alone. A folder is first renamed, then deleted,
/// so a build that starts meanwhile finds it missing and unpacks itself again rather than finding half of it.
/// A build run from its own folder (the everyday build, the tests) is not unpacked and does nothing here.
/// </summary>
public sealed class UnpackedCopies : IDisposable
{
    public const string MARKER = ".sunlane-running";

    /// <summary>Folders written less than this before this copy started may be a build that is starting now.</summary>
    public static readonly TimeSpan Recent = TimeSpan.FromMinutes(10);

    private readonly FileStream? hold;

    /// <summary>This copy's unpacked folder, or null when it runs from its own folder.</summary>
    public string? Folder { get; }

    private UnpackedCopies(string? folder, FileStream? hold)
    {
        Folder = folder;
        this.hold = hold;
    }

    /// <summary>Takes this copy's hold on its unpacked folder, if it runs from one.</summary>
    public static UnpackedCopies Hold() => Hold(AppContext.BaseDirectory, Environment.ProcessPath);

    /// <summary>The unpacked folder is the base folder when the executable is elsewhere and the base folder's
    /// parent is named after the executable, as the bundle's unpacking names it.</summary>
    internal static UnpackedCopies Hold(string baseDirectory, string? processPath)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(baseDirectory));
        if (processPath is null) return new UnpackedCopies(null, null);
        var exeDir = Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(Path.GetFullPath(processPath)) ?? "");
        var parent = Path.GetDirectoryName(folder);
        bool unpacked = !string.Equals(exeDir, folder, StringComparison.Ordinal) && parent is not null
            && string.Equals(Path.GetFileName(parent), Path.GetFileNameWithoutExtension(processPath), StringComparison.Ordinal)
            && File.Exists(Path.Combine(folder, "Sunlane.dll"));
        if (!unpacked) return new UnpackedCopies(null, null);
        try
        {
            var stream = new FileStream(Path.Combine(folder, MARKER), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            // Writing it gives the marker this start's time: older folders are judged against it, not the clock.
            stream.WriteByte(1);
            stream.Flush();
            return new UnpackedCopies(folder, stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The unpacked folder {folder} cannot be marked as in use ({ex.Message}); older builds' folders stay.");
            return new UnpackedCopies(null, null);
        }
    }

    /// <summary>Removes the other builds' unpacked folders that no copy uses; returns the folders removed.</summary>
    public IReadOnlyList<string> RemoveOlder()
    {
        var removed = new List<string>();
        if (Folder is null || Path.GetDirectoryName(Folder) is not { } parent) return removed;
        var started = File.GetLastWriteTimeUtc(Path.Combine(Folder, MARKER));
        HashSet<string>? mapped = null;
        foreach (var dir in Directory.EnumerateDirectories(parent))
        {
            var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            if (string.Equals(full, Folder, StringComparison.Ordinal)) continue;
            if (!File.Exists(Path.Combine(full, "Sunlane.dll"))) continue;
            if (Directory.GetLastWriteTimeUtc(full) > started - Recent) continue;
            mapped ??= MappedFolders();
            if (mapped.Contains(full)) continue;
            if (TryRemove(full)) removed.Add(full);
        }
        foreach (var dir in removed) Log.Info($"Removed an older build's unpacked folder: {dir}");
        return removed;
    }

    private static bool TryRemove(string dir)
    {
        string doomed = dir + ".removing-" + Environment.ProcessId;
        try
        {
            // A copy that runs from the folder holds its marker: the lock fails, and the folder stays.
            using (new FileStream(Path.Combine(dir, MARKER), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                Directory.Move(dir, doomed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        try
        {
            Directory.Delete(doomed, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"An older build's unpacked folder could not be removed whole: {doomed} ({ex.Message})");
        }
        return true;
    }

    /// <summary>The folders holding a file that some process maps (on Linux; elsewhere the lock alone decides).</summary>
    internal static HashSet<string> MappedFolders()
    {
        var folders = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists("/proc/self")) return folders;
        foreach (var proc in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out _)) continue;
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(proc, "maps")))
                {
                    int slash = line.IndexOf('/', StringComparison.Ordinal);
                    if (slash < 0) continue;
                    var dir = Path.GetDirectoryName(line[slash..].Replace(" (deleted)", "", StringComparison.Ordinal));
                    for (; !string.IsNullOrEmpty(dir) && folders.Add(dir); dir = Path.GetDirectoryName(dir)) { }
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A process that ended meanwhile, or another user's.
            }
        }
        return folders;
    }

    public void Dispose() => hold?.Dispose();
}
