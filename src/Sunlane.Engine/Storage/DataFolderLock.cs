namespace Sunlane.Engine.Storage;

/// <summary>
/// One running game's claim on its data folder: the file "sunlane.lock" in it, held open with an exclusive
/// lock for as long as the game runs. The operating system drops the lock when the process ends, also when
/// it is killed, so a crash never leaves the folder claimed. A game that finds the folder claimed runs on
/// without saving (<see cref="Problem"/> says why). Acquiring never throws.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sunlane.lock";

    private FileStream? handle;

    /// <summary>The folder the lock is for (full path).</summary>
    public string Folder { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool Held => handle is not null;

    /// <summary>Why the folder is not held (another game, a folder that cannot be written); null when held.</summary>
    public StoreProblem? Problem { get; }

    private DataFolderLock(string folder, FileStream? handle, StoreProblem? problem)
    {
        Folder = folder;
        this.handle = handle;
        Problem = problem;
    }

    /// <summary>Claims <paramref name="folder"/>, creating it when missing.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        var lockPath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None takes an exclusive advisory lock (flock on Unix, a share lock on Windows).
            var fs = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, fs, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return new DataFolderLock(folder, null, new StoreProblem(StoreProblemKind.InUseByAnotherGame,
                $"Another Sunlane is using the save in {folder}; progress in this window is not kept."));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(folder, null, StoreFaults.Describe(ex, folder, "the data folder " + folder));
        }
    }

    /// <summary>The lock was refused because another process holds it (EAGAIN/EWOULDBLOCK, a Windows sharing violation).</summary>
    private static bool IsHeldElsewhere(IOException ex)
        => ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }
}
