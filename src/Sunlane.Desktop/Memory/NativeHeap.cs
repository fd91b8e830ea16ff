using System.Runtime.InteropServices;

namespace Sunlane.Desktop.Memory;

/// <summary>The C library's allocator: native libraries (Skia, the software GL driver, the sound device)
/// allocate through it, and its free pages stay with the process until it is asked to give them back.</summary>
internal static partial class NativeHeap
{
    /// <summary>Hands the allocator's free pages back to the system (every arena, not just the top of the
    /// main heap); a no-op off glibc. Returns true when anything was released.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return MallocTrim(0) != 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallocTrim(nuint pad);
}
