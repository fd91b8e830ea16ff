using System.Runtime.InteropServices;

namespace Sunlane.Engine.Storage;

/// <summary>Turns the file system's refusals into the store's problem kinds, and syncs a folder after a rename.</summary>
internal static class StoreFaults
{
    // errno values as .NET reports them in IOException.HResult on Unix; Windows codes as HRESULTs.
    private const int ENOSPC = 28, EDQUOT_LINUX = 122, EDQUOT_MAC = 69, EROFS = 30, EACCES = 13, EPERM = 1;
    private const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinWriteProtect = unchecked((int)0x80070013);

    /// <summary>A problem of the right kind for a failure while writing <paramref name="what"/>.</summary>
    public static StoreProblem Describe(Exception ex, string path, string what)
    {
        var kind = ex switch
        {
            UnauthorizedAccessException => StoreProblemKind.FolderNotWritable,
            IOException io when io.HResult is ENOSPC or EDQUOT_LINUX or EDQUOT_MAC or WinDiskFull or WinHandleDiskFull => StoreProblemKind.DiskFull,
            IOException io when io.HResult is EROFS or EACCES or EPERM or WinWriteProtect => StoreProblemKind.FolderNotWritable,
            _ => StoreProblemKind.WriteFailed,
        };
        var why = kind switch
        {
            StoreProblemKind.DiskFull => "the disk is full",
            StoreProblemKind.FolderNotWritable => what + " cannot be written (read-only or no permission)",
            _ => "writing " + what + " failed",
        };
        return new StoreProblem(kind, $"Progress cannot be saved to {path}: {why} ({ex.Message}).");
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable: on Unix the folder's entry list is synced, so a
    /// power cut cannot bring back the old file. Windows renames need no such step for the game's purposes.
    /// Failures are ignored: the file itself is already synced.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!syncAvailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            int fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            try { if (FSync(fd) == 0) Interlocked.Increment(ref FolderSyncs); }
            finally { _ = CloseFd(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            syncAvailable = false;
        }
    }

    private static bool syncAvailable = true;

    /// <summary>Test hook: the number of folder syncs made so far.</summary>
    internal static int FolderSyncs;

    // Plain DllImport (no generated stubs, so the engine needs no unsafe code); three calls per save.
#pragma warning disable SYSLIB1054
#pragma warning disable CA2101 // the path is marshalled as UTF-8 on purpose (libc takes bytes); the rule only knows ANSI and Unicode
    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int CloseFd(int fd);
#pragma warning restore CA2101
}
