/*
 * Finds the checkout by walking up from the test binaries to the first folder holding
 * Sunlane.slnx, once, and builds paths below it.
 */
namespace Sunlane.Tests.Desktop;

/// <summary>Finds the checkout the tests were built from (the folder holding Sunlane.slnx).</summary>
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        // This class's own Path method hides System.IO.Path, hence the full names.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Sunlane.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("The checkout (Sunlane.slnx) was not found above " + AppContext.BaseDirectory);
    }

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
