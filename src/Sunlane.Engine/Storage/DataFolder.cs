namespace Sunlane.Engine.Storage;

/// <summary>
/// The user's data folder for the game: on Linux <c>$XDG_DATA_HOME/sunlane</c>, else
/// <c>~/.local/share/sunlane</c>; on Windows and macOS the application-data folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "sunlane";

    /// <summary>The folder; <paramref name="overrideFolder"/> (a setting or command-line option) wins when given.</summary>
    public static string Resolve(string? overrideFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative value.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolderName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Sunlane");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sunlane");
    }
}
