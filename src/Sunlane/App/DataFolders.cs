using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>Where the game keeps the player's store and log, and the host settings.</summary>
public static class DataFolders
{
    /// <summary>The user's data folder for the game ($XDG_DATA_HOME/sunlane or ~/.local/share/sunlane on Linux,
    /// Application Support on macOS, the application-data folder on Windows), the same folder the engine's store uses.</summary>
    public static string DefaultDataDir() => Sunlane.Engine.Storage.DataFolder.Resolve();

    /// <summary>The user's config folder for host settings: $XDG_CONFIG_HOME/sunlane or ~/.config/sunlane on Linux.</summary>
    public static string DefaultConfigDir()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "sunlane");
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "sunlane");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sunlane");
    }
}
