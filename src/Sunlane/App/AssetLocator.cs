using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>Finds the assets folder: beside the executable (copied there by the build), else up from it.</summary>
public static class AssetLocator
{
    public static string FindAssetsRoot()
    {
        var env = Environment.GetEnvironmentVariable("SUNLANE_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        throw new DirectoryNotFoundException($"The game's assets folder was not found near {dir}.");
    }
}
